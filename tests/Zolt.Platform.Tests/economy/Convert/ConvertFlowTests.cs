/*
 * Runs token conversions through the convert content, its event controller and the real client
 * against a local backend. Each test signs a user in with a set balance, opens the content on a
 * currency, waits for the rates and presses convert. The outcome then comes back through the
 * completion event, which OnCompleted records, and through the receipt layer. Server time is the
 * real time plus a shift that a test can change, which is how rates are made stale without
 * waiting.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform.Tests.Backend;

namespace ZOLT.Platform.Tests.Economy.Convert;

/// <summary>
/// The convert content and its controller with the real client against the in-process local backend over
/// loopback: tokens converted into SOL show the receipt of that conversion from the history, and rates of an
/// earlier rate period are refused by the server and told as changed rates.
/// </summary>
public sealed class ConvertFlowTests : BackendTestBase, IDisposable
{
    private readonly GameObject _platform;
    private readonly ContentConvertNow _content;
    private readonly ConvertNowPlatformEvents _events;
    private readonly LayerConfirmedConvertNow _receipt;
    private readonly List<POPUP_TYPE> _completed = [];
    private TimeSpan _serverShift;

    public ConvertFlowTests(LocalBackendFixture fixture)
        : base(fixture)
    {
        // The lambda reads the shift at each call, so a test can move the server's clock after
        // this line has run.
        Server.Options.UtcNow = () => DateTime.UtcNow + _serverShift;
        _platform = new GameObject("Wallet");
        UserAccountManager accounts = _platform.AddComponent<UserAccountManager>();
        SystemManager system = _platform.AddComponent<SystemManager>();
        EconomyReporter reporter = _platform.AddComponent<EconomyReporter>();
        PanelManager panels = _platform.AddComponent<PanelManager>();
        // The accounts manager gets the reporter before the reporter itself is initialized. The
        // reporter comes last because it needs the system manager, which in turn needs the
        // accounts.
        accounts.Initialize(null, reporter);
        system.Initialize(Product, accounts, null, null, Connector, null, null);
        reporter.Initialize(system);
        AppSettings.AppProductName = Product;

        var receiptObject = new GameObject("Receipt", _platform.Transform);
        _receipt = receiptObject.AddComponent<LayerConfirmedConvertNow>();
        _receipt.TextToken = new GameObject("Tokens", receiptObject.Transform).AddComponent<ZOLT.Engine.UI.Text>();
        _receipt.TextAmount = new GameObject("Amount", receiptObject.Transform).AddComponent<ZOLT.Engine.UI.Text>();
        // The receipt starts hidden, so its active flag turning true can serve as the sign that a
        // conversion has finished.
        receiptObject.SetActive(false);
        var contentObject = new GameObject("Convert", _platform.Transform);
        // The content stays inactive while its components are wired to each other; OpenOn
        // activates it once a currency is set.
        contentObject.SetActive(false);
        _content = contentObject.AddComponent<ContentConvertNow>();
        _events = contentObject.AddComponent<ConvertNowPlatformEvents>();
        _content.ConvertPlatformEvents = _events;
        _content.LayerConfirmedConvertNow = _receipt;
        _events.ConvertNow = _content;
        _content.Initialize(reporter, panels, accounts, new UISettings { DurationProgressBarMain = 1f }, null);
        _events.Initialize(reporter, panels, null, Connector, null);
        EventDelegate.RegisterEvent<POPUP_TYPE>(PlatformEconomyEvents.ON_CONVERSION_COMPLETE, OnCompleted);
    }

    /// <summary>
    /// The class names IDisposable again, so a call through the interface lands here and not in the
    /// base class. The base cleanup therefore has to be called by hand, and it comes last because
    /// the server options are still used before it.
    /// </summary>
    void IDisposable.Dispose()
    {
        EventDelegate.UnregisterEvent<POPUP_TYPE>(PlatformEconomyEvents.ON_CONVERSION_COMPLETE, OnCompleted);
        EngineObject.DestroyImmediate(_platform);
        Server.Options.UtcNow = new LocalBackendOptions().UtcNow;
        AppSettings.ResetStatics();
        base.Dispose();
    }

    [Fact]
    public void Tokens_converted_into_sol_show_the_receipt_of_that_conversion_from_the_history()
    {
        UserData user = SignInWithTokens("convert-sol@example.com", 1200);
        OpenOn(CurrencyType.SOL);
        _content.ButtonPressedConvert();
        // The conversion spans several requests, so frames are run until the receipt opens instead
        // of for a fixed time.
        RunUntil(() => _receipt.GameObject.ActiveSelf);

        Assert.Equal([POPUP_TYPE.NONE], _completed);
        TransactionData shown = _receipt.Shown!;
        // The receipt must carry the identifier of a conversion, which shows that it was filled
        // from a recorded transaction.
        Assert.False(string.IsNullOrEmpty(shown.creditConversionID));
        Assert.Equal((1200L, (int)CurrencyType.SOL), (shown.credits, shown.currencyType));
        Assert.Equal("1,200", _receipt.TextToken!.Content);
        Assert.EndsWith(" lamport", _receipt.TextAmount!.Content, StringComparison.Ordinal);
        // The balance is read from the server again: all 1,200 tokens are spent, not just hidden
        // on the device.
        Assert.Equal(0L, FetchUser().current_credit);
        Assert.Equal(user.user_id, UserAccountData.UserID);
    }

    [Fact]
    public void Rates_of_an_earlier_rate_period_are_refused_and_told_as_changed_rates()
    {
        SignInWithTokens("convert-stale@example.com", 800);
        OpenOn(CurrencyType.ETH);

        // The server's clock has moved past the period of the rates the device still holds.
        _serverShift = TimeSpan.FromSeconds(Server.Options.RateLifetimeSeconds + Rates.GraceSeconds + 1);
        _content.ButtonPressedConvert();
        RunUntil(() => _completed.Count > 0);

        Assert.Equal([POPUP_TYPE.CONVERT_RATE_CHANGE], _completed);
        // The request must have reached the server. Without this check, a refusal made on the
        // device alone could pass the test.
        Assert.Contains(Server.Requests, r => r.Path == "/credit/convert");
        Assert.False(_receipt.GameObject.ActiveSelf);
        Assert.Equal(800L, FetchUser().current_credit);
    }

    private UserData SignInWithTokens(string email, long tokens)
    {
        UserData user = SignIn(email);
        // The balance is written straight into the store, behind the client's back, so the next
        // line has to fetch it for the device to know it.
        Server.Store.Locked(s => s.Execute("UPDATE users SET current_credit = $n WHERE id = $id", ("$n", tokens), ("$id", (long)user.user_id)));
        UserAccountData.CurrentTokens = FetchUser().current_credit;
        return user;
    }

    private void OpenOn(CurrencyType currency)
    {
        _content.SetCurrencyType(currency);
        _content.GameObject.SetActive(true);
        // A next rate change above zero marks that the rates have arrived; pressing convert before
        // that would test a different case.
        RunUntil(() => _content.NextRateChange > 0);
    }

    private void OnCompleted(POPUP_TYPE type) => _completed.Add(type);
}
