using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// The menu entry for push notifications: it says whether they are on, checks again every second while it
/// shows and at once when the app comes back from the system's dialog or settings, and a click switches them
/// (the system's settings to switch them off, its permission request to switch them on).
/// </summary>
public class ButtonMenuNotifications : ButtonMenu, IPointerClickHandler
{
    public const string StatusTermPrefix = "main_menu_notifications_";
    public const float CheckInterval = 1f;

    private bool _isPermissionGranted;
    private Routine? _check;

    /// <summary>The status line, bound to "main_menu_notifications_on" or "_off".</summary>
    public LocalizedObject? StatusText { get; set; }

    public bool IsPermissionGranted => _isPermissionGranted;

    /// <summary>Asks the system again; the status line changes when the answer does, or always when forced.</summary>
    public void UpdatePermissionStatus(bool forceUpdate)
    {
        bool allowed = PushPermissionController.UserAllowsNotification();
        if (allowed == _isPermissionGranted && !forceUpdate)
        {
            return;
        }

        _isPermissionGranted = allowed;
        if (StatusText is not null)
        {
            StatusText.WordKey = StatusTermPrefix + (allowed ? "on" : "off");
            StatusText.UpdateTextInfo();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (PushPermissionController.UserAllowsNotification())
        {
            PushPermissionController.DisableNotifications();
            return;
        }

        AnalyticEvents.RecordPushNotificationEvent("clicked_on_menu");
        PushPermissionController.ShowNativePermissionRequest();
    }

    protected override void Start() => UpdatePermissionStatus(true);

    protected override void OnEnable()
    {
        UpdatePermissionStatus(true);
        _check = StartRoutine(PeriodicCheck());
    }

    protected override void OnDisable()
    {
        StopRoutine(_check);
        _check = null;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause)
        {
            UpdatePermissionStatus(false);
        }
    }

    private IEnumerator PeriodicCheck()
    {
        while (true)
        {
            yield return Wait.RealSeconds(CheckInterval);
            UpdatePermissionStatus(false);
        }
    }
}
