using DQRest;
using ZOLT.Sdk;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform.Tests.Accounts.SignIn;

/// <summary>The automatic sign-in of the stored user at start-up, on the manual clock without a backend.</summary>
public sealed class AutomaticSignInTests : IDisposable
{
    private const string Email = "painter@example.com";
    private const string Pass = "paint-pass";

    private SignInScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public static TheoryData<string[], string?> StoredValues => new()
    {
        { ["token", "password", "google", "apple"], "ZOLTPasswordLoginActionEvent(AutoSignIn," + Email + ")" },
        { ["token", "google", "apple"], "OnSignInOrUpGoogle(AutoSignIn)" },
        { ["token", "apple"], "OnSignInOrUpApple(AutoSignIn)" },
        { ["token"], null },
        { ["password", "google"], null },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void The_stored_values_choose_the_method_password_first_and_a_lone_token_calls_nothing(string[] stored, string? started)
    {
        Store(stored);
        _scene.GoogleService.Holds = true;
        _scene.Start();

        string[] starts = [.. _scene.Bus.Heard.Where(h => h.StartsWith("ZOLTPasswordLoginActionEvent", StringComparison.Ordinal) || h.StartsWith("OnSignInOrUp", StringComparison.Ordinal))];
        Assert.Equal(started is null ? [] : [started], starts);
        if (started is null)
        {
            // Nothing to sign in with, online: the stored values are cleared, though not as a logout clears them.
            Assert.True(AutoLoginAttempted);
            Assert.Equal(("", "", UserType.Guest), (StoredSignInValues.Read(PlatformConstants.LAST_USER_ACCESS_TOKEN_KEY), StoredSignInValues.Read(PlatformConstants.LAST_USER_PASS_KEY), UserAccountData.CurrentUserType));
            Assert.Equal(stored.Contains("google") ? "google-auth-code" : "", StoredSignInValues.Read(PlatformConstants.LAST_USER_GOOGLE_AUTH_CODE_TOKEN_KEY));
        }
        else
        {
            Assert.Equal((AuthenticationState.Authenticating, false), (_scene.Manager.State, AutoLoginAttempted));
        }
    }

    [Fact]
    public void A_start_without_a_connection_keeps_the_stored_values_and_makes_a_guest_of_this_run_only()
    {
        Store(["token", "password"]);
        _scene.Online = false;
        _scene.Start();

        Assert.False(_scene.Bus.Has("ZOLTPasswordLoginActionEvent"));
        Assert.Equal((true, UserType.Guest, null, AuthenticationState.None), (AutoLoginAttempted, UserAccountData.CurrentUserType, UserAccountData.UserPass, _scene.Manager.State));
        Assert.Equal(("stored-token", Pass, Email), (StoredSignInValues.Read(PlatformConstants.LAST_USER_ACCESS_TOKEN_KEY), StoredSignInValues.Read(PlatformConstants.LAST_USER_PASS_KEY), UserAccountData.GetLastUsedEmail()));
        Assert.Contains("[Platform] OnAutoLoginFail() no_internet", _scene.LogLinesNow());
    }

    [Fact]
    public void Under_a_provider_that_is_not_live_nothing_signs_in_and_the_attempt_ends_keeping_the_stored_values()
    {
        Store(["token", "password"]);
        AppSettings.CurrentOSData.AuthProvider = Providers.FirebaseDeprecated;
        _scene.Start();

        Assert.Contains("ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!", _scene.LogLinesNow());
        Assert.False(_scene.Bus.Has("ZOLTPasswordLoginActionEvent"));
        Assert.Equal((true, Pass), (AutoLoginAttempted, StoredSignInValues.Read(PlatformConstants.LAST_USER_PASS_KEY)));
    }

    [Theory]
    [InlineData("FE_no_connection", true)]
    [InlineData("", false)]
    [InlineData("incorrect_password", false)]
    public void A_password_sign_in_that_got_no_answer_keeps_the_stored_values_and_a_refused_one_clears_them(string reason, bool kept)
    {
        Store(["token", "password"]);
        _scene.Start();

        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.LOGIN_FAILED, reason);

        Assert.Equal((true, AuthenticationState.None, UserType.Guest), (AutoLoginAttempted, _scene.Manager.State, UserAccountData.CurrentUserType));
        Assert.Equal(kept ? Pass : "", StoredSignInValues.Read(PlatformConstants.LAST_USER_PASS_KEY));
        Assert.Equal(["ZOLT " + reason], _scene.PopUps.Shown);
    }

    [Fact]
    public void After_a_password_sign_in_a_later_Google_failure_leaves_the_signed_in_user_alone()
    {
        Store(["token", "password"]);
        _scene.Start();
        EventDelegate.TriggerEvent(WebRequestEvent.PASSWORD_LOGIN_SUCCESS, new PlayFabAuthenticationData("ticket", "fresh-token", "2031-01-01T00:00:00Z", "PF-7"));

        _scene.Google.AuthenticateUser(AuthenticationType.AppAccess, AuthenticationPurpose.SignIn);
        _scene.RunFrames(3);

        Assert.Equal(("fresh-token", Pass), (StoredSignInValues.Read(PlatformConstants.LAST_USER_ACCESS_TOKEN_KEY), StoredSignInValues.Read(PlatformConstants.LAST_USER_PASS_KEY)));
        Assert.Equal((AuthenticationState.Authenticated, SignInMethod.Password), (_scene.Manager.State, CurrentSignInMethod));
    }

    [Theory]
    [InlineData(SignInMethod.Google, "OnGoogleAuthAutoLoginFail() " + GoogleSignIn.NotAvailableMessage)]
    [InlineData(SignInMethod.Apple, "OAppleAuthAutoLoginFail() " + SignInWithApple.NotAvailableMessage)]
    public void An_automatic_Google_or_Apple_sign_in_on_the_desktop_ends_so_the_platform_button_is_free(SignInMethod method, string logged)
    {
        _scene.Dispose();
        _scene = new SignInScene(desktopApple: true);
        _scene.Google.SignInService = new GoogleSignIn();
        Store(["token", method == SignInMethod.Google ? "google" : "apple"]);
        _scene.Start();

        _scene.RunUntil(() => AutoLoginAttempted, 10);

        Assert.Contains("[Platform] " + logged, _scene.LogLinesNow());
        Assert.Equal(("", ""), (StoredSignInValues.Read(PlatformConstants.LAST_USER_GOOGLE_ID_TOKEN_KEY), StoredSignInValues.Read(PlatformConstants.LAST_USER_APPLE_ID_TOKEN_KEY)));
        Assert.Equal(AuthenticationState.None, _scene.Manager.State);
    }

    [Fact]
    public void A_stored_Apple_user_is_signed_in_again_from_the_stored_values_when_Apple_sends_no_user_info()
    {
        Store(["token", "apple"]);
        StoredSignInValues.Write(PlatformConstants.LAST_USER_APPLE_USER_ID_KEY, "apple-user");
        _scene.Start();

        _scene.RunUntil(() => _scene.Bus.Has("PlayFabLoginOrSignSuccess"), 10);

        var login = Assert.IsType<LoginWithAppleRequest>(Assert.Single(_scene.PlayerAccountService!.Requests));
        Assert.Equal(("apple-id-token", true, true), (login.IdentityToken, login.CreateAccount, login.InfoRequestParameters!.GetUserAccountInfo));
        Assert.Equal((AuthenticationState.Authenticated, "entity-token-1", SignInMethod.Apple), (_scene.Manager.State, UserAccountData.UserToken, CurrentSignInMethod));
        Assert.Contains("apple_auth_access_success", SignInScene.Analytics);
        Assert.Contains("pf_auto_login_success", SignInScene.Analytics);
    }

    private static void Store(string[] values)
    {
        foreach (string value in values)
        {
            switch (value)
            {
                case "token": StoredSignInValues.Write(PlatformConstants.LAST_USER_ACCESS_TOKEN_KEY, "stored-token"); break;
                case "password":
                    StoredSignInValues.Write(PlatformConstants.LAST_USER_EMAIL_KEY, Email);
                    StoredSignInValues.Write(PlatformConstants.LAST_USER_PASS_KEY, Pass);
                    break;
                case "google":
                    StoredSignInValues.Write(PlatformConstants.LAST_USER_GOOGLE_ID_TOKEN_KEY, "google-id-token");
                    StoredSignInValues.Write(PlatformConstants.LAST_USER_GOOGLE_AUTH_CODE_TOKEN_KEY, "google-auth-code");
                    break;
                case "apple": StoredSignInValues.Write(PlatformConstants.LAST_USER_APPLE_ID_TOKEN_KEY, "apple-id-token"); break;
            }
        }
    }
}
