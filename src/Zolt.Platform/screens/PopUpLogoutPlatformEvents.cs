using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The controller of the logout confirmation: it closes the pop-up and logs out, to the login screen.</summary>
public class PopUpLogoutPlatformEvents : PopUpsPlatformEvents
{
    public const string LogoutReason = "user_choice";

    private Button? _boundButton;

    public PopUpLogout? PopUpLogout { get; set; }

    public void ButtonPressedLogout()
    {
        PopUpLogout?.Close();
        PlatformGlobalEvents?.LogoutUser(LogoutReason, PanelTypes.Login);
    }

    protected override void Start()
    {
        if (PopUpLogout?.ButtonLogout is { } button)
        {
            button.OnClick.AddListener(ButtonPressedLogout);
            _boundButton = button;
        }
    }

    protected override void OnDestroy() => _boundButton?.OnClick.RemoveListener(ButtonPressedLogout);
}
