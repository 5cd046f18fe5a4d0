/*
 * Runs the assembled platform against a server in the same process and compares the requests that
 * arrive, written as method and path, with the expected order. The constructor puts the components
 * on the sign-in scene, hands them to the initializer and loads the platform. RunUntil then lets
 * the work proceed until a condition holds, and _completions, raised by the onboarding-complete
 * event, tells when the chain has ended. The server is shared by the tests of the class while the
 * scene is built anew, so its faults, token lifetime and clock have to be put back after each
 * test.
 */
using Newtonsoft.Json.Linq;
using ZOLT.LocalBackend;
using ZOLT.Engine;
using ZOLT.Platform.Tests.Accounts.SignIn;
using ZOLT.Platform.Tests.Backend;
using ZOLT.Platform.Tests.Economy;

namespace ZOLT.Platform.Tests.Accounts;

/// <summary>
/// The platform started as start-up starts it, with the real sign-in, onboarding, token events and rewards,
/// against the in-process local backend over loopback on the headless host's manual clock: the chain after a
/// sign-up, the push token, a second sign-in, and an award refused for an expired token that is credited once
/// after the re-authentication.
/// </summary>
public sealed class OnboardingFlowTests : IClassFixture<LocalBackendFixture>, IDisposable
{
    private const string Pass = "abcde";
    private const string PushToken = "push-token-0123456789-abcdef";

    private readonly LocalBackendServer _server;
    /// <summary>
    /// Random for each test, because the shared server keeps its users and a second sign-up with
    /// the same address would meet the first one's account.
    /// </summary>
    private readonly string _email = "onboard-" + Guid.NewGuid().ToString("N")[..10] + "@example.com";
    /// <summary>
    /// The lifetime found at the start, kept so that Dispose can undo the 60 seconds set by the
    /// expired-token test.
    /// </summary>
    private readonly int _tokenLifetime;
    private readonly SignInScene _scene;
    private readonly PlatformInitialzer _initializer;
    private readonly GamePlayEventCoordinator _coordinator;
    private int _completions;

    public OnboardingFlowTests(LocalBackendFixture fixture)
    {
        _server = fixture.Server;
        _server.Faults.Clear();
        _tokenLifetime = _server.Options.TokenLifetimeSeconds;
        PlatformInitialzer.ResetForTests();
        _scene = new SignInScene(_server);
        // The one spending event named here is what makes the chain ask for GET /event/hint. No
        // factor is given, so the award test has to wait until the game's factor has been fetched.
        AppSettings settings = RewardSettings.Apply(spendingEvents: ["hint"], factor: null);
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = AuthenticationManager.Providers.PlayFab, GoogleClientId = SignInScene.ClientId };
        GameObject platform = _scene.Platform;
        _initializer = platform.AddComponent<PlatformInitialzer>();
        _initializer.UserAccountManager = _scene.Accounts;
        _initializer.RestAPI = _scene.Rest;
        _initializer.PopUpManager = _scene.PopUps;
        _initializer.PlatformGlobalEvents = _scene.GlobalEvents;
        _initializer.AuthenticationManager = _scene.Manager;
        _initializer.SystemManager = platform.AddComponent<SystemManager>();
        _initializer.GamePlayEventCoordinator = _coordinator = platform.AddComponent<GamePlayEventCoordinator>();
        _initializer.GameAdController = platform.AddComponent<GameAdController>();
        _initializer.UserOnboardingController = platform.AddComponent<UserOnboardingController>();
        // Registered before the platform is loaded, so that no completion can be missed and the
        // count starts from zero.
        EventDelegate.RegisterEvent(UserOnboardingEvents.ON_ONBOARDING_COMPLETE, OnComplete);
        _initializer.LoadPlatform(null, settings, null, null);
    }

    public void Dispose()
    {
        EventDelegate.UnregisterEvent(UserOnboardingEvents.ON_ONBOARDING_COMPLETE, OnComplete);
        _scene.Dispose();
        PlatformInitialzer.ResetForTests();
        _server.Faults.Clear();
        _server.Options.TokenLifetimeSeconds = _tokenLifetime;
        // The award test leaves the server on a fixed moment; without this the next test would run
        // on that stopped clock.
        _server.Options.UtcNow = static () => DateTime.UtcNow;
    }

    [Fact]
    public void After_a_sign_up_the_chain_asks_for_what_the_user_needs_in_order_and_tells_that_the_user_is_ready()
    {
        // The push token arrives before there is a user, so it has to be held until the chain can
        // store it; its upload is the last request below.
        EventDelegate.TriggerEvent(FirebaseEvents.ON_PUSH_TOKEN_RECEIVED, PushToken);

        SignUp();
        // SignUp returns at the completion event, when the upload may still be under way, so the
        // wait is for the value in the database.
        _scene.RunUntil(() => StoredPushToken() == PushToken);

        Assert.Equal(
            ["POST /account/signUpWithPassword", "POST /user/login", "GET /user/me", "GET /product/ZoltPixelArt", "GET /system", "GET /event/hint", "GET /user/me/streak", "POST /user/me"],
            Requests());
        Assert.Equal(1, _completions);
        Assert.True(UserAccountData.OnboardingComplete);
        Assert.Equal(20, _initializer.TokenEventsManager!.GetSpendEventAmount(0));
        Assert.DoesNotContain(_scene.LogLinesNow(), line => line.Contains(PushToken, StringComparison.Ordinal));

        // A token that changes later goes up at once; the same one never twice.
        _server.ClearRequests();
        EventDelegate.TriggerEvent(FirebaseEvents.ON_PUSH_TOKEN_RECEIVED, PushToken + "-renewed");
        EventDelegate.TriggerEvent(FirebaseEvents.ON_PUSH_TOKEN_RECEIVED, PushToken + "-renewed");
        _scene.RunUntil(() => StoredPushToken() == PushToken + "-renewed");
        // The wait above ends with the first upload. Ten more frames give a second one, for the
        // repeated token, the chance to show up in the list.
        _scene.RunFrames(10);
        Assert.Equal(["POST /user/me"], Requests());
    }

    [Fact]
    public void A_second_sign_in_asks_again_for_the_record_and_the_streaks_only()
    {
        SignUp();
        _scene.GlobalEvents.LogoutUser("User_Choice", PanelTypes.None);
        _server.ClearRequests();
        _scene.Host.Clock.Advance(2);

        ZOLTPasswordAuthentication.StartSignIn(false, _email, Pass);
        // The sign-up already counted one completion, so the second sign-in is finished at two.
        _scene.RunUntil(() => _completions == 2);

        // The product, the system settings and the hint event are missing from this list: they
        // were fetched after the sign-up and are kept across the logout.
        Assert.Equal(["POST /account/signInWithPassword", "POST /user/login", "GET /user/me", "GET /user/me/streak"], Requests());
    }

    [Fact]
    public void An_award_refused_for_an_expired_token_is_sent_again_as_one_combo_after_the_re_authentication_and_credited_once()
    {
        // Set before the sign-up, so that the token issued there already has the short lifetime.
        _server.Options.TokenLifetimeSeconds = 60;
        SignUp();
        EventDelegate.TriggerEvent(GamePlayEvents.ON_START_NEW_GAME, new GamePlayEvents.StartNewGameData { gameIndex = 0 });
        // The factor and the maximum of game 0 must have arrived, otherwise the award would be
        // asked for before its amounts can be worked out.
        _scene.RunUntil(() => !AppSettings.GameNeedsScoreEventFactor(0) && !AppSettings.GameNeedsScoreEventMax(0));
        // The server's clock jumps 120 seconds against a lifetime of 60, so the token is expired.
        // It is one fixed moment and not a running offset, so the token from the re-authentication
        // does not age while the test runs.
        DateTime later = DateTime.UtcNow.AddSeconds(120);
        _server.Options.UtcNow = () => later;
        _scene.Host.Clock.Advance(2);
        _server.ClearRequests();

        _coordinator.TokenRewardService!.RewardUserTokensForGameSession(RewardSettings.Ad(), 0, 0, "play-expired", 7, 30);
        // Both conditions are needed: the event shows that the sign-in was renewed, and the empty
        // list that the kept award has been dealt with.
        _scene.RunUntil(() => _scene.Bus.Has("OnReAuthenticateUserSuccess") && _coordinator.TokenRewardService.KeptRequests.Count == 0);

        List<ReceivedRequest> credits = [.. _server.Requests.Where(r => r.Path == "/credit")];
        Assert.Equal(2, credits.Count);
        // The same body twice shows that the refused request is sent again unchanged, not put
        // together anew or split into one request for each event.
        Assert.Equal(credits[0].Body, credits[1].Body);
        Assert.Equal(["pixelart_score", "pixelart_watched_ad"], JArray.Parse(credits[1].Body).Select(e => (string)e["eventName"]!));
        // Only the first two requests are compared, since what follows the sign-in is not the
        // subject here.
        Assert.Equal(["POST /credit", "POST /account/signInWithPassword"], Requests()[..2]);
        // The total of 5, written as its two parts, is the combo credited once; crediting it for
        // both requests would give a higher number.
        Assert.Equal(4L + 1, _server.Store.Locked(s => s.Scalar("SELECT current_credit FROM users WHERE email = $e", ("$e", _email))));

        // The credit's answer asks for the streaks it may have extended; that request is let in here, so that
        // it is not counted among the next test's.
        _scene.RunUntil(() => Requests().LastIndexOf("GET /user/me/streak") > Requests().LastIndexOf("POST /credit"));
    }

    /// <summary>
    /// Clears the requests first, so a list read later begins with the sign-up. It waits for a
    /// count of exactly one and therefore works only as the first sign-in of a test.
    /// </summary>
    private void SignUp()
    {
        _server.ClearRequests();
        ZOLTPasswordAuthentication.StartSignUp(_email, Pass);
        _scene.RunUntil(() => _completions == 1);
    }

    private List<string> Requests() => [.. _server.Requests.Select(r => r.Method + " " + r.Path)];

    /// <summary>
    /// Gives null while there is no such user or no token stored, because a missing or database
    /// null value is not a string; the waiting conditions can call it at any time.
    /// </summary>
    private string? StoredPushToken() => _server.Store.Locked(s => s.Scalar("SELECT push_token FROM users WHERE email = $e", ("$e", _email))) as string;

    private void OnComplete() => _completions++;
}
