using ZOLT.Engine;
using ZOLT.Platform.Streaks;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Asks for permission to show push notifications when a feature finds the moment right: first the
/// platform's own two-button pop-up, and only after the user accepts the system's request. Each feature
/// asks once per installation; the answer is recorded as analytics. Main thread only.
/// </summary>
public static class PushPermissionController
{
    public const string AndroidPermission = "android.permission.POST_NOTIFICATIONS";
    public const string AskedKeyPrefix = "afn_k_";
    public const string AcceptButtonTerm = "yes_btn";

    /// <summary>The first API level with the runtime notification permission.</summary>
    private const int RuntimePermissionLevel = 33;

    /// <summary>Below this level notifications cannot be switched off per app, so they count as allowed.</summary>
    private const int NotificationSwitchLevel = 24;

    public static void CheckAndAskForPermission(PopUpManager? popUpManager, RequestFromFeature fromFeature, StreaksInventory? userStreaksInventory)
    {
        if (UserAllowsNotification() || !CanAskuserForPermission())
        {
            return;
        }

        if (!UserMeetsRequirements(fromFeature, userStreaksInventory))
        {
            return;
        }

        if (AlreadyAsked(fromFeature) || popUpManager is null)
        {
            return;
        }

        (POPUP_TYPE popUpType, string messageTerm) = fromFeature == RequestFromFeature.ConvertTokens
            ? (POPUP_TYPE.PUSH_PERMISSION_CONVERSION, "push_permission_conversion_msg")
            : (POPUP_TYPE.PUSH_PERMISSION_STREAKS, "push_permission_streaks_msg");
        popUpManager.OpenPopUpTwoButton(popUpType, messageTerm, AcceptButtonTerm, _ => UserAgreesOnReceivingPush(fromFeature), _ => UserIgnores(fromFeature));
    }

    /// <summary>
    /// Whether notifications are allowed now. When the state cannot be read the answer is true, so that
    /// neither the prompt nor the bell pesters a user whose choice is unknown.
    /// </summary>
    public static bool UserAllowsNotification()
    {
        int apiLevel = AndroidHelper.GetSDKInt();
        try
        {
            if (apiLevel >= RuntimePermissionLevel)
            {
                return NotificationPermission.IsGranted(AndroidPermission);
            }

            bool enabled = NotificationPermission.AreNotificationsEnabled();
            return apiLevel < NotificationSwitchLevel || enabled;
        }
        catch (Exception e)
        {
            PlatformDebugConsole.PrintError("Failed to check notification status on Android " + apiLevel + ": " + e.Message);
            return true;
        }
    }

    public static bool CanAskuserForPermission() => AndroidHelper.GetSDKInt() >= RuntimePermissionLevel;

    public static bool UserMeetsRequirements(RequestFromFeature fromFeature, StreaksInventory? userStreaksInventory) => fromFeature switch
    {
        RequestFromFeature.ConvertTokens => true,
        RequestFromFeature.Streaks => userStreaksInventory is not null && userStreaksInventory.HasAStreak(),
        _ => false,
    };

    /// <summary>
    /// Set only when the stored text deciphers to exactly 1. A damaged entry counts as not asked and is
    /// left as it is, so a bad value can at worst cost one more question, never a crash.
    /// </summary>
    public static bool AlreadyAsked(RequestFromFeature fromFeature) => EncryptedPrefs.GetInt(AskedKey(fromFeature), 0) == 1;

    public static void RecordAsked(RequestFromFeature fromFeature) => EncryptedPrefs.SetInt(AskedKey(fromFeature), 1);

    public static string GetSavePostKey(RequestFromFeature fromFeature) => fromFeature switch
    {
        RequestFromFeature.ConvertTokens => "cnvttk",
        RequestFromFeature.Streaks => "strk",
        _ => "",
    };

    /// <summary>The system's request where the system has one; older systems only offer the settings page.</summary>
    public static void ShowNativePermissionRequest()
    {
        if (CanAskuserForPermission())
        {
            NotificationPermission.RequestPermission(AndroidPermission);
        }
        else
        {
            AndroidHelper.OpenApplicationSettings();
        }
    }

    /// <summary>Notifications are switched off in the system's settings, not by the app.</summary>
    public static void DisableNotifications() => AndroidHelper.OpenApplicationSettings();

    public static void UserAgreesOnReceivingPush(RequestFromFeature fromFeature)
    {
        AnalyticEvents.RecordPushNotificationEvent("agreed");
        RecordFeatureEvent(fromFeature, "push_accepted_streaks", "push_accepted_convert");
        RecordAsked(fromFeature);
        ShowNativePermissionRequest();
    }

    public static void UserIgnores(RequestFromFeature fromFeature)
    {
        AnalyticEvents.RecordPushNotificationEvent("declined");
        RecordFeatureEvent(fromFeature, "push_ignored_streaks", "push_ignored_convert");
        RecordAsked(fromFeature);
    }

    public static PushNotifications? GetPushNotifications() => EngineObject.FindObjectOfType<PushNotifications>();

    private static string AskedKey(RequestFromFeature fromFeature) => AskedKeyPrefix + GetSavePostKey(fromFeature);

    private static void RecordFeatureEvent(RequestFromFeature fromFeature, string streaksEvent, string convertEvent)
    {
        string? name = fromFeature switch
        {
            RequestFromFeature.Streaks => streaksEvent,
            RequestFromFeature.ConvertTokens => convertEvent,
            _ => null,
        };
        if (name is not null)
        {
            AnalyticEvents.RecordFirebasePlatformEvent(name);
        }
    }
}
