using System.Text;
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform.Tests.Backend;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Accounts.SignIn;

/// <summary>The player-account client against the local backend's stand-in of the service, and the stand-in's test identities.</summary>
public sealed class PlayerAccountServiceTests : IClassFixture<LocalBackendFixture>, IDisposable
{
    private static readonly HttpClient Http = new();

    private readonly LocalBackendServer _server;
    private readonly HeadlessHost _host = new();
    private readonly PlayerAccountClient _client = new();
    private readonly string _email = "pa-" + Guid.NewGuid().ToString("N")[..10] + "@example.com";

    public PlayerAccountServiceTests(LocalBackendFixture fixture)
    {
        _server = fixture.Server;
        _server.Faults.Clear();
        AppSettings.ResetStatics();
        PlayerAccountClient.SetAddress(_server.PlayerAccounts.Url);
    }

    public void Dispose()
    {
        _server.Faults.Clear();
        _server.Options.TestIdentityEnabled = false;
        PlayerAccountClient.SetAddress(null);
        AppSettings.ResetStatics();
        _host.Dispose();
    }

    [Fact]
    public void The_test_identity_route_is_off_until_switched_on_and_its_code_logs_in_once()
    {
        Assert.Equal(404, PostIdentity().Status);

        _server.Options.TestIdentityEnabled = true;
        (int status, string answer) = PostIdentity();
        Assert.Equal(200, status);
        string code = System.Text.Json.JsonDocument.Parse(answer).RootElement.GetProperty("code").GetString()!;

        (PlayerAccountLoginResult? first, _) = Login(code);
        Assert.NotNull(first);
        Assert.Equal((true, _email), (first.NewlyCreated, first.AccountInfo!.GoogleInfo!.GoogleEmail));
        Assert.Null(first.AccountInfo.AppleInfo);
        Assert.Equal(TokenOwner(first.EntityToken!), SessionTickets.UserOf(_server.Store, first.SessionTicket!, DateTime.UtcNow));

        (_, PlayerAccountError? again) = Login(code);
        Assert.Equal((400, PlayerAccountErrorCode.InvalidGoogleToken), (again!.HttpCode, again.Error));
    }

    [Fact]
    public void An_Apple_login_with_a_new_identity_links_Apple_to_the_account_of_its_e_mail()
    {
        (PlayerAccountLoginResult? google, _) = Login(_server.PlayerAccounts.IssueTestIdentity(PlayerAccountRoutes.Google, _email));
        PlayerAccountLoginResult? apple = null;
        _client.LoginWithApple(
            new LoginWithAppleRequest { IdentityToken = _server.PlayerAccounts.IssueTestIdentity(PlayerAccountRoutes.Apple, _email), CreateAccount = true, InfoRequestParameters = new() { GetUserAccountInfo = true } },
            result => apple = result,
            error => Assert.Fail(error.ErrorMessage));
        Assert.True(_host.RunUntil(() => apple is not null, 5000));

        Assert.Equal((google!.PlayFabId, false), (apple!.PlayFabId, apple.NewlyCreated));
        Assert.NotNull(apple.AccountInfo!.AppleInfo);
        Assert.Equal(_email, apple.AccountInfo.GoogleInfo!.GoogleEmail);
    }

    [Fact]
    public void An_identity_without_an_account_is_refused_when_the_login_may_not_create_one()
    {
        PlayerAccountError? error = null;
        _client.LoginWithGoogleAccount(
            new LoginWithGoogleAccountRequest { ServerAuthCode = _server.PlayerAccounts.IssueTestIdentity(PlayerAccountRoutes.Google, _email), CreateAccount = false },
            _ => Assert.Fail("No account should have been made."),
            e => error = e);
        Assert.True(_host.RunUntil(() => error is not null, 5000));

        Assert.Equal((400, PlayerAccountErrorCode.AccountNotFound), (error!.HttpCode, error.Error));
        Assert.Null(_server.Store.Locked(s => s.Scalar("SELECT id FROM users WHERE email = $e", ("$e", _email))));
    }

    public static TheoryData<Action<FaultInjector>, int, PlayerAccountErrorCode> Faults => new()
    {
        { f => f.Drop("POST", "/player-account/login/google", times: -1), 0, PlayerAccountErrorCode.ConnectionError },
        { f => f.Status("POST", "/player-account/login/google", 503, ""), 503, PlayerAccountErrorCode.JsonParseError },
        { f => f.Status("POST", "/player-account/login/google", 429, "{\"errorCode\":1199,\"errorMessage\":\"Slow down\",\"errorDetails\":{\"Limit\":[\"10 a minute\"]}}"), 429, (PlayerAccountErrorCode)1199 },
        { f => f.Status("POST", "/player-account/login/google", 400, "{\"errorCode\":99999999999,\"errorMessage\":\"Huge\"}"), 400, PlayerAccountErrorCode.Unknown },
        { f => f.MalformedJson("POST", "/player-account/login/google"), 200, PlayerAccountErrorCode.JsonParseError },
        { f => f.Empty200("POST", "/player-account/login/google"), 200, PlayerAccountErrorCode.JsonParseError },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Every_way_a_login_can_fail_answers_once_on_a_later_frame_with_its_status_and_code(Action<FaultInjector> fault, int httpCode, PlayerAccountErrorCode code)
    {
        fault(_server.Faults);
        var answers = new List<PlayerAccountError>();
        _client.LoginWithGoogleAccount(new LoginWithGoogleAccountRequest { ServerAuthCode = "any" }, _ => Assert.Fail("The login should fail."), answers.Add);
        Assert.Empty(answers);

        Assert.True(_host.RunUntil(() => answers.Count > 0, 5000));
        _host.RunFrames(5);

        PlayerAccountError error = Assert.Single(answers);
        Assert.Equal((httpCode, code), (error.HttpCode, error.Error));
    }

    [Fact]
    public void The_details_of_an_error_answer_are_kept()
    {
        _server.Faults.Status("POST", "/player-account/login/google", 429, "{\"errorCode\":1199,\"errorMessage\":\"Slow down\",\"errorDetails\":{\"Limit\":[\"10 a minute\"]}}");
        PlayerAccountError? error = null;
        _client.LoginWithGoogleAccount(new LoginWithGoogleAccountRequest { ServerAuthCode = "any" }, _ => { }, e => error = e);
        Assert.True(_host.RunUntil(() => error is not null, 5000));

        Assert.Equal(("Slow down", "Limit: 10 a minute"), (error!.ErrorMessage, error.DetailsText()));
    }

    [Theory]
    [InlineData("ABC12", ".playeraccounts.example", "https://ABC12.playeraccounts.example")]
    [InlineData("AB-12", ".playeraccounts.example", "")]
    [InlineData("AB12/x", ".playeraccounts.example", "")]
    [InlineData("", ".playeraccounts.example", "")]
    [InlineData("ABC12", "", "")]
    [InlineData("ABC12", ".player accounts.example", "")]
    [InlineData("ABC12", ".example/evil?", "")]
    public void The_address_is_built_from_a_title_id_of_letters_and_digits_and_a_host(string titleId, string host, string address) =>
        Assert.Equal(address, PlayerAccountClient.AddressOf(titleId, host));

    [Fact]
    public void Without_a_valid_title_a_login_fails_on_the_next_frame_and_sends_nothing()
    {
        PlayerAccountClient.SetAddress(null);
        AppSettings.CurrentOSData = new OSConfigData { PlayFabTitleId = "not valid!", PlayFabHost = ".playeraccounts.example" };
        _server.ClearRequests();
        PlayerAccountError? error = null;
        _client.LoginWithGoogleAccount(new LoginWithGoogleAccountRequest { ServerAuthCode = "any" }, _ => { }, e => error = e);
        Assert.Null(error);

        _host.RunFrames(1);
        Assert.Equal(PlayerAccountClient.NotConfiguredMessage, error!.ErrorMessage);
        Assert.Empty(_server.Requests);
    }

    [Theory]
    [InlineData("http://example.com/player-account")]
    [InlineData("ftp://127.0.0.1/player-account")]
    [InlineData("https://user:pass@example.com")]
    public void Only_an_HTTPS_or_loopback_address_can_stand_in_for_the_settings(string address) =>
        Assert.Throws<ArgumentException>(() => PlayerAccountClient.SetAddress(address));

    // Sent off the host's thread: the engine's main-thread context only runs between frames.
    private (int Status, string Body) PostIdentity() => Task.Run(async () =>
    {
        using var content = new StringContent("{\"provider\":\"google\",\"email\":\"" + _email + "\"}", Encoding.UTF8, "application/json");
        using HttpResponseMessage response = await Http.PostAsync(_server.PlayerAccounts.Url + "/test-identity", content).ConfigureAwait(false);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync().ConfigureAwait(false));
    }).GetAwaiter().GetResult();

    private (PlayerAccountLoginResult? Result, PlayerAccountError? Error) Login(string code)
    {
        PlayerAccountLoginResult? result = null;
        PlayerAccountError? error = null;
        _client.LoginWithGoogleAccount(
            new LoginWithGoogleAccountRequest { ServerAuthCode = code, CreateAccount = true, InfoRequestParameters = new() { GetUserAccountInfo = true } },
            r => result = r,
            e => error = e);
        Assert.True(_host.RunUntil(() => result is not null || error is not null, 5000));
        return (result, error);
    }

    private long? TokenOwner(string token) => _server.Store.Locked(s => s.Scalar("SELECT user_id FROM tokens WHERE token = $t", ("$t", token)) as long?);
}
