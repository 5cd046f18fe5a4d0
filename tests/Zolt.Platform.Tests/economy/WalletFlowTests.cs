/*
 * Drives the account manager, the system manager and the economy reporter through the real client
 * against a local server, and checks what the device concludes from the answers. A test first sets
 * the server's options, economy or records, then sends a request, and RunUntil keeps things
 * running until the matching event shows up in Trace. Received lists what reached the server,
 * which proves which requests were sent or held back. The server's settings are not rebuilt with
 * the test class, so Dispose has to restore what the tests change.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform.Tests.Backend;

namespace ZOLT.Platform.Tests.Economy;

/// <summary>
/// The wallet's data as the real client reads it from the in-process local backend over loopback: the history
/// page by page, a reward period ending on the server, a closed currency, the version gate and the earning switch.
/// </summary>
public sealed class WalletFlowTests : BackendTestBase, IDisposable
{
    private readonly GameObject _platform = new("Wallet");
    private readonly UserAccountManager _accounts;
    private readonly SystemManager _system;
    private readonly EconomyReporter _reporter;
    /// <summary>
    /// Added to both clocks whenever they are read, so changing it in the middle of a test moves
    /// device and server at once without waiting.
    /// </summary>
    private TimeSpan _shift;

    public WalletFlowTests(LocalBackendFixture fixture)
        : base(fixture)
    {
        // Runs before the components are created, so that no system state from an earlier test is
        // taken over.
        SystemManager.ResetForTests();

        // The device's clock and the server's move together by what a test sets; one may also be set apart.
        UtcClock.Source = () => DateTime.UtcNow + _shift;
        Server.Options.UtcNow = () => DateTime.UtcNow + _shift;
        _accounts = _platform.AddComponent<UserAccountManager>();
        _system = _platform.AddComponent<SystemManager>();
        _reporter = _platform.AddComponent<EconomyReporter>();
        _accounts.Initialize(null, _reporter);
        _system.Initialize(Product, _accounts, null, null, Connector, null, null);
        // The reporter is handed to the account manager first and gets the system manager only
        // here, once that has been initialised with the accounts.
        _reporter.Initialize(_system);
    }

    private UserTransactionsManager History => _accounts.UserTransactionsManager!;

    // Takes the interface over from the base, whose clean-up runs last.
    void IDisposable.Dispose()
    {
        EngineObject.DestroyImmediate(_platform);
        SystemManager.ResetForTests();
        // A fresh options object supplies the default clock and period values, so they need not be
        // repeated here. Currency, version and earning live in the server's economy and are put
        // back one by one.
        var defaults = new LocalBackendOptions();
        Server.Options.UtcNow = defaults.UtcNow;
        Server.Options.PotStart = defaults.PotStart;
        Server.Options.PotLengthSeconds = defaults.PotLengthSeconds;
        Server.Options.PotSettleSeconds = defaults.PotSettleSeconds;
        Server.Economy.SetCurrency("btc", true, true);
        Server.Economy.SetVersionAndroid(Product, "0.1.0");
        Server.Economy.SetEarning(true, EarningTexts.StatusMessage, EarningTexts.Refusal);
        LocalizationPackage.CurrentLanguageCode = "en";
        base.Dispose();
    }

    /// <summary>
    /// Twenty-five records make pages of 10, 10 and 5, and the short third page ends the loop. The
    /// placeholder is added first because it must not shift the offsets: if it counted, the first
    /// request would start at 1 instead of 0.
    /// </summary>
    [Fact]
    public void Twenty_five_records_come_in_three_pages_without_gap_or_repeat_beside_the_placeholder()
    {
        UserData user = SignIn(NewEmail());
        DateTime first = UtcClock.UtcNow.AddHours(-1);
        Server.Store.Locked(s =>
        {
            s.Execute("UPDATE users SET current_credit = 25 WHERE id = $id", ("$id", (long)user.user_id));
            for (int i = 0; i < 25; i++)
            {
                // The records lie one second apart, so their newest-first order is unambiguous and
                // the comparison below cannot fail on equal times.
                Conversions.Convert(s, user.user_id, 7, "usd", 1, first.AddSeconds(i), 0, Conversions.Instant);
            }

            return 0;
        });
        History.AddPendingAutoConversion();

        for (int pages = 1; History.CanAskForUpdatedTransactionList; pages++)
        {
            // Three pages are expected. The bound turns a paging that never closes into a failure
            // instead of an endless loop.
            Assert.True(pages <= 4, "The history never ended.");
            // The trace keeps earlier answers, so waiting for the event's mere presence would be
            // satisfied by the previous page. The count is taken before the request goes out, so a
            // quick answer is not missed either.
            int before = Trace.Events.Count(e => e.StartsWith("OnTransactionsListSuccessEvent", StringComparison.Ordinal));
            Connector.GetListOfTransactions(History.NextTransactionRequestStartIndex);
            RunUntil(() => Trace.Events.Count(e => e.StartsWith("OnTransactionsListSuccessEvent", StringComparison.Ordinal)) > before);
        }

        Assert.Equal(["?limit=10&offset=0", "?limit=10&offset=10", "?limit=10&offset=20"], Received.Where(r => r.Path == "/user/me/conversionsandpayouts").Select(r => r.Query));
        List<TransactionData> rows = [.. Enumerable.Range(0, History.getNumTransactions()).Select(i => History.getTransactionDataFor(i)!)];
        Assert.Equal(TransactionData.FAKE_CREDIT_CONVERSION, rows[0].transactionType);
        // Row 0 is the placeholder. Twenty-five different ids among the others mean that no record
        // is missing.
        Assert.Equal(25, rows.Skip(1).Select(r => r.creditConversionID).Distinct().Count());
        Assert.Equal(rows.Skip(1).OrderByDescending(r => r.transactionUTCTime).Select(r => r.creditConversionID), rows.Skip(1).Select(r => r.creditConversionID));
        Assert.Equal((25, 1), (History.GetNumOfInstantConversions(), History.GetNumOfAutoConversions()));
    }

    [Fact]
    public void A_period_ending_on_the_server_brings_its_automatic_conversion_in_place_of_the_placeholder()
    {
        // The period began 100 s ago and lasts 120 s, so it ends about 20 s from now. A whole
        // second keeps the later equality checks free of fractions.
        DateTime start = WholeSecond(DateTime.UtcNow).AddSeconds(-100);
        Server.Options.PotStart = start;
        Server.Options.PotLengthSeconds = 120;
        Server.Options.PotSettleSeconds = 5;
        SignIn(NewEmail());
        EarnAndPreferSol(100);
        AskProduct();
        Assert.Equal((start, false), (_system.GetPotStartTime(), _reporter.PotIsCalculating(History)));
        Assert.Equal(100, UserAccountData.GetCurrentTokenFromLastPot());

        // Ended on the server, which works the conversions out for a few seconds: the device takes them as running.
        _shift = TimeSpan.FromSeconds(22);
        AskProduct();
        Assert.True(_reporter.PotIsCalculating(History));
        History.AddPendingAutoConversion();

        // About 127 s after the start the settling is over, and the server reports a new period
        // that begins where the last one ended.
        _shift = TimeSpan.FromSeconds(27);
        AskProduct();
        Assert.Equal(start.AddSeconds(120), _system.GetPotStartTime());
        Assert.True(History.CanAskForUpdatedTransactionList);
        // Still calculating although the new period runs, because the history has not yet received
        // the conversion. Only the page asked for below ends that state.
        Assert.True(_reporter.PotIsCalculating(History));

        int before = Trace.Events.Count(e => e.StartsWith("OnTransactionsListSuccessEvent", StringComparison.Ordinal));
        Connector.GetMostRecentListOfTransactions();
        RunUntil(() => Trace.Events.Count(e => e.StartsWith("OnTransactionsListSuccessEvent", StringComparison.Ordinal)) > before);

        TransactionData conversion = History.getTransactionDataFor(0)!;
        // The conversion is automatic (type 2), goes into the currency preferred by the user and
        // covers the full 100 tokens earned in the period.
        Assert.Equal((TransactionData.CREDIT_CONVERSION, 2, (int)CurrencyType.SOL, 100L), (conversion.transactionType, conversion.conversionType, conversion.currencyType, conversion.credits));
        Assert.False(History.HasPendingAutoConversion());
        Assert.True(History.UserHasLatestAutoConversion());
        Assert.False(_reporter.PotIsCalculating(History));
        Assert.True(conversion.conversionValueReceived > 0);
    }

    /// <summary>
    /// The device keeps the real time, so it sees the period's end 252 s or 172 s in the past. The
    /// first is too long for a calculation still running and is reported as a clock error; the
    /// second still passes for one.
    /// </summary>
    [Theory]
    [InlineData(250, true)]
    [InlineData(170, false)]
    public void A_server_clock_far_behind_the_device_is_taken_as_a_device_clock_error(int serverBehind, bool error)
    {
        // On the server's clock the period ended two seconds ago and is still being worked out.
        DateTime serverNow = WholeSecond(DateTime.UtcNow).AddSeconds(-serverBehind);
        Server.Options.UtcNow = () => DateTime.UtcNow.AddSeconds(-serverBehind);
        // The end falls at -102 + 100 = -2 s on the server's clock, well within the 30 s of
        // settling.
        Server.Options.PotStart = serverNow.AddSeconds(-102);
        Server.Options.PotLengthSeconds = 100;
        Server.Options.PotSettleSeconds = 30;

        AskProduct();

        Assert.Equal(serverNow.AddSeconds(-2), _system.GetPotEndTime());
        Assert.Equal((error, !error), (_system.ErrorWithPotTime, _reporter.PotIsCalculating(History)));
    }

    [Fact]
    public void A_closed_currency_reads_inactive_and_the_server_refuses_converting_into_it()
    {
        SignIn(NewEmail());
        EarnAndPreferSol(100);
        Server.Economy.SetCurrency("btc", false, false);

        Connector.GetCurrenciesInfo();
        RunUntil(() => Trace.Has("OnGetCurrenciesInfoSuccessEvent(5)"));
        Connector.GetCurrentTokenValue();
        RunUntil(() => Trace.TokenValues.Count > 0);
        TokenValueData rates = Trace.TokenValues[^1];
        string? failure = null;
        // The rates in the body have just been read from the server, and the failure text must
        // name the closed currency as the reason.
        Connector.ConvertTokensToBTC(new TokenBTCConversionBody(10, Product, "btc", rates.zolt_credit_value_usd, rates.btc_token_value_usd), null, text => failure = text);
        RunUntil(() => failure is not null);

        Assert.Equal((false, false, true), (_reporter.IsCurrencyActive("btc"), _reporter.IsCurrencyPayoutActive("btc"), _reporter.IsCurrencyActive("eth")));
        Assert.Contains("currency_inactive", failure, StringComparison.Ordinal);
        // The refused conversion must cost nothing: all 100 tokens are still there. At 0.001
        // dollars each they read as $ 0.1000 below.
        Assert.Equal(100, FetchUser().current_credit);
        Assert.Equal("$ 0.1000", _reporter.GetCurrentTokensValueWithSymbolsForCurrency("usd", false));
    }

    [Fact]
    public void The_gate_closes_on_a_version_the_backend_no_longer_takes_and_opens_when_it_takes_it_again()
    {
        SignIn(NewEmail());
        Server.Economy.SetVersionAndroid(Product, "9.0.0");

        // The device learns the required version only from the product info, so this comes before
        // the user data is asked for.
        AskProduct();
        Connector.GetUserData();
        RunUntil(() => Trace.HasPrefix("OnRESTCallFailedWithError(GET_USER_DATA"));

        Assert.False(SystemManager.AppVersionOK);
        Assert.Contains("OnRESTCallFailedWithError(GET_USER_DATA,app version is not okay)", Trace.Events);
        // The call failed on the device itself: the server never saw a request for the user.
        Assert.DoesNotContain(Received, r => r.Path == "/user/me");

        Server.Economy.SetVersionAndroid(Product, "1.0.0");
        AskProduct();

        Assert.True(SystemManager.AppVersionOK);
        Assert.NotEqual(0, FetchUser().user_id);
    }

    /// <summary>
    /// Covers both sides of the switch: the status that the device reads, and the server's own
    /// refusal.
    /// </summary>
    [Fact]
    public void With_earning_switched_off_the_server_refuses_the_award_and_its_message_reads_in_the_users_language()
    {
        LocalizationPackage.CurrentLanguageCode = "de-DE";
        SignIn(NewEmail());
        Server.Economy.SetEarning(false, "Earning is paused.");

        AskStatus();
        Assert.Equal((false, "Earning is paused."), (_system.CanEarnActiveCredits(), _system.CreditEarningMessage));

        // The device's switch protects nothing: an award sent anyway is refused by the server.
        Connector.AddZoltTokens(Award(50));
        RunUntil(() => Trace.Has("OnAddTokenFailed(credit_earning_inactive)"));
        // The language is set to de-DE, yet the text for "de" is found, so the region part does
        // not matter.
        Assert.Equal(EarningTexts.Refusal["de"], _system.CreditEarningMessage);
        Assert.Equal(0, FetchUser().current_credit);

        // Switched on but without a message, earning still reads as inactive on the device; it
        // takes the switch and a message together.
        Server.Economy.SetEarning(true, "");
        AskStatus();
        Assert.False(_system.CanEarnActiveCredits());

        Server.Economy.SetEarning(true, EarningTexts.StatusMessage);
        AskStatus();
        Assert.True(_system.CanEarnActiveCredits());
    }

    /// <summary>
    /// A new address per call gives the test its own user, so balances and records left on the
    /// server by others do not mix in.
    /// </summary>
    private static string NewEmail() => "wallet-" + Guid.NewGuid().ToString("N")[..8] + "@example.com";

    /// <summary>
    /// Cuts off the ticks below a second and keeps the kind as UTC; it rounds down, never up.
    /// </summary>
    private static DateTime WholeSecond(DateTime utc) => new(utc.Ticks - (utc.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Utc);

    /// <summary>
    /// Builds the award as JSON by hand, past the device's own checks, with a fresh play id so that
    /// two awards never share one.
    /// </summary>
    private static string Award(long tokens) =>
        RestJsonWriter.WriteEveryField(new AddTokensData(tokens, Product, "PixelArtGame", "pixelart_score", "play-" + Guid.NewGuid().ToString("N")[..8], 60, 900, 0, "", 1f));

    /// <summary>
    /// Needs a signed-in user. The first wait takes any successful token change in the trace,
    /// including an earlier one, so call this once per test.
    /// </summary>
    private void EarnAndPreferSol(long tokens)
    {
        Connector.AddZoltTokens(Award(tokens));
        RunUntil(() => Trace.Has("OnTokensChangeResults(True)"));
        Connector.UpdateUserDefaultCurrency("sol");
        RunUntil(() => Trace.Users.Count > 0 && Trace.Users[^1].default_currency == (int)CurrencyType.SOL);
    }

    /// <summary>
    /// Returns only when a new product answer has arrived, which updates the period's times and the
    /// version gate. Comparing counts makes it usable several times in a test.
    /// </summary>
    private void AskProduct()
    {
        int before = Trace.Events.Count(e => e.StartsWith("OnProductInfoSuccessEvent", StringComparison.Ordinal));
        Connector.GetProductInfo(Product);
        RunUntil(() => Trace.Events.Count(e => e.StartsWith("OnProductInfoSuccessEvent", StringComparison.Ordinal)) > before);
    }

    /// <summary>
    /// Same wait by count as AskProduct, so a second call does not return on the first call's
    /// answer with an outdated earning state.
    /// </summary>
    private void AskStatus()
    {
        int before = Trace.Events.Count(e => e.StartsWith("OnGetSystemStatusSuccessEvent", StringComparison.Ordinal));
        Connector.GetSystemStatus();
        RunUntil(() => Trace.Events.Count(e => e.StartsWith("OnGetSystemStatusSuccessEvent", StringComparison.Ordinal)) > before);
    }
}
