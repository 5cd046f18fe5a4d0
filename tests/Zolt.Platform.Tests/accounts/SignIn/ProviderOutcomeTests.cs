using ZOLT.Sdk;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform.Tests.Accounts.SignIn;

/// <summary>The Google and Apple providers and the player-account layer, on the manual clock with scripted services.</summary>
public sealed class ProviderOutcomeTests : IDisposable
{
    private readonly SignInScene _scene = new();
    private readonly List<string> _heard = [];
    private readonly Action<string> _googleFailed;
    private readonly Action _googleCanceled;
    private readonly Action<string> _appleFailed;
    private readonly Action _appleCanceled;
    private readonly Action<string> _appleLinkFailed;

    public ProviderOutcomeTests()
    {
        _scene.Start();
        _googleFailed = error => _heard.Add("google failed " + error);
        _googleCanceled = () => _heard.Add("google canceled");
        _appleFailed = error => _heard.Add("apple failed " + error);
        _appleCanceled = () => _heard.Add("apple canceled");
        _appleLinkFailed = error => _heard.Add("apple link failed " + error);
        GoogleAuthentication.OnAppAccessAuthFailed += _googleFailed;
        GoogleAuthentication.OnAppAccessAuthCanceled += _googleCanceled;
        AppleAuthentication.OnAppAccessAuthFailed += _appleFailed;
        AppleAuthentication.OnAppAccessAuthCanceled += _appleCanceled;
        AppleAuthentication.OnLinkAccountAuthFailed += _appleLinkFailed;
    }

    public void Dispose()
    {
        GoogleAuthentication.OnAppAccessAuthFailed -= _googleFailed;
        GoogleAuthentication.OnAppAccessAuthCanceled -= _googleCanceled;
        AppleAuthentication.OnAppAccessAuthFailed -= _appleFailed;
        AppleAuthentication.OnAppAccessAuthCanceled -= _appleCanceled;
        AppleAuthentication.OnLinkAccountAuthFailed -= _appleLinkFailed;
        _scene.Dispose();
    }

    [Fact]
    public void An_outcome_is_delivered_on_the_next_frame_and_of_two_in_one_frame_only_the_later()
    {
        _scene.GoogleService.Holds = true;
        _scene.Google.AuthenticateUser(AuthenticationType.AppAccess, AuthenticationPurpose.SignIn);

        _scene.Google.OnAuthenticationFinished(Task.FromResult(new GoogleSignInUser { Email = "first@example.com", IdToken = "id", AuthCode = "code" }));
        _scene.Google.OnAuthenticationFinished(Task.FromException<GoogleSignInUser>(new GoogleSignInException(GoogleSignInStatusCode.NetworkError, "The network is down")));
        Assert.Empty(_heard);
        Assert.False(_scene.Bus.Has("OnGoogleAuthSuccessEvent"));

        _scene.RunFrames(1);
        Assert.Equal(["google failed The network is down"], _heard);

        _scene.RunFrames(2);
        Assert.Equal(["google failed The network is down"], _heard);
        Assert.False(_scene.Bus.Has("OnGoogleAuthSuccessEvent"));
    }

    public static TheoryData<Func<Task<GoogleSignInUser>>, string> GoogleEndings => new()
    {
        { () => Task.FromResult(new GoogleSignInUser { Email = "g@example.com", IdToken = "id", AuthCode = "code" }), "OnGoogleAuthSuccessEvent(g@example.com)" },
        { () => Task.FromException<GoogleSignInUser>(new GoogleSignInException(GoogleSignInStatusCode.DeveloperError, "Bad client id")), "google failed Bad client id" },
        { () => Task.FromException<GoogleSignInUser>(new InvalidOperationException("The plug-in broke")), "google failed System.AggregateException" },
        { () => Task.FromCanceled<GoogleSignInUser>(new CancellationToken(true)), "google canceled" },
    };

    [Theory]
    [MemberData(nameof(GoogleEndings))]
    public void A_Google_sign_in_ends_as_success_failure_or_cancellation(Func<Task<GoogleSignInUser>> ending, string heard)
    {
        _scene.GoogleService.Holds = true;
        _scene.Google.AuthenticateUser(AuthenticationType.AppAccess, AuthenticationPurpose.SignIn);
        _scene.Google.OnAuthenticationFinished(ending());
        _scene.RunFrames(1);

        Assert.Contains([.. _heard, .. _scene.Bus.Heard], h => h.StartsWith(heard, StringComparison.Ordinal));
        if (heard.Contains("AggregateException", StringComparison.Ordinal))
        {
            // No sign-in error inside: the whole error's text is what the caller hears.
            Assert.Contains("The plug-in broke", Assert.Single(_heard), StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("The operation couldn\u2019t be completed. (1001)", "apple canceled", "apple_auth_access_cancel")]
    [InlineData("The operation couldn't be completed. (1001)", "apple failed The operation couldn't be completed. (1001)", "apple_auth_access_failed")]
    [InlineData("Sign in with Apple is not available on this platform", "apple failed Sign in with Apple is not available on this platform", "apple_auth_access_failed")]
    public void An_Apple_error_with_the_typographic_apostrophe_is_a_cancellation_and_any_other_a_failure(string error, string heard, string analyticsEvent)
    {
        _scene.AppleService!.Error = error;
        _scene.Apple.AuthenticateUser(AuthenticationType.AppAccess, AuthenticationPurpose.SignIn);

        _scene.RunUntil(() => _heard.Count > 0, 5);

        Assert.Equal([heard], _heard);
        Assert.Contains(analyticsEvent, SignInScene.Analytics);
    }

    [Fact]
    public void An_Apple_link_failure_goes_to_the_link_event_with_its_own_analytics()
    {
        _scene.AppleService!.Error = "Denied";
        _scene.Apple.AuthenticateUser(AuthenticationType.LinkAccount, AuthenticationPurpose.Linking);

        _scene.RunUntil(() => _heard.Count > 0, 5);

        Assert.Equal(["apple link failed Denied"], _heard);
        Assert.Contains("apple_auth_link_failed", SignInScene.Analytics);
    }

    public static TheoryData<PlayerAccountInfo?, bool> AccountInfos => new()
    {
        { new PlayerAccountInfo { GoogleInfo = new PlayerAccountGoogleInfo { GoogleEmail = "linked@example.com" } }, true },
        { new PlayerAccountInfo { GoogleInfo = new PlayerAccountGoogleInfo { GoogleEmail = "linked@example.com" }, AppleInfo = new PlayerAccountAppleInfo { AppleSubjectId = "A" } }, false },
        { new PlayerAccountInfo { GoogleInfo = new PlayerAccountGoogleInfo { GoogleEmail = "" } }, false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(AccountInfos))]
    public void A_Google_identity_is_logged_in_to_the_player_account_service_and_reported_as_a_sign_in(PlayerAccountInfo? accountInfo, bool linkedEmail)
    {
        _scene.GoogleService.Answer = () => new GoogleSignInUser { Email = "g@example.com", IdToken = "g-id", AuthCode = "g-code" };
        _scene.PlayerAccountService!.Result = new PlayerAccountLoginResult { PlayFabId = "PF-9", EntityToken = "entity", NewlyCreated = true, AccountInfo = accountInfo };
        PlayFabController.SignUpOrInWithGoogle(false);

        _scene.RunUntil(() => _scene.Bus.Has("PlayFabLoginOrSignSuccess"), 10);

        var login = Assert.IsType<LoginWithGoogleAccountRequestExtra>(Assert.Single(_scene.PlayerAccountService.Requests));
        Assert.Equal(("g-code", true, true, null), (login.ServerAuthCode, login.CreateAccount, login.InfoRequestParameters!.GetUserAccountInfo, login.AccessToken));
        string[] expected =
        [
            .. linkedEmail ? ["PlayFabSetLinkedPlatformEmail(Google,linked@example.com)"] : Array.Empty<string>(),
            "PlayFabReceiveUserData(Google,g@example.com)",
            "PlayFabAuthTokenReceive",
            "PlayFabLoginOrSignSuccess(False)",
        ];
        Assert.Equal(expected, _scene.Bus.Heard.SkipWhile(h => !h.StartsWith("OnGoogleAuthSuccessEvent", StringComparison.Ordinal)).Skip(1));
        Assert.Equal(("entity", "g-id", "g-code", "PF-9", SignInMethod.Google), (UserAccountData.UserToken, UserAccountData.GoogleIdToken, UserAccountData.GoogleAuthCode, UserAccountData.PlayFabId, CurrentSignInMethod));
        Assert.Equal(AuthenticationState.Authenticated, _scene.Manager.State);
    }

    [Fact]
    public void An_identity_for_linking_is_not_logged_in_here()
    {
        _scene.GoogleService.Answer = () => new GoogleSignInUser { Email = "g@example.com", IdToken = "g-id", AuthCode = "g-code" };
        PlayFabController.LinkGoogleAccount();

        _scene.RunUntil(() => _scene.Bus.Has("OnLinkAccountAuthSuccess"), 5);
        _scene.RunFrames(3);

        Assert.Equal(["SignIn"], _scene.GoogleService.Calls);
        Assert.Empty(_scene.PlayerAccountService!.Requests);
        Assert.False(_scene.Bus.Has("PlayFabLoginOrSignSuccess"));
    }

    [Fact]
    public void A_failed_player_account_login_is_reported_with_its_reason_and_shown_as_that_service_s_error()
    {
        _scene.GoogleService.Answer = () => new GoogleSignInUser { Email = "g@example.com", IdToken = "g-id", AuthCode = "g-code" };
        _scene.PlayerAccountService!.Error = new PlayerAccountError { HttpCode = 409, Error = PlayerAccountErrorCode.InvalidGoogleToken, ErrorMessage = "Expired code" };
        PlayFabController.SignUpOrInWithGoogle(false);

        _scene.RunUntil(() => _scene.Bus.Has("PlayFabLoginOrSignUpFailed"), 10);

        Assert.Contains("PlayFabLoginOrSignUpFailed(incorrect_password,False)", _scene.Bus.Heard);
        Assert.Equal(["PLAYFAB incorrect_password"], _scene.PopUps.Shown);
        Assert.Equal((AuthenticationState.Failed, false), (_scene.Manager.State, UserAccountData.Authenticated));
    }

    [Fact]
    public void An_Apple_sign_out_sends_no_revocation_without_a_configured_host_and_secret()
    {
        _scene.AppleService!.UserInfo = new SignInWithAppleUserInfo { Email = "a@example.com", IdToken = "a-id", UserId = "apple-user", RawNonce = "nonce" };
        _scene.Apple.AuthenticateUser(AuthenticationType.AppAccess, AuthenticationPurpose.SignIn);
        _scene.RunUntil(() => _scene.Bus.Has("OnAppleAuthSuccessEvent"), 5);

        _scene.Apple.OnSignOut(PanelTypes.None);

        Assert.Equal(["apple_auth_signout", "apple_auth_signout_failed"], SignInScene.Analytics.Where(name => name.StartsWith("apple_auth_signout", StringComparison.Ordinal)));
        Assert.False(_scene.Apple.IsAuthenticated);
    }

    [Theory]
    [InlineData("appleid.example.com", "https://appleid.example.com/auth/revoke")]
    [InlineData("appleid.example.com/other?x=", null)]
    [InlineData("user@appleid.example.com", null)]
    [InlineData("", null)]
    public void The_revocation_goes_only_to_a_plain_host_over_HTTPS(string host, string? url) =>
        Assert.Equal(url, AppleAuthentication.RevocationUrl(host));
}
