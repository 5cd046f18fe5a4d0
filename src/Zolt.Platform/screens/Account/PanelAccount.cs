/*
 * Shows the signed-in user's account and runs the linking of a Google account. Enabling the panel
 * subscribes to the link results and draws the view from UserAccountData; disabling or destroying
 * it unsubscribes. A link request turns the waiting state on and hands over to PlayFabController,
 * and the outcome comes back later through an event whose handler turns waiting off. UpdateUI
 * holds no account data of its own, so it can be run again whenever that data may have changed,
 * and a refresh runs it twice: at once and at the end of the frame.
 */
using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// The user's account: an icon and an address for each connected sign-in method (the one signed in with
/// first, joined by connectors), the lifetime tokens, the membership date and the version, and a button to
/// link a Google account. Its listeners run while it is enabled; a link ends its wait on success, failure or
/// cancel.
/// </summary>
public class PanelAccount : Panel
{
    public const string VersionTerm = "version_with_num";

    /// <summary>Apple linking is not offered.</summary>
    public static readonly bool kShowLinkApple;

    /// <summary>
    /// Set while an end-of-frame refresh is pending; the routine clears it when done, and OnDisable
    /// stops the routine and clears it.
    /// </summary>
    private Routine? _refresh;
    private bool _wired;
    private bool _listening;

    public override PanelTypes PanelType => PanelTypes.Account;

    public Text? MemberSinceTxt { get; set; }

    /// <summary>The card of the sign-in methods, left out while no method is connected (a guest).</summary>
    public GameObject? MethodsCard { get; set; }

    /// <summary>The membership line with its label, hidden while there is no start date to show (a guest).</summary>
    public GameObject? MemberSinceRow { get; set; }

    public Text? LifetimeRewardsTxt { get; set; }

    public Text? UserEmailTxt { get; set; }

    public Text? UserGoogleEmailTxt { get; set; }

    public Text? UserAppleEmailTxt { get; set; }

    public LocalizedObject? AppVersionLocalize { get; set; }

    public Text? AppVersionTxt { get; set; }

    public Button? ButtonBack { get; set; }

    public GameObject? GoogleIcon { get; set; }

    public GameObject? AppleIcon { get; set; }

    public GameObject? EmailAccountIcon { get; set; }

    public IList<GameObject> LinkIcons { get; } = [];

    public ButtonBlueWithSpinner? ButtonLinkGoogle { get; set; }

    public ButtonBlueWithSpinner? ButtonLinkApple { get; set; }

    /// <summary>The group of icons and of addresses; their order puts the current method first.</summary>
    public Transform? IconGroup { get; set; }

    public Transform? EmailGroup { get; set; }

    public bool IsWaiting { get; private set; }

    /// <summary>
    /// Both link buttons follow the one waiting state, so each handler that ends a link attempt has
    /// to come through here with false, or the spinners keep turning.
    /// </summary>
    public override void SetIsWaiting(bool isWaiting)
    {
        base.SetIsWaiting(isWaiting);
        IsWaiting = isWaiting;
        ButtonLinkGoogle?.SetLoading(isWaiting);
        ButtonLinkApple?.SetLoading(isWaiting);
    }

    public void ButtonPressedBack()
    {
        if (!IsInteractionBlocked)
        {
            PanelManager?.OpenPreviousPanelCloseCurrent(TransitionTypes.Right);
        }
    }

    public void LinkWithGoogle()
    {
        if (IsInteractionBlocked)
        {
            return;
        }

        // Tested before waiting is turned on: no link starts on this path, so no result would
        // arrive to end the wait.
        if (!NetworkStatus.isConnected)
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.NO_INTERNET, null);
            return;
        }

        // Waiting goes on before the call, so that a result raised during the call can still end
        // it; in the other order the late true would outlast the result.
        SetIsWaiting(true);
        if (AppSettings.CurrentOSData.AuthProvider == AuthenticationManager.Providers.PlayFab)
        {
            PlayFabController.LinkGoogleAccount();
        }
    }

    public void LinkWithApple()
    {
        if (IsInteractionBlocked)
        {
            return;
        }

        SetIsWaiting(true);
        if (AppSettings.CurrentOSData.AuthProvider == AuthenticationManager.Providers.PlayFab)
        {
            PlayFabController.LinkAppleAccount();
        }
    }

    public void LinkWithGoogleFailed(string? reason)
    {
        AnalyticEvents.RecordFirebasePlatformEvent("link_google_failed");
        SetIsWaiting(false);
        // The cause is recognised by a case-sensitive piece of the reason text. A reason
        // containing "use by another account" gives the account-in-use pop-up; null or any other
        // wording gives the general server error.
        PopUpManager?.OpenPopUpOneButton(reason is not null && reason.Contains("use by another account", StringComparison.Ordinal) ? POPUP_TYPE.LINKED_ACCOUNT_IN_USE_ERROR : POPUP_TYPE.SERVER_ERROR, null);
    }

    /// <summary>The user stopped the Google sign-in: the wait ends and nothing is told.</summary>
    public void LinkWithGoogleCanceled() => SetIsWaiting(false);

    public void LinkWithAppleFailed(string? reason)
    {
        SetIsWaiting(false);
        PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.SERVER_ERROR, null);
    }

    /// <summary>
    /// The response is not read: the view is redrawn from UserAccountData, and the second pass at
    /// the end of the frame picks up account data that changes later in this frame.
    /// </summary>
    public void LinkWithGoogleSuccess(GoogleAuthResponseData response)
    {
        AnalyticEvents.RecordFirebasePlatformEvent("link_google_success");
        RefreashAllUI();
    }

    /// <summary>Waiting off, the view now, and once more at the end of this frame (replacing a refresh still pending).</summary>
    public void RefreashAllUI()
    {
        SetIsWaiting(false);
        UpdateUI();
        if (_refresh is not null)
        {
            StopRoutine(_refresh);
        }

        _refresh = StartRoutine(RefreshAtEndOfFrame());
    }

    public void UpdateUI()
    {
        ButtonLinkGoogle?.GameObject.SetActive(!UserAccountData.HasGoogleAccount);
        ButtonLinkApple?.GameObject.SetActive(kShowLinkApple && !UserAccountData.HasAppleAccount);

        // A method counts as connected by its flag or by having an address. With the Google flag
        // false but a Google address present, the icon shows, while the link button, which goes by
        // the flag alone, stays visible too.
        bool password = UserAccountData.HasPasswordAccount || !string.IsNullOrEmpty(UserAccountData.UserPassEmail);
        bool google = UserAccountData.HasGoogleAccount || !string.IsNullOrEmpty(UserAccountData.GoogleEmail);
        bool apple = UserAccountData.HasAppleAccount || !string.IsNullOrEmpty(UserAccountData.AppleEmail);
        int shown = Show(EmailAccountIcon, password) + Show(GoogleIcon, google) + Show(AppleIcon, apple);

        // Takes the connected values worked out above, not the raw flags. For example, Google
        // connected without an address of its own shows the account address a@x when the other
        // methods have none, but its line is hidden when the password address is also a@x.
        AccountEmails emails = AccountEmails.For(password, google, apple, UserAccountData.UserAccountEmail, UserAccountData.UserPassEmail, UserAccountData.GoogleEmail, UserAccountData.AppleEmail);
        ShowEmail(UserEmailTxt, emails.Password);
        ShowEmail(UserGoogleEmailTxt, emails.Google);
        ShowEmail(UserAppleEmailTxt, emails.Apple);

        (GameObject? icon, Text? email) = UserAccountData.CurrentSignInMethod switch
        {
            AuthenticationManager.SignInMethod.Apple => (AppleIcon, UserAppleEmailTxt),
            AuthenticationManager.SignInMethod.Google => (GoogleIcon, UserGoogleEmailTxt),
            AuthenticationManager.SignInMethod.Password => (EmailAccountIcon, UserEmailTxt),
            _ => ((GameObject?)null, (Text?)null),
        };
        // Any other sign-in method yields two nulls, so nothing moves and the order left by the
        // previous update stands.
        icon?.Transform.SetAsFirstSibling();
        email?.Transform.SetAsFirstSibling();

        // One connector fewer than the methods shown: three shown turn on indexes 0 and 1, two
        // turn on index 0, and with one or none the limit is 0 or -1, so all are off.
        for (int i = 0; i < LinkIcons.Count; i++)
        {
            LinkIcons[i].SetActive(i < shown - 1);
        }

        MethodsCard?.SetActive(shown > 0);

        // The placeholder marks a text whose version is still to be filled in; a text without
        // "{0}" is left alone, so repeated updates do not set the term again.
        if (AppVersionTxt is not null && AppVersionLocalize is not null && AppVersionTxt.Content.Contains("{0}", StringComparison.Ordinal))
        {
            AppVersionLocalize.WordKey = VersionTerm;
            AppVersionLocalize.SetReplaceString([Application.Version]);
        }

        if (LifetimeRewardsTxt is not null)
        {
            LifetimeRewardsTxt.Content = Conversion.AddCommas(UserAccountData.LifetimeTokens);
        }

        // Without a start date the date would read as this month, a membership nobody has.
        bool hasStartDate = !string.IsNullOrWhiteSpace(UserAccountData.AccountStartDateString);
        MemberSinceRow?.SetActive(hasStartDate);
        if (MemberSinceTxt is not null)
        {
            MemberSinceTxt.Content = hasStartDate ? DateHelper.GetAccountCreationTimeString(UserAccountData.AccountStartDateString) : "";
        }
    }

    protected override void Start()
    {
        // A second run would add the same listeners again and one press would then act twice.
        if (_wired)
        {
            return;
        }

        _wired = true;
        ButtonBack?.OnClick.AddListener(ButtonPressedBack);
        ButtonLinkGoogle?.Button?.OnClick.AddListener(LinkWithGoogle);
        // kShowLinkApple has no initialiser and is therefore false; the same flag keeps the Apple
        // button hidden in UpdateUI and its failure event unsubscribed in Listen.
        if (kShowLinkApple)
        {
            ButtonLinkApple?.Button?.OnClick.AddListener(LinkWithApple);
        }
    }

    protected override void OnEnable()
    {
        // Subscribing comes before the refresh, which also clears a waiting state left from an
        // earlier showing.
        Listen();
        RefreashAllUI();
    }

    protected override void OnDisable()
    {
        // The pending refresh is dropped along with the listeners, so it does not redraw a panel
        // that has been disabled; the next enabling starts a new one.
        StopListening();
        if (_refresh is not null)
        {
            StopRoutine(_refresh);
            _refresh = null;
        }
    }

    /// <summary>
    /// The link events are static and would keep a reference to a destroyed panel. After OnDisable
    /// has already unsubscribed, the flag makes this call do nothing.
    /// </summary>
    protected override void OnDestroy() => StopListening();

    /// <summary>
    /// Returns what the icon adds to the count of shown methods: a connected method whose icon is
    /// missing adds 0, so connectors and card follow the icons really on screen.
    /// </summary>
    private static int Show(GameObject? icon, bool connected)
    {
        icon?.SetActive(connected);
        return icon is not null && connected ? 1 : 0;
    }

    // Addresses come from outside: shown as plain text, never read for tags.
    private static void ShowEmail(Text? text, string? email)
    {
        if (text is null)
        {
            return;
        }

        text.SupportRichText = false;
        text.Content = email ?? "";
        text.GameObject.SetActive(email is not null);
    }

    private IEnumerator RefreshAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        UpdateUI();
        _refresh = null;
    }

    private void Listen()
    {
        // Guards against a double subscription, which would run each handler twice for one result.
        if (_listening)
        {
            return;
        }

        _listening = true;
        if (AppSettings.CurrentOSData.AuthProvider == AuthenticationManager.Providers.PlayFab)
        {
            EventDelegate.RegisterEvent<string>(PlayFabEvent.ON_LINKED_GOOGLE_FAILED, LinkWithGoogleFailed);
            EventDelegate.RegisterEvent<GoogleAuthResponseData>(PlayFabEvent.ON_LINKED_GOOGLE_SUCCESS, LinkWithGoogleSuccess);
        }

        GoogleAuthentication.OnLinkAccountAuthFailed += LinkWithGoogleFailed;
        GoogleAuthentication.OnLinkAccountAuthCanceled += LinkWithGoogleCanceled;
        if (kShowLinkApple)
        {
            AppleAuthentication.OnLinkAccountAuthFailed += LinkWithAppleFailed;
        }
    }

    private void StopListening()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        // Listen's conditions are not repeated here; removing a handler that was never added with
        // += has no effect, as with the Apple one while its flag is false.
        EventDelegate.UnregisterEvent<string>(PlayFabEvent.ON_LINKED_GOOGLE_FAILED, LinkWithGoogleFailed);
        EventDelegate.UnregisterEvent<GoogleAuthResponseData>(PlayFabEvent.ON_LINKED_GOOGLE_SUCCESS, LinkWithGoogleSuccess);
        GoogleAuthentication.OnLinkAccountAuthFailed -= LinkWithGoogleFailed;
        GoogleAuthentication.OnLinkAccountAuthCanceled -= LinkWithGoogleCanceled;
        AppleAuthentication.OnLinkAccountAuthFailed -= LinkWithAppleFailed;
    }
}
