/*
 * Sets up a paused screen on which the streak views can be built and clicked without a backend.
 * The constructor clears process-wide state, sets what the app needs, then builds the account
 * manager, the panel manager that is given it, the event system and an area for the view. A test
 * passes data in with Answer, builds a view with Today or Overall, and steps time with RunSeconds
 * or Click. The state is static, so two scenes must not be alive at once.
 */
using System.Numerics;
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform.Streaks;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Economy.Streaks;

/// <summary>
/// The streak views on a headless 540 x 960 screen (1080 x 1920 canvas units) over a paused game, with frames
/// of 1/20 s: the user's account manager and its inventory, the panel manager the views take it from, settings
/// with round numbers, and every address the app would open captured. This app is product 7.
/// </summary>
public sealed class StreakViewScene : IDisposable
{
    public const int ThisApp = 7;
    public const double Frame = 0.05;

    public StreakViewScene()
    {
        RepoAssets.LoadSecrets();
        Host = new HeadlessHost(540, 960) { FrameStep = Frame };
        Prefs.DeleteAll();
        UserAccountData.ResetForTests();
        AppSettings.ResetStatics();
        // Set after ResetStatics, which would otherwise undo it.
        AppSettings.ProductID = ThisApp;
        UtcClock.Reset();
        PackageManager.Reset();
        OpenAppStore.Links = StoreLinks.Load();
        // Records the address and reports success, so no browser is started.
        Application.UrlLauncher = uri =>
        {
            Opened.Add(uri.AbsoluteUri);
            return true;
        };
        // Written after Prefs.DeleteAll, so that the wipe cannot remove it.
        EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);
        // With scaled time at zero, whatever moves in a view has to run on unscaled time.
        Time.TimeScale = 0f;

        Root = new GameObject("Platform");
        Accounts = Root.AddComponent<UserAccountManager>();
        Accounts.Initialize(null, null);
        Panels = Root.AddComponent<PanelManager>();
        Panels.Init(null, Accounts, null, null, null);
        new GameObject("Event System").AddComponent<EventSystem>();
        Canvas canvas = UIBuilder.Canvas("Streaks Canvas");
        Area = UIBuilder.Rect("View Area", canvas.Transform);
        Area.OffsetMax = new Vector2(0f, -200f);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public GameObject Root { get; }

    public UserAccountManager Accounts { get; }

    public PanelManager Panels { get; }

    public RectTransform Area { get; }

    public StreaksInventory Inventory => Accounts.StreaksInventory!;

    public Sprite Icon { get; } = Sprite.Create(new Texture2D(8, 8) { Name = "This App" });

    /// <summary>Addresses handed to the desktop's browser, in order.</summary>
    public List<string> Opened { get; } = [];

    /// <summary>
    /// A frame of 0.05 s is half a row at 10 rows a second and a quarter column at 5, so scroll
    /// steps are easy to work out.
    /// </summary>
    public StreaksSettings Settings { get; } = new()
    {
        AppColors = [new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f), new Color(1f, 1f, 0f), new Color(0f, 1f, 1f), new Color(1f, 0f, 1f)],
        ColorEmptyAppIcon = new Color(0.5f, 0.5f, 0.5f),
        ColorUnclaimedFill = new Color(0.9f, 0.9f, 0.9f),
        ColorUnclaimedOutline = new Color(0.7f, 0.7f, 0.7f),
        ClaimedGlowIntensityBuiltIn = 0.6f,
        TodayMinGames = 3,
        TodayMaxPreviousClaims = 3,
        OverallMinGames = 3,
        OverallMinDays = 5,
        OverallMaxAutoScrollTime = 1f,
        OverallDayRowsPerSecond = 10f,
        OverallAppsColsPerSecond = 5f,
        FillSpeed = 500f,
    };

    public void Answer(StreaksData data) => Inventory.UpdateData(data);

    /// <summary>
    /// Builds a new view in Area at each call and gives it the panel manager, through which it
    /// reaches the inventory.
    /// </summary>
    public ViewToday Today()
    {
        ViewToday view = ViewTodayBuilder.Build(Area, Settings);
        view.SetData(Panels, ThisApp, Icon);
        return view;
    }

    public ViewOverall Overall()
    {
        ViewOverall view = ViewOverallBuilder.Build(Area, Settings);
        view.SetData(Panels, ThisApp, Icon);
        return view;
    }

    /// <summary>
    /// Rounds to whole frames: 1 s is 20 frames, while 0.12 s is 2.4 and runs 2.
    /// </summary>
    public void RunSeconds(double seconds) => Host.RunFrames((int)Math.Round(seconds / Frame));

    /// <summary>Presses and releases the mouse on the middle of a rectangle.</summary>
    public void Click(RectTransform rect)
    {
        // The pointer is placed first, and press and release get a frame apiece so that both are
        // seen.
        Host.Input.MousePosition = rect.WorldRect.Center;
        Host.Input.SetButton(0, true);
        Host.RunFrames(1);
        Host.Input.SetButton(0, false);
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        // The objects go first, while the host and the static state they may use are still there.
        EngineObject.DestroyImmediate(Root);
        PackageManager.Reset();
        OpenAppStore.Links = null!;
        UserAccountData.ResetForTests();
        AppSettings.ResetStatics();
        UtcClock.Reset();
        Host.Dispose();
    }
}
