/*
 * Answers the calls of a native iOS bridge without any native side: queries return false, most
 * actions only write a log line, and the open-or-redirect pair goes straight to the given address.
 * The alert call shows nothing but keeps its two callbacks in static fields, where the button
 * methods find them.
 */
using ZOLT.Engine;

namespace ZOLT.Plugins;

/// <summary>Entry points of the native iOS bridge; off iOS each answers with its fallback.</summary>
public static class iOSNativeBridge
{
    private const string AppCheckFallback = "App checking is only available on iOS. Fall back to App Store on Editor!";

    /// <summary>
    /// One pair serves the whole process, so a second alert request replaces the callbacks of the
    /// first, with null if null is passed.
    /// </summary>
    private static Action? okAction;
    private static Action? cancelAction;
    // Kept only by the iOS build's permission request; off iOS the answer has no one to reach.
    private static TrackingRequestCompleted? _callback = null;

    public enum TrackingStatus
    {
        /// <summary>
        /// The numbers matter because TrackingPermissionCallback casts a raw int to this enum: 3
        /// becomes Authorized, while 7 would pass through as an unnamed value, since the cast
        /// checks no range.
        /// </summary>
        NotDetermined = 0,
        Restricted = 1,
        Denied = 2,
        Authorized = 3,
    }

    public delegate void TrackingRequestCompleted(TrackingStatus status);

    public delegate void TrackingRequestCallback(int status);

    public delegate void AlertCallbackDelegate();

    public static bool IsNotificationPermissionGranted() => false;

    public static bool HasNotificationPermissionBeenRequested() => false;

    public static bool CheckIfAppInstalled(string scheme) => false;

    public static void ShareText(string header, string body) => Log.Message("Sharing is only supported on iOS in this implementation.");

    public static void OpenSettings() => Log.Message("Opening settings is only supported on iOS in this implementation.");

    /// <summary>
    /// The scheme is never looked at here, so the store address is opened on every call.
    /// </summary>
    public static void OpenAppOrRedirect(string scheme, string appStoreUrl)
    {
        Log.Message(AppCheckFallback);
        Application.OpenURL(appStoreUrl);
    }

    public static void OpenAppOrRedirectWeb(string scheme, string webUrl)
    {
        Log.Message(AppCheckFallback);
        Application.OpenURL(webUrl);
    }

    public static void TriggerVibration() => Log.Message("Vibration is only supported on iOS.");

    public static void TriggerVibration(long milliseconds) => Log.Message("Vibration with duration is only supported on iOS.");

    public static void StopVibration() => Log.Message("Cancel vibration is only supported on iOS.");

    public static void ShowAlertWithCallbacks(string title, string message, string okButton, string cancelButton, Action? onOk, Action? onCancel)
    {
        okAction = onOk;
        cancelAction = onCancel;
        Log.Message("Native alerts with callbacks are only supported on iOS in this implementation.");
    }

    /// <summary>
    /// The callback is not cleared after it runs, so a second press runs it again; with none stored
    /// the press does nothing.
    /// </summary>
    public static void OkButtonPressed() => okAction?.Invoke();

    public static void CancelButtonPressed() => cancelAction?.Invoke();

    public static void RequestPermission(TrackingRequestCompleted? callback) => Log.Message("Permission request only need for iOS build.");

    public static void TrackingPermissionCallback(int status) => _callback?.Invoke((TrackingStatus)status);
}
