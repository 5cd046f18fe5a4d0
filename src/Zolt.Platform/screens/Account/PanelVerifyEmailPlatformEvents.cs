/*
 * Start connects the four buttons to their handlers, and each handler first checks Blocked. A
 * check for verification returns no result to its caller: the answer arrives as an event at
 * OnEmailVerificationStatus, which closes the screen or opens a pop-up. OnEnable registers for
 * that event, and closing, disabling or destroying the screen ends the registration through
 * StopListening.
 */
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The verify-e-mail screen's buttons, and the verification answer while the screen is enabled (with the
/// player-account service as provider; without it the screen hears nothing and says so).
/// </summary>
public class PanelVerifyEmailPlatformEvents : PanelPlatformEvents
{
    private const string AuthProviderError = "ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!";

    /// <summary>
    /// Keeps a repeated Start from adding the listeners twice, which would run each handler twice
    /// per press.
    /// </summary>
    private bool _wired;
    /// <summary>
    /// True exactly while the handler is registered, so several calls to StopListening unregister
    /// it once.
    /// </summary>
    private bool _listening;

    public PanelVerifyEmail? PanelVerify { get; set; }

    public void ButtonPressedSignUp()
    {
        if (Blocked)
        {
            return;
        }

        PlatformGlobalEvents?.LogoutUser("panelverify_newuser", PanelTypes.Register);
    }

    /// <summary>The service sends the mail again; the screen goes back to where the user came from.</summary>
    public void ButtonPressedResend()
    {
        if (Blocked)
        {
            return;
        }

        // With another provider no mail is asked for, but the user is still taken back. No send
        // time is stored here; PanelVerifyEmail.Open reads it from the prefs the next time.
        if (IsPlayFab)
        {
            PlayFabController.ResetContactEmailForVerification();
        }

        BackToPrevious();
    }

    /// <summary>
    /// Leaves the screen open, since the answer comes later and decides whether it closes.
    /// </summary>
    public void ButtonPressedCheckAgain()
    {
        if (Blocked)
        {
            return;
        }

        if (IsPlayFab)
        {
            PlayFabController.CheckEmailVerification();
        }
    }

    /// <summary>Asks once more on the way out, for the user model's sake; the answer no longer reaches this screen.</summary>
    public void ButtonPressedClose()
    {
        if (Blocked)
        {
            return;
        }

        // Must come before the check: an answer heard after closing could open the not-verified
        // pop-up over the next screen.
        StopListening();
        if (IsPlayFab)
        {
            PlayFabController.CheckEmailVerification();
        }

        BackToPrevious();
    }

    /// <summary>
    /// A verified address reloads the user data before the screen closes; otherwise the screen
    /// stays open under the pop-up, so the user can check again.
    /// </summary>
    public void OnEmailVerificationStatus(bool verified)
    {
        if (verified)
        {
            RestAPI?.GetUserData();
            PanelManager?.ClosePanel(PanelTypes.VerifyEmail, TransitionTypes.Right);
        }
        else
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.EMAIL_NOT_VERIFIED_YET, null);
        }
    }

    protected override void Start()
    {
        if (_wired || PanelVerify is null)
        {
            return;
        }

        // Set only once a panel is known, so a Start without one leaves the wiring still to be
        // done.
        _wired = true;
        PanelVerify.ButtonSignUpNewUser?.OnClick.AddListener(ButtonPressedSignUp);
        PanelVerify.ButtonResend?.OnClick.AddListener(ButtonPressedResend);
        PanelVerify.ButtonCheckAgain?.OnClick.AddListener(ButtonPressedCheckAgain);
        PanelVerify.ButtonClose?.OnClick.AddListener(ButtonPressedClose);
    }

    protected override void OnEnable()
    {
        // The provider is looked up at each enabling; with any other one nothing is registered,
        // and _listening stays false.
        if (!IsPlayFab)
        {
            Log.Error(AuthProviderError);
            return;
        }

        if (!_listening)
        {
            EventDelegate.RegisterEvent<bool>(PlayFabEvent.EMAIL_VERIFICATION_STATUS, OnEmailVerificationStatus);
            _listening = true;
        }
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    private static bool IsPlayFab => AppSettings.CurrentOSData.AuthProvider == AuthenticationManager.Providers.PlayFab;

    /// <summary>
    /// A missing panel counts as blocked, so handlers past this check can rely on PanelVerify being
    /// set.
    /// </summary>
    private bool Blocked => PanelVerify is null || PanelVerify.IsInteractionBlocked;

    private void BackToPrevious()
    {
        if (PanelManager is null)
        {
            return;
        }

        // Read before ClosePanel, because closing may change which panel the manager regards as
        // the previous one.
        PanelTypes previous = PanelManager.PreviousPanelType;
        PanelManager.ClosePanel(PanelTypes.VerifyEmail, TransitionTypes.Right);
        PanelManager.OpenPanel(previous, TransitionTypes.Right);
    }

    private void StopListening()
    {
        if (_listening)
        {
            EventDelegate.UnregisterEvent<bool>(PlayFabEvent.EMAIL_VERIFICATION_STATUS, OnEmailVerificationStatus);
            _listening = false;
        }
    }
}
