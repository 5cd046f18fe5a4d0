using System.Collections;
using System.Globalization;
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Asks an engaged user for a store rating and runs the store's in-app review flow; when the flow cannot be
/// shown, the store page opens instead, so a user who agreed always gets somewhere to rate. The prompt needs
/// more than five launches, and more after each decline; after an agreement it never shows again.
/// </summary>
public class AppRatingController : Behaviour
{
    public const int MinAppLaunches = 5;
    public const string AgreedKey = "agap_k";
    public const string DeclinedKey = "arda_k";
    public const string LaunchErrorText = "AppRatingController:RequestAndShowReviewObject launchFlowOperation.Error ";

    private StoreReview? _reviewManager;
    private StoreReviewTicket? _playReviewInfo;
    private Routine? _requestAndShow;
    private Routine? _requestReviewInfo;
    private bool _initialized;
    private PopUpManager? _popUpManager;
    private string? _appBundleIdentifier;

    public string? AppBundleIdentifier => _appBundleIdentifier;

    /// <summary>The last ticket the store gave, kept until a flow uses it.</summary>
    public StoreReviewTicket? ReviewTicket => _playReviewInfo;

    /// <summary>Once: the review client, a first ticket asked for in the background, the pop-up manager and this app's package.</summary>
    public void Init(PopUpManager? popUpManager, string? package)
    {
        if (_initialized)
        {
            return;
        }

        _reviewManager = new StoreReview();
        StopRoutine(_requestReviewInfo);
        _requestReviewInfo = StartRoutine(RequestReviewInfo());
        _popUpManager = popUpManager;
        _appBundleIdentifier = package;
        _initialized = true;
    }

    /// <summary>Opens the rate-app pop-up when nothing else shows, the user has not agreed before and is engaged enough.</summary>
    public bool CheckAndAskForRating(UserAccountManager? userAccountManager)
    {
        if (_popUpManager is null || _reviewManager is null || !CanShow(_popUpManager) || AlreadyGaveRating() || !UserMeetsRequirements(userAccountManager))
        {
            return false;
        }

        return _popUpManager.OpenPopUpRateApp(UserAgreesToRate, UserDeniesRating);
    }

    public static bool CanShow(PopUpManager? popUpManager) => popUpManager is not null && !popUpManager.HasPopUpOpen();

    public static bool AlreadyGaveRating() => ReadCount(AgreedKey) == 1;

    public static int GetDenyCount() => ReadCount(DeclinedKey);

    public static bool UserMeetsRequirements(UserAccountManager? userAccountManager)
    {
        UserTransactionsManager? history = userAccountManager?.UserTransactionsManager;
        return history is not null
            && MeetsRequirements(AppData.GetAppLaunches(), GetDenyCount(), history.GetNumOfInstantConversions(), history.GetNumOfAutoConversions());
    }

    /// <summary>
    /// More than five launches and at least 5 x d x (d + 1) of them after d declines, three instant and two
    /// automatic conversions. Worked out in 128 bits: a damaged decline count must not wrap round and let the
    /// prompt through.
    /// </summary>
    public static bool MeetsRequirements(long launches, long declines, int instantConversions, int autoConversions) =>
        launches > MinAppLaunches
        && (Int128)launches >= 5 * (Int128)declines * ((Int128)declines + 1)
        && instantConversions >= 3
        && autoConversions >= 2;

    /// <summary>Runs the review flow (a running one is abandoned).</summary>
    public void ShowAppRating()
    {
        StopRoutine(_requestAndShow);
        _requestAndShow = StartRoutine(RequestAndShowReviewObject());
    }

    public void OpenReviewLink() => OpenAppStore.RateApp(_appBundleIdentifier, null);

    // The agreement is stored before the flow starts, so a flow that fails does not bring the prompt back.
    private void UserAgreesToRate()
    {
        AnalyticEvents.RecordFirebasePlatformEvent("app_rating_accepted");
        EncryptedPrefs.SetInt(AgreedKey, 1);
        ShowAppRating();
    }

    private void UserDeniesRating()
    {
        AnalyticEvents.RecordFirebasePlatformEvent("app_rating_denied");
        int declines = GetDenyCount();
        EncryptedPrefs.SetInt(DeclinedKey, declines == int.MaxValue ? declines : declines + 1);
    }

    private IEnumerator RequestAndShowReviewObject()
    {
        StoreReview review = _reviewManager ??= new StoreReview();
        StoreReviewOperation<StoreReviewTicket> request = review.RequestReviewFlow();
        yield return request;

        // The user agreed to rate: without a review sheet, the store page is where to do it.
        if (request.Error != StoreReviewError.None)
        {
            OpenReviewLink();
            _requestAndShow = null;
            yield break;
        }

        _playReviewInfo = request.Result;
        StoreReviewOperation<StoreReviewTicket> launch = review.LaunchReviewFlow(_playReviewInfo);
        yield return launch;
        _playReviewInfo = null;
        if (launch.Error != StoreReviewError.None)
        {
            PlatformDebugConsole.PrintError(LaunchErrorText + launch.Error);
            OpenReviewLink();
        }

        _requestAndShow = null;
    }

    private IEnumerator RequestReviewInfo()
    {
        StoreReviewOperation<StoreReviewTicket> request = (_reviewManager ??= new StoreReview()).RequestReviewFlow();
        yield return request;
        if (request.Error == StoreReviewError.None)
        {
            _playReviewInfo = request.Result;
        }

        _requestReviewInfo = null;
    }

    // Absent or empty counts as 0, as does a value that is no whole number.
    private static int ReadCount(string key)
    {
        string text = EncryptedPrefs.GetString(key, "");
        return text.Length > 0 && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }
}
