/*
 * Drives the re-authentication rules of the authentication manager by writing UserAccountData and
 * raising bus events by hand, then reads the outcome from the scene's bus record, the manager's
 * state and the analytics log. Most tests begin with SignInAsPasswordUser, because a renewal or a
 * log-out needs a user to act on. Failures are raised as ON_REST_CALL_FAILED with a body text, so
 * the counting is tested without a request being sent. The token, the user id, the clock and the
 * app settings are static, so a test sets them itself before it acts.
 */
using ZOLT.Sdk;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform.Tests.Accounts.SignIn;

/// <summary>Re-authentication on resume and after the backend refuses the token, on the manual clock without a backend.</summary>
public sealed class ReAuthenticationTests : IDisposable
{
    /// <summary>
    /// The code in this body makes it an authentication error; the message alone does not, as the
    /// test of an uncounted failure shows.
    /// </summary>
    private const string ExpiredBody = "{\"error\":{\"code\":\"auth/id-token-expired\",\"message\":\"The access token has expired.\"}}";

    private readonly SignInScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(301, 0)]
    [InlineData(300, 1)]
    [InlineData(-5, 1)]
    public void A_resume_re_authenticates_only_when_the_token_expires_within_300_seconds_in_UTC_whatever_the_zone(int secondsLeft, int expected)
    {
        // At 23:59 UTC the +09:30 zone already reads 09:29 on the next day. A comparison that
        // mixed local time with UTC would be off by 34,200 seconds and break the cases around 300.
        var now = new DateTime(2030, 3, 30, 23, 59, 0, DateTimeKind.Utc);
        UtcClock.Source = () => now;
        UtcClock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("Test+09:30", TimeSpan.FromHours(9.5), "Test+09:30", "Test+09:30");
        SignInAsPasswordUser();
        // From 23:59:00, 301 seconds gives 00:04:01 and no renewal, 300 gives 00:04:00 and one
        // renewal, so the limit itself is included. With -5 the token ran out at 23:58:55 and is
        // renewed as well.
        UserAccountData.UserTokenExpireTime = now.AddSeconds(secondsLeft);

        _scene.Manager.ReAuthenticateUser(false);

        Assert.Equal(expected, _scene.Bus.Count("OnReAuthenticatePasswordUserEvent"));
        Assert.Equal(expected == 1 ? AuthenticationState.ReAuthenticating : AuthenticationState.None, _scene.Manager.State);
    }

    [Fact]
    public void Three_authentication_errors_re_authenticate_and_the_fourth_logs_out_with_its_reason()
    {
        SignInAsPasswordUser();

        // Failures one to three each ask for a renewal. The fourth logs out instead, which sets
        // the count back to 0 and the user id to -1.
        for (int i = 0; i < 4; i++)
        {
            EventDelegate.TriggerEvent(WebRequestEvent.ON_REST_CALL_FAILED, REST.GET_USER_DATA, ExpiredBody);
        }

        Assert.Equal(3, _scene.Bus.Count("OnReAuthenticatePasswordUserEvent"));
        Assert.Equal(["OnUserLogout(None)"], _scene.Bus.Heard.Where(h => h.StartsWith("OnUserLogout", StringComparison.Ordinal)));
        Assert.Equal("auth_failed_max_times", AnalyticsEventLog.Recent.Single(e => e.Name == "logout")["reason"]);
        // The analytics event is written for the fourth failure too, so there are four of these
        // against three renewals.
        Assert.Equal(4, SignInScene.Analytics.Count(name => name == "rest_error_id_token_expired"));
        Assert.Equal((0, -1), (_scene.Manager.ConsecutiveAuthFailures, UserAccountData.UserID));
    }

    [Theory]
    [InlineData(REST.GET_USER_DATA, false)]
    [InlineData(REST.ADD_ZOLT_TOKENS, false)]
    [InlineData(REST.ACCOUNT_REAUTH_PASSWORD, true)]
    [InlineData(REST.ACCOUNT_SIGNIN_PASSWORD, true)]
    [InlineData(REST.USER_LOGIN, true)]
    public void Only_a_call_that_proves_the_token_starts_the_count_again(REST succeeded, bool loggedOut)
    {
        SignInAsPasswordUser();
        for (int i = 0; i < 3; i++)
        {
            EventDelegate.TriggerEvent(WebRequestEvent.ON_REST_CALL_FAILED, REST.GET_USER_DATA, ExpiredBody);
        }

        // A success that resets the count makes the next failure number one and brings a fourth
        // renewal. Otherwise that failure is number four and logs out, leaving three renewals.
        // Signing in or renewing does not reset it, so a backend that keeps refusing fresh tokens
        // still ends in a log-out.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_REST_CALL_SUCCESS, succeeded);
        EventDelegate.TriggerEvent(WebRequestEvent.ON_REST_CALL_FAILED, REST.GET_USER_DATA, ExpiredBody);

        Assert.Equal(loggedOut, _scene.Bus.Has("OnUserLogout"));
        Assert.Equal(loggedOut ? 3 : 4, _scene.Bus.Count("OnReAuthenticatePasswordUserEvent"));
    }

    [Fact]
    public void A_failure_that_is_no_authentication_error_is_not_counted()
    {
        SignInAsPasswordUser();

        // The same words as the message in ExpiredBody, but without the code.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_REST_CALL_FAILED, REST.GET_USER_DATA, "The access token has expired.");

        Assert.Equal((0, 0), (_scene.Manager.ConsecutiveAuthFailures, _scene.Bus.Count("OnReAuthenticatePasswordUserEvent")));
    }

    [Theory]
    [InlineData(SignInScene.ClientId, 1, false)]
    [InlineData("", 3, true)]
    public void A_Google_user_re_authenticates_silently_without_a_new_configuration_once_the_client_id_is_set(string clientId, int configurations, bool lastHidesPopUps)
    {
        SignInScene scene = _scene;
        AppSettings.CurrentOSData.GoogleClientId = clientId;
        // Holding the service leaves both sign-ins pending, so the checks see only what was asked
        // for and no result can alter the purpose.
        scene.GoogleService.Holds = true;
        scene.Start();

        // Nobody signed in with Google in this process: there is nothing to renew.
        scene.Manager.ReAuthenticateUser(true);
        Assert.Empty(scene.GoogleService.Calls);

        PlayFabController.SignUpOrInWithGoogle(false);
        scene.Manager.ReAuthenticateUser(true);

        Assert.Equal(["SignIn", "SignInSilently"], scene.GoogleService.Calls);
        // The total covers the whole test, start included. With a client id the one configuration
        // is kept and shows pop-ups; with an empty id there are three, and the last hides them.
        Assert.Equal(configurations, scene.GoogleService.Configurations.Count);
        Assert.Equal(lastHidesPopUps, scene.GoogleService.Configuration!.HidePopups);
        Assert.Equal(AuthenticationPurpose.ReAuthentication, scene.PlayerAccounts.Purpose);
    }

    [Fact]
    public void A_re_authentication_refused_by_an_answer_logs_out_and_one_without_an_answer_does_not()
    {
        SignInAsPasswordUser();

        EventDelegate.TriggerEvent(WebRequestEvent.PASSWORD_REAUTH_FAILED, PlatformConstants.NO_CONNECTION_MADE);
        // Checked before the second event, because both failures use the same bus and a log-out
        // from the first would otherwise go unseen.
        Assert.Equal((7, false), (UserAccountData.UserID, _scene.Bus.Has("OnUserLogout")));

        EventDelegate.TriggerEvent(WebRequestEvent.PASSWORD_REAUTH_FAILED, "{\"error\":{\"code\":\"INVALID_PASSWORD\"}}");
        Assert.Equal((-1, true), (UserAccountData.UserID, _scene.Bus.Has("OnUserLogout")));
        Assert.Equal("incorrect_password", AnalyticsEventLog.Recent.Single(e => e.Name == "logout")["reason"]);
    }

    // What a password sign-in leaves: the provider's result, the token and the user record's id.
    private void SignInAsPasswordUser()
    {
        _scene.Start();
        _scene.RunFrames(1);
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.ON_USER_AUTH_DATA_RECEIVED, new UserAuthData
        {
            SignInMethod = SignInMethod.Password,
            Email = "painter@example.com",
            PassEmail = "painter@example.com",
            Password = "paint-pass",
        });
        // No backend answers here, so the token and id are written directly. The 7 lets a test
        // tell a kept user from the -1 that a log-out leaves.
        UserAccountData.UserToken = "token";
        UserAccountData.UserID = 7;
    }
}
