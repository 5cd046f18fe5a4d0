using ZOLT.Engine;

namespace ZOLT.Sdk;

/// <summary>
/// Desktop stand-in of the operating system's notification permission. The state lives in the preference
/// store ("granted", "denied", or nothing while never asked), as the system would keep it per install.
/// A permission request is answered at once by <see cref="RequestAnswerGrants"/> (ZOLT_NOTIFICATION_PERMISSION
/// "deny" refuses; anything else grants, as a user who just agreed in the app's own prompt would).
/// <see cref="FailQueries"/> makes every query throw, as a broken bridge to the system would.
/// </summary>
public static class NotificationPermission
{
    public const string PostNotifications = "android.permission.POST_NOTIFICATIONS";
    public const string AnswerVariable = "ZOLT_NOTIFICATION_PERMISSION";
    public const string StateKey = "sdk_post_notifications";

    private const string Granted = "granted";
    private const string Denied = "denied";

    private static bool? _requestAnswerGrants;

    /// <summary>What the system answers the next permission request.</summary>
    public static bool RequestAnswerGrants
    {
        get => _requestAnswerGrants ??= !string.Equals(Environment.GetEnvironmentVariable(AnswerVariable)?.Trim(), "deny", StringComparison.OrdinalIgnoreCase);
        set => _requestAnswerGrants = value;
    }

    public static bool FailQueries { get; set; }

    /// <summary>Permission requests shown in this process.</summary>
    public static int RequestsShown { get; private set; }

    /// <summary>Whether the runtime permission is granted; only the notification permission exists here.</summary>
    public static bool IsGranted(string permission)
    {
        ThrowWhenFailing();
        return permission == PostNotifications && Prefs.GetString(StateKey, "") == Granted;
    }

    /// <summary>The notification service's answer on older systems: on unless the user switched them off.</summary>
    public static bool AreNotificationsEnabled()
    {
        ThrowWhenFailing();
        return Prefs.GetString(StateKey, "") != Denied;
    }

    /// <summary>Shows the system's request; the answer is stored for later queries, nothing waits for it.</summary>
    public static void RequestPermission(string permission)
    {
        ThrowWhenFailing();
        if (permission != PostNotifications)
        {
            return;
        }

        RequestsShown++;
        SetGranted(RequestAnswerGrants);
    }

    /// <summary>What the user chose in the system settings.</summary>
    public static void SetGranted(bool granted) => Prefs.SetString(StateKey, granted ? Granted : Denied);

    /// <summary>Back to the answer of the environment, queries working and no requests shown.</summary>
    public static void Reset()
    {
        _requestAnswerGrants = null;
        FailQueries = false;
        RequestsShown = 0;
    }

    private static void ThrowWhenFailing()
    {
        if (FailQueries)
        {
            throw new InvalidOperationException("the notification service did not answer");
        }
    }
}
