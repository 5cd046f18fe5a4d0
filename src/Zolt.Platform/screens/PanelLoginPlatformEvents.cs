using ZOLT.Engine;
using ZOLT.Engine.UI;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform;

/// <summary>
/// The login screen's controller: it checks what was typed, starts the password, Google or Apple sign-in and
/// ends the screen's wait on the outcome. It remembers, in memory and only while it is enabled, the addresses
/// the backend did not know and the passwords a password sign-in had refused for the address last tried, and
/// answers a repeat of either at once without a request.
/// </summary>
public class PanelLoginPlatformEvents : PanelPlatformEvents
{
    public const string IncorrectPasswordReason = "incorrect_password";
    public const string UserMissingReason = "user_missing";

    private readonly ListenerBindings _bindings = new();
    private List<string> _incorrectPasswords = [];
    private List<string> _nonRegisteredEmails = [];
    private string _passwordUsed = "";
    private string _emailUsed = "";
    private SignInMethod _currentSignInMethod;
    private bool _listening;

    public PanelLogin? PanelLogin { get; set; }

    public SignInMethod CurrentSignInMethod => _currentSignInMethod;

    public void ButtonPressedLogin()
    {
        if (!NetworkStatus.isConnected)
        {
            Show(POPUP_TYPE.NO_INTERNET);
            return;
        }

        if (PanelLogin is null || PanelManager is null || PanelLogin.IsInteractionBlocked
            || PanelLogin.InputFieldEmail?.TextInput is not InputField emailField || PanelLogin.InputFieldPassword?.TextInput is not InputField passwordField)
        {
            return;
        }

        if (SignInInput.CheckLogin(emailField.Text, passwordField.Text, out string email, out string password) is POPUP_TYPE problem)
        {
            Show(problem);
            return;
        }

        if (_nonRegisteredEmails.Contains(email))
        {
            Show(POPUP_TYPE.NO_USER);
            return;
        }

        _passwordUsed = password;
        if (email != _emailUsed)
        {
            _incorrectPasswords.Clear();
        }
        else if (_incorrectPasswords.Contains(password))
        {
            Show(POPUP_TYPE.INCORRECT_PASSWORD);
            return;
        }

        _currentSignInMethod = SignInMethod.Password;
        PanelLogin.UpdateLoadingStatus(true, SignInMethod.Password);
        _emailUsed = email;
        if (SignInProviders.CheckLive())
        {
            ZOLTPasswordAuthentication.StartSignIn(false, email, password);
        }
        else
        {
            OnUserLoginConcluded();
        }
    }

    /// <summary>A password sign-in failed ("ZOLTPasswordLoginFailed"); its pop-up comes from the authentication layer.</summary>
    public void OnLoginFailed(string reason)
    {
        RememberRefusedPassword(reason);
        if (reason == UserMissingReason)
        {
            _nonRegisteredEmails.Add(_emailUsed);
        }

        OnUserLoginConcluded();
    }

    /// <summary>A player-account sign-in failed; no address is remembered on this road.</summary>
    public void OnPlayFabLoginFailed(string reason, bool isEmailRegistered)
    {
        RememberRefusedPassword(reason);
        OnUserLoginConcluded();
    }

    public void ButtonPressedEmailOption() => PanelLogin?.ShowEmailInputFields(true);

    public void ButtonPressedGoogleOption() => StartOption(SignInMethod.Google);

    public void ButtonPressedAppleOption() => StartOption(SignInMethod.Apple);

    public void OnGoogleSignInFailed(string error) => OnProviderFailed();

    public void OnGoogleSignInCanceled() => OnUserLoginConcluded();

    public void OnAppleSignInFailed(string error) => OnProviderFailed();

    public void OnAppleSignInCanceled() => OnUserLoginConcluded();

    /// <summary>In the e-mail view back returns to the options; from the options it closes the screen, unless it is blocked.</summary>
    public override void ButtonPressedBack()
    {
        if (PanelLogin is null)
        {
            return;
        }

        if (!PanelLogin.ShowingLoginOptions)
        {
            PanelLogin.ShowEmailInputFields(false);
        }
        else if (PanelManager is not null && !PanelLogin.IsInteractionBlocked)
        {
            PanelManager.ClosePanel(PanelTypes.Login, TransitionTypes.Right);
        }
    }

    public void ButtonPressedShowSignup()
    {
        if (PanelLogin is null || PanelManager is null || PanelLogin.IsInteractionBlocked)
        {
            return;
        }

        PanelManager.ClosePanel(PanelTypes.Login, TransitionTypes.Immediate);
        PanelManager.OpenPanel(PanelTypes.Register, TransitionTypes.Immediate);
    }

    public void ButtonPressedForgotPassword()
    {
        if (PanelLogin is { IsInteractionBlocked: false })
        {
            PopUpManager?.OpenPopUp(PopUpTypes.ForgotPass);
        }
    }

    /// <summary>Ends the screen's wait; the event responses call it when a sign-in attempt has concluded.</summary>
    public void OnUserLoginConcluded() => PanelLogin?.UpdateLoadingStatus(false, _currentSignInMethod);

    public void OnGetUserDataSuccess() => OnUserLoginConcluded();

    public void OnGetUserDataFailure() => OnUserLoginConcluded();

    protected override void Start()
    {
        if (PanelLogin is not PanelLogin panel)
        {
            return;
        }

        _bindings.Bind(panel.ButtonBack, ButtonPressedBack);
        _bindings.Bind(panel.ButtonLogin?.Button, ButtonPressedLogin);
        _bindings.Bind(panel.ButtonForgotPass, ButtonPressedForgotPassword);
        _bindings.Bind(panel.ButtonSwitchToSignUp, ButtonPressedShowSignup);
        _bindings.Bind(panel.ButtonSignInEmailOption, ButtonPressedEmailOption);
        _bindings.Bind(panel.ButtonSignInGoogleOption?.Button, ButtonPressedGoogleOption);
        _bindings.Bind(panel.ButtonSignInAppleOption?.Button, ButtonPressedAppleOption);

        // Enter in either field sends, as the button does; Tab goes from the address to the password.
        _bindings.Bind(panel.InputFieldEmail?.TextInput?.OnSubmit, _ => ButtonPressedLogin());
        _bindings.Bind(panel.InputFieldPassword?.TextInput?.OnSubmit, _ => ButtonPressedLogin());
    }

    protected override void OnEnable()
    {
        _incorrectPasswords = [];
        _nonRegisteredEmails = [];
        if (SignInProviders.CheckLive())
        {
            EventDelegate.RegisterEvent<string>(ZOLTAuthenticationEvent.LOGIN_FAILED, OnLoginFailed);
            EventDelegate.RegisterEvent<string, bool>(PlayFabEvent.LOGIN_OR_SIGNUP_FAILED, OnPlayFabLoginFailed);
        }

        SignInProviders.Listen(true, OnGoogleSignInFailed, OnGoogleSignInCanceled, OnAppleSignInFailed, OnAppleSignInCanceled);
        _listening = true;
    }

    // The refused passwords live in memory only, and only while the screen shows.
    protected override void OnDisable()
    {
        _incorrectPasswords.Clear();
        _nonRegisteredEmails.Clear();
        _passwordUsed = "";
        if (!_listening)
        {
            return;
        }

        EventDelegate.UnregisterEvent<string>(ZOLTAuthenticationEvent.LOGIN_FAILED, OnLoginFailed);
        EventDelegate.UnregisterEvent<string, bool>(PlayFabEvent.LOGIN_OR_SIGNUP_FAILED, OnPlayFabLoginFailed);
        SignInProviders.Listen(false, OnGoogleSignInFailed, OnGoogleSignInCanceled, OnAppleSignInFailed, OnAppleSignInCanceled);
        _listening = false;
    }

    protected override void OnDestroy()
    {
        _bindings.Clear();
        base.OnDestroy();
    }

    // A Google or Apple refusal says nothing about the password typed in the e-mail view.
    private void RememberRefusedPassword(string reason)
    {
        if (reason == IncorrectPasswordReason && _currentSignInMethod == SignInMethod.Password)
        {
            _incorrectPasswords.Add(_passwordUsed);
        }
    }

    private void StartOption(SignInMethod method)
    {
        if (PanelLogin is null || PanelLogin.IsInteractionBlocked)
        {
            return;
        }

        if (!NetworkStatus.isConnected)
        {
            Show(POPUP_TYPE.NO_INTERNET);
            return;
        }

        _currentSignInMethod = method;
        PanelLogin.UpdateLoadingStatus(true, method);
        if (!SignInProviders.StartOption(method))
        {
            OnUserLoginConcluded();
        }
    }

    private void OnProviderFailed()
    {
        Show(POPUP_TYPE.LOGIN_SERVER_ERROR);
        OnUserLoginConcluded();
    }

    private void Show(POPUP_TYPE type) => PopUpManager?.OpenPopUpOneButton(type, null);
}
