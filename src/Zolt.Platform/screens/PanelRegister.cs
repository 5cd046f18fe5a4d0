using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform;

/// <summary>
/// The register screen: the options view under its caption (e-mail, Google) and the e-mail view (address,
/// password, sign up). It opens on the options view with the password empty and masked and the address as it
/// was, and tells the CAPTCHA bridge to get ready. A failure pop-up ends a wait; the screen keeps listening
/// for those while it is closed, once, until it goes.
/// </summary>
public class PanelRegister : Panel
{
    public const string CaptionTerm = "register_caption";
    public const string CaptionTermIOS = "register_caption_ios";

    private readonly List<GameObject?> _signUpEmailFields = [];
    private readonly List<GameObject?> _optionsFields = [];
    private SignInMethod _signInMethod;
    private bool _listening;

    public override PanelTypes PanelType => PanelTypes.Register;

    /// <summary>The caption above the options.</summary>
    public LocalizedObject? TextLocalized { get; set; }

    public Button? ButtonSignUpEmailOption { get; set; }

    public ButtonBlueWithSpinner? ButtonSignUpAppleOption { get; set; }

    public ButtonBlueWithSpinner? ButtonSignUpGoogleOption { get; set; }

    public InputFieldEmail? InputFieldEmail { get; set; }

    public InputFieldPassword? InputFieldPassword { get; set; }

    public ButtonBlueWithSpinner? ButtonSignUp { get; set; }

    public Button? ButtonBack { get; set; }

    public Button? ButtonSwitchToLogin { get; set; }

    /// <summary>Shown only in the e-mail view.</summary>
    public IList<GameObject?> SignUpEmailFields => _signUpEmailFields;

    /// <summary>Shown only in the options view.</summary>
    public IList<GameObject?> OptionsFields => _optionsFields;

    public SignInMethod SignInMethod => _signInMethod;

    public bool ShowingSignUpOptions { get; private set; } = true;

    public bool IsWaiting { get; private set; }

    public void ShowEmailInputFields(bool visible)
    {
        ShowingSignUpOptions = !visible;
        SignInScreenState.ShowViews(visible, _optionsFields, _signUpEmailFields, ButtonSignUpEmailOption?.GameObject, ButtonSignUpAppleOption?.GameObject, ButtonSignUp?.GameObject);
    }

    public void UpdateLoadingStatus(bool isWaiting, SignInMethod signInMethod)
    {
        _signInMethod = signInMethod;
        SetIsWaiting(isWaiting);
    }

    public override void SetIsWaiting(bool isWaiting)
    {
        IsWaiting = isWaiting;
        base.SetIsWaiting(isWaiting);
        SignInScreenState.ShowWaiting(isWaiting, ShowingSignUpOptions, _signInMethod, ButtonSignUp, ButtonSignUpAppleOption, ButtonSignUpGoogleOption);
    }

    public void OnReset() => SetIsWaiting(false);

    protected override void OnEnable()
    {
        if (TextLocalized is not null)
        {
            TextLocalized.WordKey = AppSettings.CurrentOSData.HideRewardBaseText ? CaptionTermIOS : CaptionTerm;
            TextLocalized.UpdateTextInfo();
        }

        InputFieldPassword?.Reset();
        ShowEmailInputFields(false);
        SetIsWaiting(false);
        EventDelegate.UnregisterEvent(PopUpEvents.OnPopUpFailedLoginOrSignUp, OnReset);
        EventDelegate.RegisterEvent(PopUpEvents.OnPopUpFailedLoginOrSignUp, OnReset);
        _listening = true;
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_SIGNUP_PANEL_OPENED);
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EventDelegate.UnregisterEvent(PopUpEvents.OnPopUpFailedLoginOrSignUp, OnReset);
            _listening = false;
        }
    }
}
