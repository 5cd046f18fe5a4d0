/*
 * Turns presses and typed text on the register screen into sign-up attempts and ends the screen's
 * wait when they conclude. Start binds the controls once, while OnEnable and OnDisable add and
 * remove the listeners for failures and cancellations. An attempt switches the wait on through
 * PanelRegister.UpdateLoadingStatus before anything is sent. OnUserSignUpConcluded switches it
 * off, reached from the handlers here or from PlatformEventResponseManager.ConcludeSignIn. The
 * chosen method is kept between the two, so both calls name the same one.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform;

/// <summary>
/// The register screen's controller: it checks what was typed, starts the password sign-up or the Google or
/// Apple sign-in, ends the screen's wait on the outcome and records the sign-up funnel's steps.
/// </summary>
public class PanelRegisterPlatformEvents : PanelPlatformEvents
{
    private readonly ListenerBindings _bindings = new();
    /// <summary>
    /// The option chosen last; it is not reset when an attempt ends.
    /// </summary>
    private SignInMethod _currentSignInMethod;
    /// <summary>
    /// True from OnEnable to OnDisable, so listeners are removed only after they were added.
    /// </summary>
    private bool _listening;

    public PanelRegister? PanelRegister { get; set; }

    public SignInMethod CurrentSignInMethod => _currentSignInMethod;

    public void ButtonPressedSignUp()
    {
        if (!NetworkStatus.isConnected)
        {
            Show(POPUP_TYPE.NO_INTERNET);
            return;
        }

        // Enter in either field also lands here, so this check covers the keyboard as well as the
        // button.
        if (PanelRegister is null || PanelManager is null || PanelRegister.IsInteractionBlocked
            || PanelRegister.InputFieldEmail?.TextInput is not InputField emailField || PanelRegister.InputFieldPassword?.TextInput is not InputField passwordField)
        {
            return;
        }

        // A pop-up type means the input was refused, and nothing is sent. Otherwise the sign-up
        // uses the two values handed out by the check, not the raw field texts.
        if (SignInInput.CheckSignUp(emailField.Text, passwordField.Text, out string email, out string password) is POPUP_TYPE problem)
        {
            Show(problem);
            return;
        }

        // The wait starts before the request: a failure reported during the call would otherwise
        // end the wait first, and this line would then leave it on.
        PanelRegister.UpdateLoadingStatus(true, _currentSignInMethod);
        // When CheckLive is false no request goes out and no outcome would come back, so the wait
        // is ended at once. The click is recorded in both cases.
        if (SignInProviders.CheckLive())
        {
            ZOLTPasswordAuthentication.StartSignUp(email, password);
        }
        else
        {
            OnUserSignUpConcluded();
        }

        AnalyticEvents.RecordSignUpClick(SignInMethod.Password);
    }

    public void OnEmailInputEnd(string text) => RecordInput(text);

    public void OnPasswordInputEnd(string text) => RecordInput(text);

    public void ButtonPressedEmailOption()
    {
        // Only the view changes here; the attempt starts with ButtonPressedSignUp, which passes
        // this method on. After a cancelled Google attempt, for example, the field still holds
        // Google until this line sets Password.
        _currentSignInMethod = SignInMethod.Password;
        PanelRegister?.ShowEmailInputFields(true);
        AnalyticEvents.RecordSignUpOptionSelected();
    }

    public void ButtonPressedGoogleOption() => StartOption(SignInMethod.Google);

    public void ButtonPressedAppleOption() => StartOption(SignInMethod.Apple);

    /// <summary>A password sign-up failed; its pop-up comes from the authentication layer.</summary>
    public void OnSignupFailure(string reason, PasswordAuthData data) => OnUserSignUpConcluded();

    /// <summary>
    /// Both arguments are ignored: whether or not the address is registered, the response is only
    /// to end the wait.
    /// </summary>
    public void OnPlayFabSignupFailure(string reason, bool isEmailRegistered) => OnUserSignUpConcluded();

    public void OnGoogleSignUpFailed(string error) => OnProviderFailed();

    /// <summary>
    /// A cancellation ends the wait without a pop-up, unlike a failure, which goes through
    /// OnProviderFailed.
    /// </summary>
    public void OnGoogleSignUpCanceled() => OnUserSignUpConcluded();

    public void OnAppleSignUpFailed(string error) => OnProviderFailed();

    public void OnAppleSignUpCanceled() => OnUserSignUpConcluded();

    /// <summary>In the e-mail view back returns to the options; from the options it closes the screen, unless it is blocked.</summary>
    public override void ButtonPressedBack()
    {
        if (PanelRegister is null)
        {
            return;
        }

        if (!PanelRegister.ShowingSignUpOptions)
        {
            PanelRegister.ShowEmailInputFields(false);
        }
        else if (PanelManager is not null && !PanelRegister.IsInteractionBlocked)
        {
            PanelManager.ClosePanel(PanelTypes.Register, TransitionTypes.Right);
        }
    }

    public void ButtonPressedShowLogin()
    {
        if (PanelRegister is null || PanelManager is null || PanelRegister.IsInteractionBlocked)
        {
            return;
        }

        // PanelManager.LateUpdate closes the platform when it finds no open panel, so the login
        // screen is opened in this same call and not left for a later frame.
        PanelManager.ClosePanel(PanelTypes.Register, TransitionTypes.Immediate);
        PanelManager.OpenPanel(PanelTypes.Login, TransitionTypes.Immediate);
    }

    /// <summary>Ends the screen's wait; the event responses call it when a sign-in attempt has concluded.</summary>
    public void OnUserSignUpConcluded() => PanelRegister?.UpdateLoadingStatus(false, _currentSignInMethod);

    public void OnGetUserDataSuccess() => OnUserSignUpConcluded();

    public void OnGetUserDataFailure() => OnUserSignUpConcluded();

    protected override void Start()
    {
        // The panel must be assigned before Start runs; without it no control is bound, and
        // nothing here tries again.
        if (PanelRegister is not PanelRegister panel)
        {
            return;
        }

        _bindings.Bind(panel.ButtonBack, ButtonPressedBack);
        _bindings.Bind(panel.InputFieldEmail?.TextInput?.OnEndEdit, OnEmailInputEnd);
        _bindings.Bind(panel.InputFieldPassword?.TextInput?.OnEndEdit, OnPasswordInputEnd);
        _bindings.Bind(panel.ButtonSignUp?.Button, ButtonPressedSignUp);
        _bindings.Bind(panel.ButtonSwitchToLogin, ButtonPressedShowLogin);
        _bindings.Bind(panel.ButtonSignUpEmailOption, ButtonPressedEmailOption);
        _bindings.Bind(panel.ButtonSignUpGoogleOption?.Button, ButtonPressedGoogleOption);
        _bindings.Bind(panel.ButtonSignUpAppleOption?.Button, ButtonPressedAppleOption);

        // Enter in either field sends, as the button does; Tab goes from the address to the password.
        _bindings.Bind(panel.InputFieldEmail?.TextInput?.OnSubmit, _ => ButtonPressedSignUp());
        _bindings.Bind(panel.InputFieldPassword?.TextInput?.OnSubmit, _ => ButtonPressedSignUp());
    }

    protected override void OnEnable()
    {
        // These two failures belong to the password sign-up, which is only sent when CheckLive is
        // true.
        if (SignInProviders.CheckLive())
        {
            EventDelegate.RegisterEvent<string, PasswordAuthData>(ZOLTAuthenticationEvent.SIGNUP_FAILED, OnSignupFailure);
            EventDelegate.RegisterEvent<string, bool>(PlayFabEvent.LOGIN_OR_SIGNUP_FAILED, OnPlayFabSignupFailure);
        }

        SignInProviders.Listen(true, OnGoogleSignUpFailed, OnGoogleSignUpCanceled, OnAppleSignUpFailed, OnAppleSignUpCanceled);
        _listening = true;
        AnalyticEvents.RecordSignUpView();
    }

    protected override void OnDisable()
    {
        if (!_listening)
        {
            return;
        }

        // Both are removed without asking CheckLive again, so a changed answer while the screen
        // was enabled leaves no listener behind.
        EventDelegate.UnregisterEvent<string, PasswordAuthData>(ZOLTAuthenticationEvent.SIGNUP_FAILED, OnSignupFailure);
        EventDelegate.UnregisterEvent<string, bool>(PlayFabEvent.LOGIN_OR_SIGNUP_FAILED, OnPlayFabSignupFailure);
        SignInProviders.Listen(false, OnGoogleSignUpFailed, OnGoogleSignUpCanceled, OnAppleSignUpFailed, OnAppleSignUpCanceled);
        _listening = false;
    }

    protected override void OnDestroy()
    {
        _bindings.Clear();
        // The base stops the tutorial listening that its Awake began, so an override has to call
        // it.
        base.OnDestroy();
    }

    private static void RecordInput(string text)
    {
        // Leaving a field empty is not recorded as input.
        if (!string.IsNullOrEmpty(text))
        {
            AnalyticEvents.RecordSignUpInputSelected();
        }
    }

    /// <summary>
    /// Shared by Google and Apple. With Google, the method is stored, the wait starts and the
    /// provider is asked; true leaves the wait on until an outcome arrives, false ends it
    /// immediately. The option and the click are recorded either way.
    /// </summary>
    private void StartOption(SignInMethod method)
    {
        if (PanelRegister is null || PanelRegister.IsInteractionBlocked)
        {
            return;
        }

        if (!NetworkStatus.isConnected)
        {
            Show(POPUP_TYPE.NO_INTERNET);
            return;
        }

        // Stored before the provider is asked, because OnUserSignUpConcluded reads it even when
        // the outcome comes during that call.
        _currentSignInMethod = method;
        PanelRegister.UpdateLoadingStatus(true, method);
        AnalyticEvents.RecordSignUpOptionSelected();
        if (!SignInProviders.StartOption(method))
        {
            OnUserSignUpConcluded();
        }

        AnalyticEvents.RecordSignUpClick(method);
    }

    private void OnProviderFailed()
    {
        Show(POPUP_TYPE.LOGIN_SERVER_ERROR);
        OnUserSignUpConcluded();
    }

    /// <summary>
    /// Without a pop-up manager nothing is shown and the caller carries on, so OnProviderFailed
    /// still ends the wait.
    /// </summary>
    private void Show(POPUP_TYPE type) => PopUpManager?.OpenPopUpOneButton(type, null);
}
