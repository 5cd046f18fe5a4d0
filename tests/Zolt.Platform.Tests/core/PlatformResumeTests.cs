/*
 * Drives pause and resume through the host and checks which requests reach the local server and
 * whether re-authentication is asked for. The constructor builds a platform object with status
 * checker, activity, initializer and a counting authentication, initialises it, and then clears
 * the request log. Tests call Resume, let frames run until the checker completes or the expected
 * requests have arrived, and read Paths. Time moves by the host's clock, so the 300 second
 * interval needs no real waiting.
 */
using Newtonsoft.Json;
using ZOLT.Engine;
using ZOLT.Platform.Tests.Backend;

namespace ZOLT.Platform.Tests.Core;

/// <summary>Return from the background with a signed-in user against the local backend.</summary>
public sealed class PlatformResumeTests : BackendTestBase, IDisposable
{
    private readonly GameObject _platform;
    private readonly PlatformStatusChecker _checker;
    private readonly RecordingAuthentication _authentication;

    public PlatformResumeTests(LocalBackendFixture fixture)
        : base(fixture)
    {
        // Settings, initializer and ad manager hold static state, so they are reset before the
        // platform is built and again in Dispose.
        AppSettings.ResetStatics();
        AppSettings.FromAssetJson(JsonConvert.SerializeObject(new { productID = 7, productName = Product, jsonData = """{ "AndroidSettings": { "AuthProvider": 2 } }""" })).Initialize();
        PlatformInitialzer.ResetForTests();
        AdManager.ResetForTests();
        // A fresh address per test keeps users on the shared backend apart.
        SignIn("resume-" + Guid.NewGuid().ToString("N") + "@example.com");
        UserAccountData.Authenticated = true;
        UserAccountData.OnboardingComplete = true;

        _platform = new GameObject("Platform resume");
        _checker = _platform.AddComponent<PlatformStatusChecker>();
        _checker.RestAPI = Connector;
        _authentication = _platform.AddComponent<RecordingAuthentication>();
        var activity = _platform.AddComponent<AppActivity>();
        var initializer = _platform.AddComponent<PlatformInitialzer>();
        initializer.AppActivity = activity;
        initializer.AuthenticationManager = _authentication;
        initializer.RestAPI = Connector;
        initializer.InitializePlatform();
        // Start-up and sign-in may send requests of their own; clearing them here leaves Paths
        // with what the test itself causes.
        Server.ClearRequests();
    }

    /// <summary>
    /// Hides the base method. Because the class lists IDisposable again, a call through the
    /// interface lands here, and the base cleanup runs last.
    /// </summary>
    public new void Dispose()
    {
        EngineObject.DestroyImmediate(_platform);
        PlatformInitialzer.ResetForTests();
        AdManager.ResetForTests();
        AppSettings.ResetStatics();
        base.Dispose();
    }

    [Fact]
    public void Resume_asks_product_then_system_status_at_most_once_in_300_seconds()
    {
        Resume();
        RunUntil(() => _checker.State == PlatformStatusCheckerState.Completed);
        Assert.Equal(["/product/" + Product, "/system"], Paths());
        Assert.Equal(1, _authentication.ReAuthentications);

        Server.ClearRequests();
        // 299 seconds is still inside the interval; the further 2 below make at least 301 and
        // allow a new check.
        Host.Clock.Advance(299);
        Resume();
        // Gives a wrongly started request time to show up before the log is declared empty.
        RunFrames(30);
        Assert.Empty(Paths());

        Host.Clock.Advance(2);
        Resume();
        // The state alone is not enough, as it may still be Completed from the first round; the
        // two paths prove that a new round ran.
        RunUntil(() => Paths().Count == 2 && _checker.State == PlatformStatusCheckerState.Completed);
        Assert.Equal(["/product/" + Product, "/system"], Paths());
    }

    [Fact]
    public void A_failed_status_check_is_tried_again_on_the_next_resume()
    {
        // The check ends as Completed even though /system answers 500. Only 10 seconds pass before
        // the next resume, so a failed check must not start the 300 second wait.
        Server.Faults.Status("GET", "/system", 500, "{\"error\":\"down\"}");
        Resume();
        RunUntil(() => _checker.State == PlatformStatusCheckerState.Completed);

        Server.ClearRequests();
        Host.Clock.Advance(10);
        Resume();
        RunUntil(() => Paths().Count == 2 && _checker.State == PlatformStatusCheckerState.Completed);
        Assert.Equal(["/product/" + Product, "/system"], Paths());
    }

    [Fact]
    public void After_an_ad_the_user_is_not_signed_in_again_while_the_status_check_still_runs()
    {
        // Playing an ad also sends the app to the background; the return from it must skip
        // re-authentication but still send both status requests.
        new AdManager().PlayAd(AdPlacementType.GAMEOVER, 0f);

        Resume();
        RunUntil(() => _checker.State == PlatformStatusCheckerState.Completed);

        Assert.Equal(0, _authentication.ReAuthentications);
        Assert.Equal(2, Paths().Count);
    }

    [Fact]
    public void A_signed_out_user_gets_no_status_requests_and_no_re_authentication()
    {
        UserAccountData.ResetForTests();

        Resume();
        RunFrames(30);

        Assert.Empty(Paths());
        Assert.Equal(0, _authentication.ReAuthentications);
    }

    [Fact]
    public void A_renewed_sign_in_refreshes_the_user_transactions_and_streaks()
    {
        EventDelegate.TriggerEvent(WebRequestDataResponseHandler.ON_REAUTHENTICATE_USER_SUCCESS);
        // Waits for the count alone, since the arrival order is not fixed; the paths are sorted
        // before they are compared.
        RunUntil(() => Paths().Count == 3);

        // Sent in this order; they may reach the server in any.
        Assert.Equal(["/user/me", "/user/me/conversionsandpayouts", "/user/me/streak"], Paths().Order());
    }

    private List<string> Paths() => [.. Received.Select(r => r.Path)];

    /// <summary>
    /// Leaves for the background and returns at once, without a frame or clock time in between.
    /// </summary>
    private void Resume()
    {
        Host.Pause(true);
        Host.Pause(false);
    }

    /// <summary>
    /// Counts the calls and does not pass them to the base class, so no sign-in request gets into
    /// Paths.
    /// </summary>
    private sealed class RecordingAuthentication : AuthenticationManager
    {
        public int ReAuthentications { get; private set; }

        public override void ReAuthenticateUser(bool fromRESTError) => ReAuthentications++;
    }
}
