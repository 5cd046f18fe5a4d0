using ZOLT.Engine;
using ZOLT.Engine.UI;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform;

/// <summary>
/// The login screen: the options view (e-mail, Google) and the e-mail view (address, password, log in, forgotten
/// password). It opens on the options view with the last address used filled in and the password empty and
/// masked; while a sign-in is waited for it blocks itself and spins the button that started it. A failure
/// pop-up ends the wait; while any pop-up shows, the keyboard lift rests.
/// </summary>
public class PanelLogin : Panel
{
    private readonly List<GameObject?> _signInEmailFields = [];
    private readonly List<GameObject?> _optionsFields = [];
    private SignInMethod _signInMethod;
    private bool _listening;

    public override PanelTypes PanelType => PanelTypes.Login;

    public Button? ButtonSignInEmailOption { get; set; }

    public ButtonBlueWithSpinner? ButtonSignInAppleOption { get; set; }

    public ButtonBlueWithSpinner? ButtonSignInGoogleOption { get; set; }

    public InputFieldEmail? InputFieldEmail { get; set; }

    public InputFieldPassword? InputFieldPassword { get; set; }

    public ButtonBlueWithSpinner? ButtonLogin { get; set; }

    public KeyboardSlide? KeyboardSlide { get; set; }

    public Button? ButtonBack { get; set; }

    public Button? ButtonForgotPass { get; set; }

    public Button? ButtonSwitchToSignUp { get; set; }

    /// <summary>Shown only in the e-mail view.</summary>
    public IList<GameObject?> SignInEmailFields => _signInEmailFields;

    /// <summary>Shown only in the options view.</summary>
    public IList<GameObject?> OptionsFields => _optionsFields;

    public SignInMethod SignInMethod => _signInMethod;

    public bool ShowingLoginOptions { get; private set; } = true;

    public bool IsWaiting { get; private set; }

    public void ShowEmailInputFields(bool visible)
    {
        ShowingLoginOptions = !visible;
        SignInScreenState.ShowViews(visible, _optionsFields, _signInEmailFields, ButtonSignInEmailOption?.GameObject, ButtonSignInAppleOption?.GameObject, ButtonLogin?.GameObject, ButtonForgotPass?.GameObject);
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
        SignInScreenState.ShowWaiting(isWaiting, ShowingLoginOptions, _signInMethod, ButtonLogin, ButtonSignInAppleOption, ButtonSignInGoogleOption);
    }

    public void OnReset() => SetIsWaiting(false);

    /// <summary>The keyboard lift rests while a pop-up covers the screen.</summary>
    public void SetIsPopUpOpen(bool isAnyPopUpOpen)
    {
        if (KeyboardSlide is not null)
        {
            KeyboardSlide.Enabled = !isAnyPopUpOpen;
        }
    }

    protected override void OnEnable()
    {
        string lastEmail = UserAccountData.GetLastUsedEmail();
        if (lastEmail.Length > 0 && InputFieldEmail?.TextInput is InputField email)
        {
            email.Text = lastEmail;
        }

        InputFieldPassword?.Reset();
        ShowEmailInputFields(false);
        _signInMethod = SignInMethod.None;
        SetIsWaiting(false);
        EventDelegate.RegisterEvent(PopUpEvents.OnPopUpFailedLoginOrSignUp, OnReset);
        EventDelegate.RegisterEvent<bool>(PopUpEvents.OnPopUpActive, SetIsPopUpOpen);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (_listening)
        {
            EventDelegate.UnregisterEvent(PopUpEvents.OnPopUpFailedLoginOrSignUp, OnReset);
            EventDelegate.UnregisterEvent<bool>(PopUpEvents.OnPopUpActive, SetIsPopUpOpen);
            _listening = false;
        }
    }
}
