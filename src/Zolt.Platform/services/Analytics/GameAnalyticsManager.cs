using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// The second analytics service: once-per-install funnel steps, design events, ad events with the
/// no-ad reason read from the ad network's failure text, and error events. A sent step is remembered in an
/// encrypted flag of the preference store, so it is never sent twice from one installation.
/// Main thread only.
/// </summary>
public static partial class GameAnalyticsManager
{
    public const string PREFIX_GAME_ANALYTICS = "ga_";
    public const string PREFIX_SIGN_UP = "SU_";
    public const string PREFIX_FIRST_TIME = "FT_";
    public const string PREFIX_PLATFORM_TUTORIAL = "PT_";
    public const string PREFIX_NEW_USER_PLATFORM_TUTORIAL = "NU_PT_";
    public const string KEY_FIRST_TIME_FUNNEL_ACTIVE = "ga_first_time_funnel_active";

    /// <summary>On once the first sign-up of this installation has happened; it cannot be switched off.</summary>
    public static bool FirstTimeFunnelActive
    {
        get => Prefs.GetInt(KEY_FIRST_TIME_FUNNEL_ACTIVE, 0) > 0;
        set => Prefs.SetInt(KEY_FIRST_TIME_FUNNEL_ACTIVE, 1);
    }

    /// <summary>On once the first sign-up of this installation has happened; it cannot be switched off.</summary>
    public static bool RecordNewUserPlatformTutorial
    {
        get => Prefs.GetInt(PlatformConstants.RECORD_NEW_USER_PLATFORM_TUTORiAL_KEY, 0) > 0;
        set => Prefs.SetInt(PlatformConstants.RECORD_NEW_USER_PLATFORM_TUTORiAL_KEY, 1);
    }

    /// <summary>The flag key of a step: "ga_" + lower-case name, and the lower-case status unless it is complete.</summary>
    public static string FlagKey(string eventName, GaProgressionStatus status) =>
        PREFIX_GAME_ANALYTICS + eventName.ToLowerInvariant()
        + (status == GaProgressionStatus.Complete ? "" : status.ToString().ToLowerInvariant());

    public static bool GetIsComplete(string eventName, GaProgressionStatus status) =>
        EncryptedPrefs.GetInt(FlagKey(eventName, status), 0) > 0;

    public static void SetIsComplete(string eventName, GaProgressionStatus status) =>
        EncryptedPrefs.SetInt(FlagKey(eventName, status), 1);

    /// <summary>Sends prefix + step with the status unless this installation has sent it before.</summary>
    public static void ProgressionEvent(string prefix, string eventType, GaProgressionStatus status, string? paramName, string? paramValue)
    {
        string name = prefix + eventType;
        if (GetIsComplete(name, status))
        {
            return;
        }

        if (string.IsNullOrEmpty(paramName) || string.IsNullOrEmpty(paramValue))
        {
            GameAnalyticsService.AddProgressionEvent(status, name);
        }
        else
        {
            GameAnalyticsService.AddProgressionEvent(status, name, new Dictionary<string, object> { [paramName] = paramValue });
        }

        SetIsComplete(name, status);
    }

    public static void ProgressionEvent(ProgressionEventsSignUp step) =>
        ProgressionEvent(PREFIX_SIGN_UP, step.ToString(), GaProgressionStatus.Complete, null, null);

    public static void ProgressionEvent(ProgressionEventsGoogleSignUp step) =>
        ProgressionEvent(PREFIX_SIGN_UP, step.ToString(), GaProgressionStatus.Complete, null, null);

    public static void ProgressionEvent(ProgressionEventsFirstTime step) => ProgressionEvent(step, null, null);

    /// <summary>A first-time step; asked for while the funnel is off, it is neither sent nor remembered.</summary>
    public static void ProgressionEvent(ProgressionEventsFirstTime step, string? paramName, string? paramValue)
    {
        if (FirstTimeFunnelActive)
        {
            ProgressionEvent(PREFIX_FIRST_TIME, step.ToString(), GaProgressionStatus.Complete, paramName, paramValue);
        }
    }

    public static void ProgressionEventStart(ProgressionEventsFirstTimeTutorial step) => TutorialStep(step, GaProgressionStatus.Start);

    public static void ProgressionEventCompleted(ProgressionEventsFirstTimeTutorial step) => TutorialStep(step, GaProgressionStatus.Complete);

    public static void DesignEvent(DesignEvents designEvent) => GameAnalyticsService.AddDesignEvent(designEvent.ToString());

    public static void RecordAuthorizationDesignEvent(AuthorizationDesignEvents authorizationEvent, AuthenticationManager.SignInMethod signInMethod) =>
        GameAnalyticsService.AddDesignEvent(authorizationEvent + ":" + signInMethod);

    /// <summary>An ad event; with a failure text it becomes the failure form with a no-ad reason.</summary>
    public static void AdEvent(string? actionStr, string? adTypeStr, string sdkName, string paramName, string paramValue, string? errorStr, string? placement)
    {
        var fields = new Dictionary<string, object> { [paramName] = paramValue };
        GaAdAction action = ActionOf(actionStr);
        GaAdType adType = AdTypeOf(adTypeStr);
        if (string.IsNullOrEmpty(errorStr))
        {
            GameAnalyticsService.AddAdEvent(action, adType, sdkName, string.IsNullOrEmpty(placement) ? "default" : placement, fields);
            return;
        }

        PlatformDebugConsole.PrintError("AdFailedEvent " + actionStr + " " + adTypeStr + " " + placement + " " + errorStr);
        AdFailedEvent(action, adType, errorStr, sdkName, placement ?? "");
    }

    public static void AdFailedEvent(GaAdAction action, GaAdType adType, string? errorStr, string? sdkName, string placement) =>
        GameAnalyticsService.AddAdEvent(action, adType, sdkName ?? "", placement, NoAdReason(sdkName, errorStr));

    /// <summary>The reason no ad was shown: read from the failure text of the one network whose codes are known.</summary>
    public static GaAdError NoAdReason(string? sdkName, string? errorStr)
    {
        if (sdkName is null || !sdkName.Contains("IronSource", StringComparison.Ordinal))
        {
            return GaAdError.Unknown;
        }

        string error = errorStr ?? "";
        if (error.Contains(PlatformConstants.INTERSTITIAL_NOT_READY_FE, StringComparison.Ordinal))
        {
            return GaAdError.UnableToPrecache;
        }

        if (error.Contains("509", StringComparison.Ordinal))
        {
            return GaAdError.NoFill;
        }

        if (error.Contains("510", StringComparison.Ordinal))
        {
            return GaAdError.InternalError;
        }

        if (error.Contains("520", StringComparison.Ordinal))
        {
            return GaAdError.Offline;
        }

        if (ContainsAny(error, "1023", "526", "524"))
        {
            return GaAdError.NoFill;
        }

        return ContainsAny(error, "1022", "1036", "1037") ? GaAdError.InvalidRequest : GaAdError.Unknown;
    }

    public static void ErrorEvent(string errorStr) => GameAnalyticsService.AddErrorEvent(GaErrorSeverity.Error, errorStr);

    private static void TutorialStep(ProgressionEventsFirstTimeTutorial step, GaProgressionStatus status)
    {
        if (!FirstTimeFunnelActive)
        {
            return;
        }

        ProgressionEvent(PREFIX_PLATFORM_TUTORIAL, step.ToString(), status, null, null);
        if (RecordNewUserPlatformTutorial)
        {
            ProgressionEvent(PREFIX_NEW_USER_PLATFORM_TUTORIAL, step.ToString(), status, null, null);
        }
    }

    private static GaAdAction ActionOf(string? actionStr) => actionStr switch
    {
        AnalyticEvents.AD_ACTION_SHOW => GaAdAction.Show,
        AnalyticEvents.AD_ACTION_FAILED => GaAdAction.FailedShow,
        AnalyticEvents.AD_ACTION_ClICKED => GaAdAction.Clicked,
        AnalyticEvents.AD_ACTION_LOADED => GaAdAction.Loaded,
        AnalyticEvents.AD_ACTION_REQUEST => GaAdAction.Request,
        AnalyticEvents.AD_ACTION_RECEIVEDREWARD => GaAdAction.RewardReceived,
        _ => GaAdAction.Undefined,
    };

    private static GaAdType AdTypeOf(string? adTypeStr) => adTypeStr switch
    {
        AnalyticEvents.AD_TYPE_INT => GaAdType.Interstitial,
        AnalyticEvents.AD_TYPE_RV => GaAdType.RewardedVideo,
        _ => GaAdType.Undefined,
    };

    private static bool ContainsAny(string text, params string[] parts) =>
        parts.Any(part => text.Contains(part, StringComparison.Ordinal));
}
