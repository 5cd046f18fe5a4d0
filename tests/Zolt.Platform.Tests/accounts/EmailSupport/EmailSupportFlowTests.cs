/*
 * Plays whole e-mail journeys between the client and a running local server. A test signs a user
 * up on the server, signs in through the scene, raises the action and then pumps frames with
 * RunUntil until the awaited event or mail appears. Results are read from three places: events
 * collected in _heard, mails in the server's outbox, and the static UserAccountData. The server is
 * shared by the tests of the class, so faults are cleared around each one and accounts are told
 * apart by address.
 */
using ZOLT.LocalBackend;
using ZOLT.Platform.Tests.Accounts.SignIn;
using ZOLT.Platform.Tests.Backend;
using ZOLT.Platform.Tests.Backend.LocalBackend;
using ZOLT.Sdk;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform.Tests.Accounts.EmailSupport;

/// <summary>
/// The contact e-mail of a password user through the real sign-in, client calls and local backend: its
/// verification mail in the outbox, the link opened, the check that follows; the resend, the recovery mail
/// and Google linking.
/// </summary>
public sealed class EmailSupportFlowTests : IClassFixture<LocalBackendFixture>, IDisposable
{
    private static readonly HttpClient Http = new();

    private readonly LocalBackendServer _server;
    private readonly SignInScene _scene;
    /// <summary>
    /// Holds the watched events in the order they arrive. Tests compare the whole list, so an
    /// unexpected event fails them too.
    /// </summary>
    private readonly List<string> _heard = [];
    private readonly List<Action> _unregister = [];
    /// <summary>
    /// The address under test. WaitForMails looks up mails by it, so it must be set before waiting.
    /// </summary>
    private string _email = "";

    public EmailSupportFlowTests(LocalBackendFixture fixture)
    {
        _server = fixture.Server;
        _server.Faults.Clear();
        _scene = new SignInScene(_server) { FetchUserOnSignIn = true };
        _scene.Platform.AddComponent<PlayFabEmailSupport>().ClientSupport = _scene.Platform.AddComponent<PlayFabClientAPISupport>();
        Listen<bool>(PlayFabEvent.EMAIL_VERIFICATION_STATUS);
        Listen<string>(PlayFabEvent.ON_LINKED_GOOGLE_FAILED);
        // Described by its address alone, which keeps the generated auth code out of the expected
        // text.
        Listen<GoogleAuthResponseData>(PlayFabEvent.ON_LINKED_GOOGLE_SUCCESS, g => g.email);
        // This event carries no value, so Listen cannot register it, and its entry is the bare
        // name without brackets.
        Action sent = () => _heard.Add(PlayFabEvent.FORGOTPASSWORD_EMAIL_SENT);
        EventDelegate.RegisterEvent(PlayFabEvent.FORGOTPASSWORD_EMAIL_SENT, sent);
        _unregister.Add(() => EventDelegate.UnregisterEvent(PlayFabEvent.FORGOTPASSWORD_EMAIL_SENT, sent));
    }

    public void Dispose()
    {
        // The event bus outlives the test, so a listener left behind would still be called during
        // later ones.
        _unregister.ForEach(u => u());
        _scene.Dispose();
        _server.Faults.Clear();
    }

    [Fact]
    public void A_password_user_without_a_contact_e_mail_gets_the_verification_mail_and_is_verified_once_its_link_is_opened()
    {
        SignInPasswordUser();
        Assert.Equal(UserType.UnVerifiedMember, UserAccountData.CurrentUserType);

        OnboardingEnds();
        OutboxMail mail = WaitForMails(1).Single();
        Assert.Equal(Outbox.VerifyEmail, mail.Kind);
        // The mail can reach the outbox before the client has handled the server's answer, so the
        // stored time needs its own wait.
        _scene.RunUntil(() => PlayFabEmailSupport.LastContactEmailUpdate() is not null);
        Assert.Empty(_heard);

        Assert.Equal(200, Open(mail.Link));
        // Opening the link changes only the server. The client learns of it when it asks, so the
        // event is expected after this call and not before.
        PlayFabController.CheckEmailVerification();
        _scene.RunUntil(() => _heard.Count > 0);

        Assert.Equal(["PlayEmailVerificationStatus(True)"], _heard);
        Assert.Equal((true, UserType.VerifiedMember), (UserAccountData.UserIsVerified, UserAccountData.CurrentUserType));
        Assert.Contains("PlayFabSetLinkedPlatformEmail(Password," + _email + ")", _scene.Bus.Heard);
        Assert.DoesNotContain(_scene.LogLinesNow(), line => line.Contains(UserAccountData.UserSessionTicket!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_resend_mails_a_new_link_that_replaces_the_first_and_stores_the_later_time()
    {
        SignInPasswordUser();
        OnboardingEnds();
        OutboxMail first = WaitForMails(1).Single();
        _scene.RunUntil(() => PlayFabEmailSupport.LastContactEmailUpdate() is not null);
        DateTime firstTime = PlayFabEmailSupport.LastContactEmailUpdate()!.Value;
        // Moves the host's clock so that the two stored times differ by a known 90 seconds.
        _scene.Host.Clock.Advance(90);

        PlayFabController.ResetContactEmailForVerification();
        OutboxMail second = WaitForMails(2)[1];
        _scene.RunUntil(() => PlayFabEmailSupport.LastContactEmailUpdate() > firstTime);

        Assert.Equal(90, (PlayFabEmailSupport.LastContactEmailUpdate()!.Value - firstTime).TotalSeconds, 1.0);
        // The old link is opened before the new one, so its 400 comes from being replaced and not
        // from an address that is already verified.
        Assert.Equal(400, Open(first.Link));
        Assert.Equal(200, Open(second.Link));
    }

    [Fact]
    public void The_recovery_mail_is_sent_for_the_address_asked_for_without_a_sign_in()
    {
        // The scene is started but nobody signs in, and the account is made directly on the
        // server.
        _scene.Start();
        _email = SignedUpOnTheServer();

        PlayFabController.SendForgotPasswordEmail(_email);
        _scene.RunUntil(() => _heard.Contains(PlayFabEvent.FORGOTPASSWORD_EMAIL_SENT));

        Assert.Equal([Outbox.AccountRecovery], Outbox.MailsTo(_server.Store, _email).Select(m => m.Kind));
    }

    [Fact]
    public void A_linked_Google_identity_is_reported_to_the_model_and_shows_in_the_next_profile()
    {
        SignInPasswordUser();
        string google = "linked-" + Guid.NewGuid().ToString("N")[..8] + "@example.com";
        // The server issues the auth code for this address, so the linking call can be resolved to
        // the same identity. The random part of the address keeps it from meeting another test's
        // account.
        _scene.GoogleService.Answer = () => new GoogleSignInUser { Email = google, IdToken = "google-id", AuthCode = _server.PlayerAccounts.IssueTestIdentity(PlayerAccountRoutes.Google, google) };

        PlayFabController.LinkGoogleAccount();
        _scene.RunUntil(() => _heard.Count > 0);

        Assert.Equal(["OnLinkedGoogleAccountSuccess(" + google + ")"], _heard);
        Assert.Equal((true, google), (UserAccountData.HasGoogleAccount, UserAccountData.GoogleEmail));
        // The link itself raises only the success event; the Google address reaches the bus as a
        // linked platform once the profile is fetched again.
        PlayFabController.CheckEmailVerification();
        _scene.RunUntil(() => _scene.Bus.Has("PlayFabSetLinkedPlatformEmail(Google," + google + ")"));
    }

    [Fact]
    public void A_Google_identity_of_another_account_is_refused_as_in_use_by_it()
    {
        string other = SignedUpOnTheServer();
        SignInPasswordUser();
        // The identity carries the address of an account that already exists, which is what makes
        // the server refuse the link.
        _scene.GoogleService.Answer = () => new GoogleSignInUser { Email = other, IdToken = "google-id", AuthCode = _server.PlayerAccounts.IssueTestIdentity(PlayerAccountRoutes.Google, other) };

        PlayFabController.LinkGoogleAccount();
        _scene.RunUntil(() => _heard.Count > 0);

        string failure = Assert.Single(_heard);
        Assert.StartsWith("OnLinkedGoogleFailed(", failure, StringComparison.Ordinal);
        Assert.Contains("use by another account", failure, StringComparison.Ordinal);
        Assert.False(UserAccountData.HasGoogleAccount);
    }

    [Fact]
    public void A_Google_user_signing_in_after_a_password_user_logged_out_gets_none_of_its_e_mails()
    {
        SignInPasswordUser();
        _scene.GlobalEvents.LogoutUser("User_Choice", PanelTypes.None);
        string google = "g-" + Guid.NewGuid().ToString("N")[..8] + "@example.com";
        _scene.GoogleService.Answer = () => new GoogleSignInUser { Email = google, IdToken = "google-id", AuthCode = _server.PlayerAccounts.IssueTestIdentity(PlayerAccountRoutes.Google, google) };
        // Forgets the password user's requests, so the check below sees only what the Google user
        // causes.
        _server.ClearRequests();

        PlayFabController.SignUpOrInWithGoogle(false);
        _scene.RunUntil(() => _scene.Bus.Has("OnGetUserDataSuccessEvent(" + google + ")"));
        OnboardingEnds();
        // Gives a late call or mail time to show up before its absence is asserted.
        _scene.RunFrames(30);

        Assert.DoesNotContain(_server.Requests, r => r.Path.Contains("/Client/", StringComparison.Ordinal));
        Assert.Empty(Outbox.MailsTo(_server.Store, _email));
        Assert.Empty(_heard);
    }

    // Onboarding's last step tells the platform the user is ready.
    private static void OnboardingEnds() => EventDelegate.TriggerEvent("OnOnboardingComplete");

    /// <summary>
    /// Signs up over a separate client, leaving the scene's own state untouched. Task.Run moves the
    /// awaits off the calling thread, which GetResult blocks until they finish.
    /// </summary>
    private string SignedUpOnTheServer() =>
        Task.Run(async () => (await new SignedClient(_server).SignUp()).Email!).GetAwaiter().GetResult();

    /// <summary>
    /// The account must exist before the sign-in starts. Returning only after the user data event
    /// means that callers find UserAccountData filled.
    /// </summary>
    private void SignInPasswordUser()
    {
        _email = SignedUpOnTheServer();
        _scene.Start();
        ZOLTPasswordAuthentication.StartSignIn(false, _email, "secret-123");
        _scene.RunUntil(() => _scene.Bus.Has("OnGetUserDataSuccessEvent(" + _email + ")"));
    }

    /// <summary>
    /// Waits for at least this many and returns every mail found, so a caller's Single still fails
    /// on one too many.
    /// </summary>
    private List<OutboxMail> WaitForMails(int count)
    {
        _scene.RunUntil(() => Outbox.MailsTo(_server.Store, _email).Count >= count);
        return Outbox.MailsTo(_server.Store, _email);
    }

    // Opened off the host's thread, as a browser would.
    private static int Open(string link) => Task.Run(async () =>
    {
        using HttpResponseMessage response = await Http.GetAsync(link).ConfigureAwait(false);
        return (int)response.StatusCode;
    }).GetAwaiter().GetResult();

    /// <summary>
    /// One delegate instance is kept for both registering and unregistering. A null value is
    /// written as empty brackets.
    /// </summary>
    private void Listen<T>(string name, Func<T, string?>? describe = null)
    {
        Action<T> listener = value => _heard.Add(name + "(" + (describe is null ? value?.ToString() : describe(value)) + ")");
        EventDelegate.RegisterEvent(name, listener);
        _unregister.Add(() => EventDelegate.UnregisterEvent(name, listener));
    }
}
