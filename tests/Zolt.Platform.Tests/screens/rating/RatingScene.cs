using ZOLT.Engine;
using ZOLT.Platform.Tests.Services.Analytics;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Screens.Rating;

/// <summary>
/// The rating prompt on a fresh installation with the shipped store links, a working review service, a
/// history with enough conversions, and every address the app would open captured instead of opened.
/// </summary>
public class RatingScene : AnalyticsFixture
{
    public const string Package = "com.zoltgames.pixelpaint";
    public const string StorePage = "https://play.google.com/store/apps/details?id=" + Package;

    public RatingScene()
    {
        StoreReview.Reset();
        OpenAppStore.Links = StoreLinks.Load();
        Application.UrlLauncher = uri =>
        {
            Opened.Add(uri.AbsoluteUri);
            return true;
        };
        Root = new GameObject("Platform");
        Accounts = Root.AddComponent<UserAccountManager>();
        Accounts.Initialize(null, null);
        Accounts.UserTransactionsManager = new CountedHistory(3, 2);
        PopUps = Root.AddComponent<RecordingRatePopUps>();
        Rating = Root.AddComponent<AppRatingController>();
    }

    protected GameObject Root { get; }

    protected UserAccountManager Accounts { get; }

    protected RecordingRatePopUps PopUps { get; }

    protected AppRatingController Rating { get; }

    /// <summary>Addresses handed to the desktop's browser, in order.</summary>
    protected List<string> Opened { get; } = [];

    protected static void Launches(int count) => EncryptedPrefs.SetInt(PlatformConstants.NUM_APP_LAUNCHES_KEY, count);

    public override void Dispose()
    {
        EngineObject.DestroyImmediate(Root);
        StoreReview.Reset();
        OpenAppStore.Links = null!;
        base.Dispose();
    }
}
