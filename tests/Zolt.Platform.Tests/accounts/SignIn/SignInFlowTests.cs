/*
 * Runs whole sign-in flows against one local backend that the tests of this class share through
 * the fixture. A test typically signs up, then changes a fault, the server's clock or the
 * process's life, acts again, and pumps frames with RunUntil until the awaited event or state
 * appears. It then compares the bus record, the paths the server received and UserAccountData.
 * Because the server outlives each test, the constructor clears its faults and Dispose puts its
 * options back.
 */
using System.Text;
using ZOLT.LocalBackend;
using ZOLT.Platform.Tests.Backend;
using ZOLT.Sdk;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform.Tests.Accounts.SignIn;

/// <summary>Sign-up, sign-in and re-authentication through the real providers and backend client, against the local backend over loopback.</summary>
public sealed class SignInFlowTests : IClassFixture<LocalBackendFixture>, IDisposable
{
    // Five characters: the shortest password the register screen lets through.
    private const string Pass = "abcde";

    private readonly LocalBackendServer _server;
    /// <summary>
    /// The test framework creates a new instance for each test case, so each case gets its own
    /// folder and address. The unique address matters because the accounts stay in the shared
    /// server's store.
    /// </summary>
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("zolt-signin-").FullName;
    private readonly string _email = "signin-" + Guid.NewGuid().ToString("N")[..10] + "@example.com";
    private readonly SignInScene _scene;
    private readonly int _tokenLifetime;

    public SignInFlowTests(LocalBackendFixture fixture)
    {
        _server = fixture.Server;
        _server.Faults.Clear();
        // Read before a test can shorten the lifetime, so that Dispose can restore it for the next
        // one.
        _tokenLifetime = _server.Options.TokenLifetimeSeconds;
        // Fetching the user record after a sign-in is what puts /user/me behind /user/login in the
        // expected paths.
        _scene = new SignInScene(_server, _dataFolder) { FetchUserOnSignIn = true };
    }

    public void Dispose()
    {
        // The scene works in the data folder, so it is disposed before the folder is deleted.
        _scene.Dispose();
        _server.Faults.Clear();
        _server.Options.TokenLifetimeSeconds = _tokenLifetime;
        _server.Options.UtcNow = static () => DateTime.UtcNow;
        Directory.Delete(_dataFolder, recursive: true);
    }

    [Fact]
    public void A_sign_up_is_reported_confirmed_and_completed_and_the_next_start_signs_in_by_itself()
    {
        SignUp();

        string[] signUp = ["ZOLTAuthReceiveUserData(Password," + _email + ")", "ZOLTPasswordAuthTokenReceived", "ZOLTPasswordLoginOrSignSuccess(True)", "PlayFabEmailUserAuthenticationSuccess(" + _email + ")", "OnUserSignUpSuccess", "OnGetUserDataSuccessEvent(" + _email + ")"];
        // Keeps only the expected lines from all that was heard. Other events may come between
        // them, but a missing, repeated or misplaced one fails.
        Assert.Equal(signUp, _scene.Bus.Heard.Where(signUp.Contains));
        Assert.Equal(["/account/signUpWithPassword", "/user/login", "/user/me"], Paths());
        Assert.Contains("\"email\":\"" + _email + "\"", _server.Requests.Single(r => r.Path == "/user/login").Body, StringComparison.Ordinal);
        Assert.Equal((true, true, UserType.UnVerifiedMember), (AutoLoginAttempted, UserAccountData.Authenticated, UserAccountData.CurrentUserType));
        long userId = UserAccountData.UserID;
        Assert.Equal(1L, _server.Store.Locked(s => s.Scalar("SELECT COUNT(*) FROM session_tickets WHERE user_id = $u", ("$u", userId))));

        // The restart keeps the data folder, and nothing after it passes an address or password,
        // so the sign-in that follows can only come from stored values. Requests are cleared
        // before Start so that the paths belong to the second run alone.
        _scene.Restart();
        _server.ClearRequests();
        _scene.Start();
        _scene.RunUntil(() => _scene.Manager.State == AuthenticationState.ProcessCompleted);

        Assert.Equal(["/account/signInWithPassword", "/user/login", "/user/me"], Paths());
        // The sign-up event of the first run is no longer on the bus after the restart, so its
        // absence here speaks for the second run. The equal id shows that the same account was
        // opened.
        Assert.Equal((true, false, userId), (_scene.Bus.Has("OnUserLoginSuccess"), _scene.Bus.Has("OnUserSignUpSuccess"), (long)UserAccountData.UserID));
        Assert.Contains("pf_password_login_success", SignInScene.Analytics);
        AssertNothingSecretLeft();
    }

    [Fact]
    public void A_sign_up_with_a_registered_e_mail_becomes_a_sign_in_without_a_pop_up()
    {
        SignUp();
        _scene.GlobalEvents.LogoutUser("User_Choice", PanelTypes.None);
        _scene.Bus.Heard.Clear();
        _scene.Host.Clock.Advance(2);

        // Uses the password of the existing account, so the sign-in that replaces the refused
        // sign-up can succeed. The wait is for the user record, which comes after both.
        ZOLTPasswordAuthentication.StartSignUp(_email, Pass);
        _scene.RunUntil(() => _scene.Bus.Has("OnGetUserDataSuccessEvent"));

        Assert.Contains("ZOLTPasswordSignUpFailed(email_already," + _email + ")", _scene.Bus.Heard);
        Assert.Contains("ZOLTPasswordLoginActionEvent(SignIn," + _email + ")", _scene.Bus.Heard);
        Assert.Equal((true, false), (_scene.Bus.Has("OnUserLoginSuccess"), _scene.Bus.Has("OnUserSignUpSuccess")));
        Assert.Empty(_scene.PopUps.Shown);
    }

    [Fact]
    public void A_wrong_password_is_shown_as_such_and_signs_nobody_in()
    {
        SignUp();
        // Without this log-out the id and state from the sign-up would remain, and the last check
        // could not show that the wrong password signed nobody in.
        _scene.GlobalEvents.LogoutUser("User_Choice", PanelTypes.None);

        ZOLTPasswordAuthentication.StartSignIn(false, _email, "wrong-pass");
        _scene.RunUntil(() => _scene.Bus.Has("ZOLTPasswordLoginFailed"));

        Assert.Equal(["ZOLT incorrect_password"], _scene.PopUps.Shown);
        Assert.Equal((-1, AuthenticationState.None, false), (UserAccountData.UserID, _scene.Manager.State, UserAccountData.Authenticated));
    }

    [Fact]
    public void A_token_the_server_calls_expired_is_renewed_and_the_user_record_fetched_again()
    {
        // Set before the sign-up, because the first token has to be issued with the short
        // lifetime.
        _server.Options.TokenLifetimeSeconds = 60;
        SignUp();
        string firstToken = UserAccountData.UserToken!;
        // Taken once, so the server's clock then stands still. The first token, good for 60
        // seconds, is about 60 seconds past its end at this time, while the renewed one is issued
        // at this very moment and stays valid for the second fetch.
        DateTime later = DateTime.UtcNow.AddSeconds(120);
        _server.Options.UtcNow = () => later;
        _scene.Bus.Heard.Clear();
        _server.ClearRequests();
        // Switched off so that the second /user/me can only come from the renewal, not from the
        // scene's own fetch after a sign-in.
        _scene.FetchUserOnSignIn = false;
        _scene.Host.Clock.Advance(2);

        _scene.Rest.GetUserData();
        // Waits for all three events, since the confirmation and the repeated fetch run side by
        // side and either may finish last.
        _scene.RunUntil(() => _scene.Bus.Has("OnReAuthenticateUserSuccess") && _scene.Bus.Has("OnGetUserDataSuccessEvent") && _scene.Bus.Has("OnUserLoginSuccess"));

        // The renewed sign-in is confirmed like any other; the record is asked for again beside it.
        Assert.Equal(["/user/me", "/account/signInWithPassword"], Paths()[..2]);
        // Sorted because these two calls may arrive in either order; the refused fetch and the
        // renewal before them are compared as they came.
        Assert.Equal(["/user/login", "/user/me"], Paths()[2..].Order());
        Assert.NotEqual(firstToken, UserAccountData.UserToken);
        Assert.Equal(0, _scene.Manager.ConsecutiveAuthFailures);
        Assert.Contains("re_auth_success", SignInScene.Analytics);
    }

    [Theory]
    [InlineData("/account/signInWithPassword")]
    [InlineData("/user/login")]
    public void A_start_whose_sign_in_gets_no_answer_keeps_the_stored_values_for_the_next_start(string droppedPath)
    {
        SignUp();
        _scene.Restart();
        // Set between Restart and Start, so the sign-up is untouched and the automatic sign-in
        // meets the fault. The two cases lose either the sign-in itself or its confirmation.
        _server.Faults.Drop("POST", droppedPath, times: -1);
        _scene.Start();
        // The sign-in does not complete here, so the finished attempt is the sign to wait for, not
        // a state.
        _scene.RunUntil(() => AutoLoginAttempted);

        Assert.Equal((UserType.Guest, -1), (UserAccountData.CurrentUserType, UserAccountData.UserID));
        // The next start needs both values: the password from the stored sign-in values and the
        // last used address.
        Assert.Equal((Pass, _email), (StoredSignInValues.Read(PlatformConstants.LAST_USER_PASS_KEY), UserAccountData.GetLastUsedEmail()));
        Assert.Equal(["ZOLT FE_no_connection"], _scene.PopUps.Shown);

        _server.Faults.Clear();
        _scene.Restart();
        _scene.Start();
        _scene.RunUntil(() => _scene.Manager.State == AuthenticationState.ProcessCompleted);
        Assert.True(_scene.Bus.Has("OnUserLoginSuccess"));
    }

    [Fact]
    public void A_re_authentication_that_gets_no_answer_keeps_the_user_signed_in_and_the_next_one_renews()
    {
        SignUp();
        int userId = UserAccountData.UserID;
        _server.Faults.Drop("POST", "/account/signInWithPassword", times: -1);

        _scene.Manager.ReAuthenticateUser(true);
        _scene.RunUntil(() => _scene.Bus.Has("OnPasswordReAuthFailed"));
        // A few more frames give a log-out or failure event that should not come the time to show
        // up before its absence is checked.
        _scene.RunFrames(5);

        Assert.Contains("OnPasswordReAuthFailed(FE_no_connection)", _scene.Bus.Heard);
        Assert.Equal((false, false, userId), (_scene.Bus.Has("OnReAuthenticateUserFailed"), _scene.Bus.Has("OnUserLogout"), UserAccountData.UserID));

        _server.Faults.Clear();
        // Renews with the fault gone and without a new sign-in, which works only if the failed
        // attempt left the user's values in place.
        _scene.Manager.ReAuthenticateUser(true);
        _scene.RunUntil(() => _scene.Bus.Has("OnReAuthenticateUserSuccess"));
        Assert.Equal(userId, UserAccountData.UserID);
    }

    [Fact]
    public void A_Google_user_signs_in_through_the_player_account_service_and_its_token_opens_the_user_record()
    {
        // The server ties this code to the address, and it travels as the AuthCode. The id token
        // is plain test text that is only expected to turn up in the /user/login body.
        string code = _server.PlayerAccounts.IssueTestIdentity(PlayerAccountRoutes.Google, _email);
        _scene.GoogleService.Answer = () => new GoogleSignInUser { Email = _email, IdToken = "google-id-token", AuthCode = code };
        _scene.Start();
        _server.ClearRequests();

        PlayFabController.SignUpOrInWithGoogle(false);
        _scene.RunUntil(() => _scene.Manager.State == AuthenticationState.ProcessCompleted);

        Assert.Contains("PlayFabSetLinkedPlatformEmail(Google," + _email + ")", _scene.Bus.Heard);
        Assert.Contains("OnGetUserDataSuccessEvent(" + _email + ")", _scene.Bus.Heard);
        Assert.Equal(["/player-account/login/google", "/user/login", "/user/me"], Paths());
        string bearer = "Bearer " + UserAccountData.UserToken;
        // The token kept for the user must be the one that opened the record, so the header is
        // compared with UserAccountData and not with a fixed text.
        Assert.Equal(bearer, Header(_server.Requests.Single(r => r.Path == "/user/me"), "Authorization"));
        Assert.Contains("\"idToken\":\"google-id-token\"", _server.Requests.Single(r => r.Path == "/user/login").Body, StringComparison.Ordinal);
        Assert.Equal((true, false, SignInMethod.Google), (UserAccountData.HasGoogleAccount, _scene.Bus.Has("OnUserSignUpSuccess"), CurrentSignInMethod));

        // The code was good for one login; the account has no password to sign in with.
        PlayFabController.SignUpOrInWithGoogle(false);
        // Answer hands out the same code again and the server refuses it, which reaches the bus as
        // user_missing.
        _scene.RunUntil(() => _scene.Bus.Has("PlayFabLoginOrSignUpFailed"));
        Assert.Contains("PlayFabLoginOrSignUpFailed(user_missing,False)", _scene.Bus.Heard);
        ZOLTPasswordAuthentication.StartSignIn(false, _email, Pass);
        _scene.RunUntil(() => _scene.Bus.Has("ZOLTPasswordLoginFailed"));
        Assert.Contains("ZOLTPasswordLoginFailed(provider_mismatch-use-google-instead)", _scene.Bus.Heard);
    }

    private void SignUp()
    {
        _scene.Start();
        // Cleared after the start, so Paths holds only what the sign-up caused. The method returns
        // once the process has completed, with the user signed in and the id and token set.
        _server.ClearRequests();
        ZOLTPasswordAuthentication.StartSignUp(_email, Pass);
        _scene.RunUntil(() => _scene.Manager.State == AuthenticationState.ProcessCompleted);
    }

    private List<string> Paths() => [.. _server.Requests.Select(r => r.Path)];

    /// <summary>
    /// Header names are compared without regard to case, and a header that was not sent gives null.
    /// </summary>
    private static string? Header(ReceivedRequest request, string name) =>
        request.Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    // Nothing secret was logged or recorded, or left outside the credential file.
    private void AssertNothingSecretLeft()
    {
        // The token and ticket are read from the current user, so this has to run while somebody
        // is signed in.
        string[] secrets = [Pass, UserAccountData.UserToken!, UserAccountData.UserSessionTicket!];
        // Gathers log lines, analytics parameter values and file contents. Files are decoded from
        // raw bytes, so a secret inside a file that is not plain text is found too.
        IEnumerable<string> written = _scene.LogLinesNow()
            .Concat(AnalyticsEventLog.Recent.SelectMany(e => e.Parameters.Select(p => p.Value)))
            .Concat(Directory.GetFiles(_dataFolder).Where(f => Path.GetFileName(f) != ZOLT.Engine.HostSettings.CredentialsFileName).Select(f => Encoding.UTF8.GetString(File.ReadAllBytes(f))));
        foreach (string text in written)
        {
            Assert.DoesNotContain(secrets, secret => text.Contains(secret, StringComparison.Ordinal));
        }
    }
}
