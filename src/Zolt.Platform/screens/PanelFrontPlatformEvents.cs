using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The front layer's controller: a press of the platform button opens the platform (or, for an app version the
/// backend refuses, the update pop-up), and a newly verified e-mail redraws the button. It lives on the front
/// layer, so it follows the e-mail status only while the platform is closed.
/// </summary>
public class PanelFrontPlatformEvents : PanelPlatformEvents
{
    public const string AuthProviderMissing = "ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!";

    private PanelFront? _panelFront;
    private Button? _boundButton;
    private bool _listening;

    public PanelFront? PanelFront
    {
        get => _panelFront;
        set => _panelFront = value;
    }

    /// <summary>
    /// Nothing until the first automatic sign-in has been tried, so the first panel is chosen for the user as
    /// they really stand. The platform tutorial presses the button through here too.
    /// </summary>
    public void ButtonPressedPlatform()
    {
        if (!AuthenticationManager.AutoLoginAttempted)
        {
            return;
        }

        if (SystemManager.AppVersionOK)
        {
            PanelManager?.OpenPlatformFromFront();
        }
        else
        {
            PanelManager?.ShowGameFrontAndUpgradePopUp();
        }
    }

    public void OnEmailVerificationStatus(bool verified)
    {
        if (UserAccountData.HasDBData && verified)
        {
            _panelFront?.UpdateNumbers();
        }
    }

    protected override void Start()
    {
        if (_panelFront?.ButtonPlatform?.Button is { } button)
        {
            button.OnClick.AddListener(ButtonPressedPlatform);
            _boundButton = button;
        }
    }

    protected override void OnEnable()
    {
        if (AppSettings.CurrentOSData.AuthProvider != AuthenticationManager.Providers.PlayFab)
        {
            PlatformDebugConsole.PrintError(AuthProviderMissing);
            return;
        }

        EventDelegate.RegisterEvent<bool>(PlayFabEvent.EMAIL_VERIFICATION_STATUS, OnEmailVerificationStatus);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (_listening)
        {
            EventDelegate.UnregisterEvent<bool>(PlayFabEvent.EMAIL_VERIFICATION_STATUS, OnEmailVerificationStatus);
            _listening = false;
        }
    }

    protected override void OnDestroy()
    {
        _boundButton?.OnClick.RemoveListener(ButtonPressedPlatform);
        base.OnDestroy();
    }
}
