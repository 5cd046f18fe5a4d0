/*
 * Runs FirebaseController and PushNotifications against MessagingService, whose results and
 * failures are set through static members. The constructor clears the shared state and puts both
 * components on an inactive object. A test then arranges its failure or launch count, calls Start
 * to activate the object, and runs frames until the wanted state is reached. Published tokens
 * arrive in a list through the event delegate, and log lines in a capture. The credential and
 * summary tests at the end call FirebaseHelper directly and need no start.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Services.Messaging;

/// <summary>The messaging start-up over the stand-in service on the headless host.</summary>
public sealed class MessagingStartupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly List<string> _tokens = [];
    private readonly GameObject _object;
    private readonly FirebaseController _controller;
    private readonly PushNotifications _push;

    public MessagingStartupTests()
    {
        RepoAssets.LoadSecrets();
        // Clears the stored launch count too, on which the choice between the install event and
        // the returning event rests.
        Prefs.DeleteAll();
        MessagingService.Reset();
        FirebaseController.ResetForTests();
        AnalyticsEventLog.Clear();
        EventDelegate.RegisterEvent<string>(FirebaseEvents.ON_PUSH_TOKEN_RECEIVED, OnToken);
        _object = new GameObject("Firebase");
        // The object must be inactive before the components are added. Otherwise they would wake
        // at once, before the controller has its push component and before a test has set the
        // failure it wants.
        _object.SetActive(false);
        _controller = _object.AddComponent<FirebaseController>();
        _push = _object.AddComponent<PushNotifications>();
        _controller.PushNotifications = _push;
    }

    public void Dispose()
    {
        // The event delegate is static and would go on calling this instance's handler in later
        // tests. The object is destroyed before the log and the host, which it may still need
        // while it is torn down.
        EventDelegate.UnregisterEvent<string>(FirebaseEvents.ON_PUSH_TOKEN_RECEIVED, OnToken);
        EngineObject.DestroyImmediate(_object);
        MessagingService.Reset();
        FirebaseController.ResetForTests();
        AnalyticsEventLog.Clear();
        Prefs.DeleteAll();
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Filtered by service name, so that events recorded for other services do not disturb the
    /// exact lists the tests compare. It is read afresh on each use.
    /// </summary>
    private static List<string> Analytics =>
        [.. AnalyticsEventLog.Recent.Where(e => e.Service == AnalyticsEventsService.ServiceName).Select(e => e.Name)];

    [Fact]
    public void A_good_start_opens_the_gate_and_publishes_a_generated_token_once_a_second_later()
    {
        Start();
        // The number bounds the wait: if the gate never opens, RunUntil gives false and the test
        // fails instead of hanging.
        Assert.True(_host.RunUntil(() => FirebaseController.Enabled, 600));
        Assert.True(FirebaseController.Ready);
        Assert.True(MessagingService.AppStarted && MessagingService.ReportUncaughtExceptionsAsFatal);
        Assert.Equal(["applaunch_after_install"], Analytics);
        Assert.Empty(_tokens);

        // The gate opens first and the token follows after a delay, so thirty more frames must
        // still show none.
        _host.RunFrames(30);
        Assert.Empty(_tokens);
        Assert.True(_host.RunUntil(() => _tokens.Count == 1, 120));

        string token = _tokens[0];
        Assert.Matches("^[0-9a-f]{64}$", token);
        // Further frames give a second publication or fetch the chance to show itself before the
        // counts are checked.
        _host.RunFrames(120);
        Assert.Single(_tokens);
        Assert.Equal(1, MessagingService.TokenFetches);
        // The token may reach listeners of the event only: neither a log line nor an analytics
        // name or parameter may contain it.
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains(token, StringComparison.Ordinal));
        Assert.DoesNotContain(AnalyticsEventLog.Recent, e => e.Name.Contains(token, StringComparison.Ordinal) || e.Parameters.Any(p => p.Value.Contains(token, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_returning_install_records_the_returning_launch()
    {
        AppData.IncrementAppLaunches();
        AppData.IncrementAppLaunches();

        Start();
        Assert.True(_host.RunUntil(() => FirebaseController.Enabled, 600));

        Assert.Equal(["applaunch_returning"], Analytics);
    }

    [Theory]
    [InlineData(0, true, "applaunch_after_install")]
    [InlineData(0, false, "applaunch_after_install")]
    [InlineData(1, true, "applaunch_returning")]
    [InlineData(1, false, "applaunch_returning")]
    public void The_launch_event_is_the_same_whether_start_up_counts_the_launch_before_or_after_the_service_starts(int earlierLaunches, bool countedFirst, string expected)
    {
        for (int i = 0; i < earlierLaunches; i++)
        {
            AppData.IncrementAppLaunches();
        }

        // Ends the simulated earlier launches while the stored count stays. The count alone cannot
        // decide the event: with no earlier launch counted first, and with one earlier launch
        // counted later, it is 1 at start-up in both cases, yet the first expects the install
        // event and the second the returning one.
        AppData.ResetForTests();
        if (countedFirst)
        {
            AppData.IncrementAppLaunches();
        }

        Start();
        Assert.True(_host.RunUntil(() => FirebaseController.Enabled, 600));
        // The late count is made only after the gate has opened, so the event has to be right
        // without it. Both orders end at the same total, the earlier launches plus one.
        if (!countedFirst)
        {
            AppData.IncrementAppLaunches();
        }

        Assert.Equal([expected], Analytics);
        Assert.Equal(earlierLaunches + 1, AppData.GetAppLaunches());
    }

    [Theory]
    [InlineData("status", "Could not resolve all Firebase dependencies: UnavailableOther")]
    [InlineData("check", "[FirebaseController] Firebase dependency check failed: no play services")]
    [InlineData("app", "[FirebaseController] Firebase initialization failed: no play services")]
    public void A_failed_start_keeps_the_gate_closed_for_the_process(string failure, string line)
    {
        // The rows fail at three different points: the check reports an unusable status, the check
        // itself throws, or the app start throws.
        switch (failure)
        {
            case "status": MessagingService.DependencyStatus = DependencyStatus.UnavailableOther; break;
            case "check": MessagingService.DependencyCheckFailure = new InvalidOperationException("no play services"); break;
            default: MessagingService.AppStartFailure = new InvalidOperationException("no play services"); break;
        }

        Start();
        // One frame first lets the start-up begin. Without it the wait for Initializing to be
        // false could end before anything had happened.
        _host.RunFrames(1);
        Assert.True(_host.RunUntil(() => !_controller.Initializing, 600));
        _host.RunFrames(90);

        Assert.False(FirebaseController.Enabled);
        Assert.Contains(_log.Of(LogType.Error), l => l.Contains(line, StringComparison.Ordinal));
        // An event recorded while the gate is closed must be dropped, not kept for later.
        AnalyticEvents.RecordFirebasePlatformEvent("anything");
        Assert.Empty(Analytics);
        Assert.Empty(_tokens);
    }

    [Fact]
    public void A_failed_listener_set_up_leaves_push_uninitialised_and_not_ready()
    {
        // The gate and readiness are separate: the listener failure comes after the gate has
        // opened, so Enabled is true while Ready stays false and no token is fetched.
        MessagingService.ListenerFailure = new InvalidOperationException("service gone");

        Start();
        Assert.True(_host.RunUntil(() => FirebaseController.Enabled, 600));
        _host.RunFrames(90);

        Assert.False(_push.Initialized);
        Assert.False(FirebaseController.Ready);
        Assert.Equal(0, MessagingService.TokenFetches);
        Assert.Contains(_log.Of(LogType.Error), l => l.Contains("[PushNotifications] Failed to add the messaging listeners: service gone", StringComparison.Ordinal));
    }

    [Fact]
    public void A_token_is_published_once_per_value()
    {
        MessagingService.TokenOverride = "token-a";
        Start();
        Assert.True(_host.RunUntil(() => _tokens.Count == 1, 600));

        // The fetched "token-a" is already published, so its repeat is dropped, "token-b" passes,
        // and a message adds no token. No frames run in between, so tokens raised by the service
        // are published at once, without the start-up delay.
        MessagingService.RaiseTokenReceived("token-a");
        MessagingService.RaiseTokenReceived("token-b");
        MessagingService.RaiseMessageReceived("sender-1");

        Assert.Equal(["token-a", "token-b"], _tokens);
    }

    [Theory]
    [InlineData("", "[PushNotifications] Received empty or null token")]
    [InlineData(null, "[PushNotifications] Failed to initialize FCM or get token: fetch refused")]
    public void A_bad_fetch_publishes_nothing_and_says_why(string? token, string line)
    {
        MessagingService.TokenOverride = token;
        // The null row makes the fetch throw, while the empty row lets it succeed with an empty
        // token. In both cases the listeners are already attached, so push still counts as
        // initialised.
        MessagingService.TokenFetchFailure = token is null ? new InvalidOperationException("fetch refused") : null;

        Start();
        Assert.True(_host.RunUntil(() => MessagingService.TokenFetches == 1, 600));
        _host.RunFrames(10);

        Assert.Empty(_tokens);
        Assert.Contains(_log.Of(LogType.Error), l => l.Contains(line, StringComparison.Ordinal));
        Assert.True(_push.Initialized);
    }

    [Fact]
    public void Adding_the_listeners_again_neither_attaches_nor_fetches_again()
    {
        Start();
        Assert.True(_host.RunUntil(() => _tokens.Count == 1, 600));

        // Both entry points are called again once the first token is out, and neither may add a
        // second handler or start a second fetch.
        _push.AddListeners();
        _push.Init();
        _host.RunFrames(120);

        Assert.Equal(1, MessagingService.TokenHandlerCount);
        Assert.Equal(1, MessagingService.TokenFetches);
    }

    [Fact]
    public void Destroying_the_push_component_detaches_its_handlers()
    {
        Start();
        Assert.True(_host.RunUntil(() => _tokens.Count == 1, 600));

        // Only the component goes, while its object stays. The service is static and would
        // otherwise keep calling a destroyed component.
        EngineObject.DestroyImmediate(_push);

        Assert.Equal(0, MessagingService.TokenHandlerCount);
    }

    /// <summary>
    /// Apple and Google depend on the id token alone: an e-mail and password do not replace it, and
    /// their absence does no harm. The password method fails without a password, and None needs
    /// nothing. With the gate closed every row turns false.
    /// </summary>
    [Theory]
    [InlineData(AuthenticationManager.SignInMethod.Apple, "", "pw", "", false)]
    [InlineData(AuthenticationManager.SignInMethod.Apple, "", "pw", "id", true)]
    [InlineData(AuthenticationManager.SignInMethod.Google, "", "", "id", true)]
    [InlineData(AuthenticationManager.SignInMethod.Google, "a@b.c", "pw", "", false)]
    [InlineData(AuthenticationManager.SignInMethod.Password, "a@b.c", "pw", "", true)]
    [InlineData(AuthenticationManager.SignInMethod.Password, "a@b.c", "", "", false)]
    [InlineData(AuthenticationManager.SignInMethod.None, "", "", "", true)]
    public void Credentials_per_sign_in_method(AuthenticationManager.SignInMethod method, string email, string password, string idToken, bool expected)
    {
        FirebaseController.Enabled = true;
        Assert.Equal(expected, FirebaseHelper.UserHasCredentialsForMethod(method, email, password, idToken));
        FirebaseController.Enabled = false;
        Assert.False(FirebaseHelper.UserHasCredentialsForMethod(method, email, password, idToken));
    }

    [Fact]
    public void The_attempt_summary_leaves_out_password_id_token_and_nonce()
    {
        string summary = FirebaseHelper.GetAuthAttemptString("a@b.c", "secret-pw", "Password", "id-token-x", "apple-1", "nonce-y");

        Assert.Equal("SM:Password,UE:a@b.c,AUID:apple-1", summary);
    }

    /// <summary>
    /// Activating the object starts both components, so whatever should influence the start-up must
    /// be set before this call.
    /// </summary>
    private void Start() => _object.SetActive(true);

    private void OnToken(string token) => _tokens.Add(token);
}
