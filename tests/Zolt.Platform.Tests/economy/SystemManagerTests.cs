/*
 * Drives a SystemManager on a headless host, mostly by handing backend answers straight to its
 * handlers and then reading its public state. The constructor registers two step listeners that
 * write into one list, so a test can see which start-up steps ended and in what order. Start
 * builds the host, the platform object and the managers, and Stop takes them down and resets the
 * statics they share. A test that needs another app version calls Start again, which stops the
 * running setup first.
 */
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Economy;

/// <summary>The version gate, the reward period and its clock check, and the earning switch.</summary>
public sealed class SystemManagerTests : IDisposable
{
    private readonly List<string> _steps = [];
    private readonly Action _onProductStep;
    private readonly Action _onStatusStep;
    private HeadlessHost? _host;
    private GameObject _platform = null!;
    private SystemManager _system = null!;
    private UserAccountManager _accounts = null!;

    /// <summary>
    /// The listeners are kept in fields because Dispose has to unregister the same delegates. They
    /// are in place before Start, so a step raised during setup is recorded too.
    /// </summary>
    public SystemManagerTests()
    {
        _onProductStep = () => _steps.Add("product");
        _onStatusStep = () => _steps.Add("status");
        EventDelegate.RegisterEvent(SystemManager.ON_PRODUCT_INFO_STEP_COMPLETE, _onProductStep);
        EventDelegate.RegisterEvent(SystemManager.ON_SYSTEM_STATUS_STEP_COMPLETE, _onStatusStep);
        Start("1.0.0");
    }

    public void Dispose()
    {
        EventDelegate.UnregisterEvent(SystemManager.ON_PRODUCT_INFO_STEP_COMPLETE, _onProductStep);
        EventDelegate.UnregisterEvent(SystemManager.ON_SYSTEM_STATUS_STEP_COMPLETE, _onStatusStep);
        Stop();
    }

    /// <summary>
    /// Versions compare number by number, not as text: 1.6.10 is above 1.6.9 although "1" sorts
    /// before "9". Parts may be missing, as in 1.10 against 1.9.9, and equal versions pass.
    /// </summary>
    [Theory]
    [InlineData("1.6.9", "1.6.10", true)]
    [InlineData("1.9.9", "1.10", true)]
    [InlineData("1.6.9", "1.6.9", true)]
    [InlineData("1.6.10", "1.6.9", false)]
    [InlineData("2.0", "1.99.99", false)]
    public void The_app_passes_the_gate_when_its_version_is_at_least_the_backends(string backend, string app, bool accepted)
    {
        // Replaces the 1.0.0 setup of the constructor, since the app version is given to the host
        // when it is built.
        Start(app);

        _system.OnProductInfoSuccess(Product(backend, "2025-03-01T00:00:00.000Z"));

        Assert.Equal(accepted, SystemManager.AppVersionOK);
        // A WebRequester added afterwards gives the same verdict, so the gate is shared state and
        // not a value held by one component.
        Assert.Equal(accepted, _platform.AddComponent<WebRequester>().AppVersionOK());
    }

    [Fact]
    public void The_gate_is_open_until_the_manager_is_initialised_and_follows_each_product_answer()
    {
        // The constructor's manager is already initialised, so it is destroyed and the statics
        // reset to get one that is not.
        EngineObject.DestroyImmediate(_system);
        SystemManager.ResetForTests();
        _system = _platform.AddComponent<SystemManager>();
        // Backend 9.0 is far above the app's 1.0.0, yet the answer leaves the gate open because
        // Initialize has not run.
        _system.OnProductInfoSuccess(Product("9.0", "2025-03-01T00:00:00.000Z"));
        Assert.True(SystemManager.AppVersionOK);
        _steps.Clear();

        _system.Initialize("ZoltPixelArt", _accounts, null, null, null, null, null);
        EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, Product("9.0", "2025-03-01T00:00:00.000Z"));
        Assert.False(SystemManager.AppVersionOK);

        // A failed request brings no version to compare: the gate keeps its last verdict, closed
        // here, and the product step still completes.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_FAILED, "FE_no_connection");
        Assert.False(SystemManager.AppVersionOK);

        EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, Product("0.9", "2025-03-01T00:00:00.000Z"));
        Assert.True(SystemManager.AppVersionOK);
        // Two successes and one failure give three steps. The answer sent before Initialize is not
        // among them, as the list was cleared after it.
        Assert.Equal(["product", "product", "product"], _steps);
    }

    [Fact]
    public void A_new_period_reopens_the_history_and_the_same_one_does_not()
    {
        UserTransactionsManager history = _accounts.UserTransactionsManager!;
        // Receiving transactions closes the history, so a true value further down can only come
        // from the change of period.
        history.OnNewTransactionsReceived(default);
        // The first start the manager learns has no earlier one to differ from, so it does not
        // count as a new period.
        _system.OnProductInfoSuccess(Product("0.1", "2025-03-01T00:00:00.000Z"));
        Assert.False(history.CanAskForUpdatedTransactionList);

        _system.OnProductInfoSuccess(Product("0.1", "2025-03-01T00:00:00.000Z"));
        Assert.False(history.CanAskForUpdatedTransactionList);

        _system.OnProductInfoSuccess(Product("0.1", "2025-04-01T00:00:00.000Z"));
        Assert.True(history.CanAskForUpdatedTransactionList);
        Assert.Equal(new DateTime(2025, 4, 1, 0, 0, 0, DateTimeKind.Utc), _system.GetPotStartTime());
    }

    /// <summary>
    /// The end is 10:00:00, so the two clock readings lie 179 s and 181 s past it, one second on
    /// either side of the limit.
    /// </summary>
    [Theory]
    [InlineData("2025-03-14T10:02:59.000Z", false)]
    [InlineData("2025-03-14T10:03:01.000Z", true)]
    public void The_device_clock_is_wrong_when_it_reads_more_than_180_s_past_the_periods_end(string now, bool error)
    {
        // Start has set the clock to noon, two hours past this end, which would make both cases
        // errors. AdjustToUniversal keeps the parsed time in UTC whatever zone the machine is in.
        UtcClock.Source = () => DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal);

        _system.OnProductInfoSuccess(Product("0.1", "2025-02-14T10:00:00.000Z", "2025-03-14T10:00:00.000Z"));

        Assert.Equal(new DateTime(2025, 3, 14, 10, 0, 0, DateTimeKind.Utc), _system.GetPotEndTime());
        Assert.Equal(error, _system.ErrorWithPotTime);
    }

    /// <summary>
    /// The last case is a valid time without milliseconds, which the expected pattern does not
    /// accept. With the clock at noon, reading it as 10:00 would have raised the error, so false
    /// shows that it was not read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("2025-03-14T10:00:00Z")]
    public void An_end_that_does_not_read_is_no_clock_error(string? end)
    {
        _system.OnProductInfoSuccess(Product("0.1", "2025-02-14T10:00:00.000Z", end));

        Assert.Equal((false, default(DateTime)), (_system.ErrorWithPotTime, _system.GetPotEndTime()));
    }

    [Theory]
    [InlineData(1, "Earning is on", true)]
    [InlineData(1, "", false)]
    [InlineData(1, null, false)]
    [InlineData(0, "Earning is paused", false)]
    public void Earning_is_on_only_with_an_active_status_and_a_message(int active, string? message, bool canEarn)
    {
        // Earning is off until a status has arrived.
        Assert.False(_system.CanEarnActiveCredits());

        _system.OnGetSystemStatusSuccess(new SystemStatusData(active, message));
        // The failure after the success changes neither the switch nor the message, but it
        // completes the status step a second time.
        _system.OnGetSystemStatusFail("FE_no_connection");

        Assert.Equal(canEarn, _system.CanEarnActiveCredits());
        Assert.Equal(message, _system.CreditEarningMessage);
        Assert.Equal(["status", "status"], _steps);
    }

    /// <summary>
    /// The code has to match as a whole: earning_inactive is only the tail of
    /// credit_earning_inactive and changes nothing. When the code matches but the message cannot be
    /// read, earning still goes off and the earlier message stays.
    /// </summary>
    [Theory]
    [InlineData("credit_earning_inactive", "{'en':'Paused','fr':'En pause','de':'Pausiert','it':'x','es':'x','th':'x'}", false, "En pause")]
    [InlineData("credit_earning_inactive", "not a message", false, "Earning is on")]
    [InlineData("credit_earning_inactive", "", false, "Earning is on")]
    [InlineData("earning_inactive", "{'en':'Paused'}", true, "Earning is on")]
    [InlineData("cooldown_active", "{'en':'Paused'}", true, "Earning is on")]
    public void Only_an_earning_inactive_refusal_switches_earning_off(string code, string message, bool canEarn, string systemMessage)
    {
        // The refusal carries its text in several languages, and this code selects "En pause".
        // Stop sets the language back to "en" for later tests.
        LocalizationPackage.CurrentLanguageCode = "fr";
        _system.OnGetSystemStatusSuccess(new SystemStatusData(1, "Earning is on"));

        _system.HandleAddTokenError(new AddTokenFailedData { error = new AddTokenErrorData(code, message) });

        Assert.Equal((canEarn, systemMessage), (_system.CanEarnActiveCredits(), _system.CreditEarningMessage));
        // The refusal is not final: the next active status with a message switches earning on
        // again.
        _system.OnGetSystemStatusSuccess(new SystemStatusData(1, "Earning is on"));
        Assert.True(_system.CanEarnActiveCredits());
    }

    /// <summary>
    /// The default end in 2099 lies far beyond the test clock, so tests that are not about the
    /// clock check get no clock error.
    /// </summary>
    private static ProductInfo Product(string version, string? start, string? end = "2099-01-01T00:00:00.000Z") =>
        new(7, 1f, version, null, null, null, new PotInfo(start, end, 1000, 1000));

    /// <summary>
    /// The host comes first, as the objects and components are created on it. The accounts are
    /// initialised before the system manager, which receives them and reopens their history on a
    /// new period.
    /// </summary>
    private void Start(string appVersion)
    {
        if (_host is not null)
        {
            Stop();
        }

        _host = new HeadlessHost(settings: new HostSettings { Version = appVersion });
        WebRequester.AppVersionSource = null;
        UtcClock.Source = static () => new DateTime(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc);
        _platform = new GameObject("Platform");
        _accounts = _platform.AddComponent<UserAccountManager>();
        _accounts.Initialize(null, null);
        _system = _platform.AddComponent<SystemManager>();
        _system.Initialize("ZoltPixelArt", _accounts, null, null, null, null, null);
    }

    /// <summary>
    /// The platform object is destroyed while the host still runs, and the host goes last. The
    /// resets between them keep version verdict, language, clock and user data from leaking into
    /// the next test.
    /// </summary>
    private void Stop()
    {
        EngineObject.DestroyImmediate(_platform);
        SystemManager.ResetForTests();
        LocalizationPackage.CurrentLanguageCode = "en";
        UtcClock.Reset();
        UserAccountData.ResetForTests();
        _host?.Dispose();
    }
}
