using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The streaks screen's buttons: back to the balance, the switch of views, and the bell, which shows only while
/// notifications are not allowed and the system can still ask for them (checked again when the app returns).
/// </summary>
public class PanelStreaksPlatformEvents : PanelPlatformEvents
{
    private bool _wired;

    public PanelStreaks? PanelStreaks { get; set; }

    public override void ButtonPressedBack()
    {
        if (PanelStreaks is { IsInteractionBlocked: true } || PanelManager is null)
        {
            return;
        }

        PanelManager.ClosePanel(PanelTypes.Streaks, TransitionTypes.Right);
        PanelManager.OpenPanel(PanelTypes.Balance, TransitionTypes.Right);
    }

    public void ButtonPressedToggleView() => PanelStreaks?.SwitchView();

    public void NotificationButtonPressed()
    {
        AnalyticEvents.RecordPushNotificationEvent("clicked_on_bell");
        PushPermissionController.ShowNativePermissionRequest();
    }

    public void CheckNotificationStatus()
    {
        if (PanelStreaks?.ButtonNotifications is not { } bell)
        {
            return;
        }

        bell.GameObject.SetActive(!PushPermissionController.UserAllowsNotification() && PushPermissionController.CanAskuserForPermission());
    }

    protected override void Start()
    {
        if (_wired || PanelStreaks is null)
        {
            return;
        }

        _wired = true;
        PanelStreaks.ButtonBack?.OnClick.AddListener(ButtonPressedBack);
        PanelStreaks.ButtonToggleView?.OnClick.AddListener(ButtonPressedToggleView);
        PanelStreaks.ButtonNotifications?.OnClick.AddListener(NotificationButtonPressed);
    }

    protected override void OnEnable() => CheckNotificationStatus();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            CheckNotificationStatus();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            CheckNotificationStatus();
        }
    }
}
