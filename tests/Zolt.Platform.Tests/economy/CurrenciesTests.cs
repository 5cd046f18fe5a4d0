/*
 * Checks the currency list behind the economy reporter: minimum withdrawals, fees, on and off
 * switches, symbols and formatted values. Most tests raise the web request events that a server
 * answer would cause and then read the result through the reporter, while a few call the manager's
 * static helpers or a single currency directly. The constructor registers a listener for updates
 * before it creates the reporter, and gives the reporter a fixed draw so that the provisional fees
 * are known. Registrations outlive a test unless removed, so cleanup takes the listener away.
 */
using DQRest;

namespace ZOLT.Platform.Tests.Economy;

public sealed class CurrenciesTests : EconomyFixture
{
    private readonly List<string> _updates = [];
    private readonly Action _onUpdate;
    private readonly EconomyReporter _reporter;

    public CurrenciesTests()
    {
        // The delegate is kept in a field because Dispose must pass the same one to unregister it.
        _onUpdate = () => _updates.Add(CurrenciesManager.ON_CURRENCIES_INFO_UPDATE);
        EventDelegate.RegisterEvent(CurrenciesManager.ON_CURRENCIES_INFO_UPDATE, _onUpdate);
        _reporter = new ZOLT.Engine.GameObject("Economy").AddComponent<EconomyReporter>();

        // Every draw takes the lowest fee but one, so the provisional minima are known.
        _reporter.Initialize(null, static (min, max) => min + 1);
    }

    public override void Dispose()
    {
        EventDelegate.UnregisterEvent(CurrenciesManager.ON_CURRENCIES_INFO_UPDATE, _onUpdate);
        ZOLT.Engine.EngineObject.DestroyImmediate(_reporter.GameObject);
        base.Dispose();
    }

    /// <summary>
    /// With the fixed draw, ETH's lowest fee of 50000 becomes 50001 and its minimum 2 * 50001 =
    /// 100002. USD and IOTA have set minima and no fee. The unknown doge gets 106500, the same as
    /// IOTA, with no fee and no waiting time.
    /// </summary>
    [Theory]
    [InlineData("usd", 10, 0, 0)]
    [InlineData("iota", 106500, 0, 0)]
    [InlineData("eth", 100002, 50001, 1800)]
    [InlineData("btc", 1300002, 650001, 3600)]
    [InlineData("sol", 200002, 100001, 60)]
    [InlineData("doge", 106500, 0, 0)]
    public void Before_any_estimate_a_crypto_minimum_is_twice_its_provisional_fee(string code, double minimum, double fee, double seconds)
    {
        Assert.Equal((minimum, fee, seconds), (_reporter.GetMinWithdrawForCurrency(code), _reporter.GetEstimateFeeForCurrency(code), _reporter.SpeedToWithdrawForCurrency(code)));
    }

    [Fact]
    public void The_engines_random_draws_each_fee_in_its_range()
    {
        // Made without a draw function, so the engine's own random numbers are used and only
        // ranges can be checked.
        var currencies = new CurrenciesManager();
        try
        {
            (string Code, int Min, int Max)[] ranges = [("eth", 50000, 79999), ("btc", 650000, 799999), ("sol", 100000, 119999)];
            foreach ((string code, int min, int max) in ranges)
            {
                Currency currency = currencies.GetCurrency(code)!;
                // Both ends are allowed, so 79999 is the highest fee ETH may draw.
                Assert.InRange(currency.EstimatedNetworkFee, min, max);
                // A fee must be a whole number of the currency's small unit.
                Assert.Equal(currency.EstimatedNetworkFee, Math.Floor(currency.EstimatedNetworkFee));
                Assert.Equal(2 * currency.EstimatedNetworkFee, currency.MinimumWithdrawAmount);
            }
        }
        finally
        {
            // The manager listens to events on its own, so it is unregistered even when an
            // assertion fails; otherwise events of later tests would still reach it.
            currencies.UnregisterListeners();
        }
    }

    /// <summary>
    /// Codes are matched by exact case: "USD" counts as unknown although "usd" is in the list.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("other")]
    [InlineData("USD")]
    public void A_code_outside_the_list_falls_back_to_the_largest_minimum(string? code)
    {
        Assert.Equal(106500, _reporter.GetMinWithdrawForCurrency(code));
        // A reporter that was never initialized has no list to look in, so even "usd" gets the
        // fallback and not its own minimum of 10.
        Assert.Equal(106500, new ZOLT.Engine.GameObject("Bare").AddComponent<EconomyReporter>().GetMinWithdrawForCurrency("usd"));
        Assert.Equal((false, false, 0d, ""), (_reporter.IsCurrencyActive(code), _reporter.IsCurrencyPayoutActive(code), _reporter.GetCurrentTokensValueForCurrency(code), _reporter.GetCurrentTokensValueWithSymbolsForCurrency(code, false)));
    }

    [Fact]
    public void A_payout_estimate_replaces_the_fee_and_minimum_of_its_currency_only()
    {
        // The estimate brings its own minimum of 150000, which is taken as it is and not worked
        // out as twice the fee, which would be 122000.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_PAYOUT_ESTIMATE_SUCCESS, new PayoutEstimateResponseData("eth", 0, 61000, 0, true, 150000));

        Assert.Equal((150000d, 61000d), (_reporter.GetMinWithdrawForCurrency("eth"), _reporter.GetEstimateFeeForCurrency("eth")));
        Assert.Equal(1300002, _reporter.GetMinWithdrawForCurrency("btc"));
    }

    [Fact]
    public void Currency_switches_come_by_code_and_unknown_codes_change_nothing()
    {
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_CURRENCIES_INFO_SUCCESS, Array.Empty<CurrencyResponseData>());
        // An empty list raises no update, and neither did setting up the reporter.
        Assert.Empty(_updates);

        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_CURRENCIES_INFO_SUCCESS, new[] { new CurrencyResponseData("doge", 1, false, false) });
        // A list with only an unknown code does raise the update, although no currency changes.
        Assert.Single(_updates);
        Assert.All(["usd", "iota", "eth", "btc", "sol"], code => Assert.True(_reporter.IsCurrencyPayoutActive(code)));

        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_CURRENCIES_INFO_SUCCESS, new[]
        {
            new CurrencyResponseData("btc", 5, false, true),
            new CurrencyResponseData("sol", 5, true, false),
        });

        // BTC came with payouts on but the currency off, and reads as off for both: a payout needs
        // an active currency. SOL shows the reverse, active with payouts off.
        Assert.Equal((false, false), (_reporter.IsCurrencyActive("btc"), _reporter.IsCurrencyPayoutActive("btc")));
        Assert.Equal((true, false), (_reporter.IsCurrencyActive("sol"), _reporter.IsCurrencyPayoutActive("sol")));
        // The switches leave the amounts alone, so SOL keeps its provisional minimum.
        Assert.Equal(200002, _reporter.GetMinWithdrawForCurrency("sol"));
        Assert.False(_reporter.IsCurrencyActive("doge"));
    }

    [Fact]
    public void A_mismatched_record_is_logged_and_ignored()
    {
        using var log = new LogCapture();
        Currency usd = _reporter.CurrenciesManager!.GetCurrency("usd")!;

        // Both records name iota but are given to the usd currency. Each overload compares the
        // codes, logs one error and leaves the currency as it was.
        usd.SetData(new CurrencyResponseData("iota", 1, false, false));
        usd.SetData(new PayoutEstimateResponseData("iota", 0, 9, 0, true, 9));

        Assert.Equal((true, true, 10d, 0d), (usd.Active, usd.PayoutActive, usd.MinimumWithdrawAmount, usd.EstimatedNetworkFee));
        Assert.Equal(2, log.Lines.Count(l => l.Text.Contains("Error setting data with", StringComparison.Ordinal)));
    }

    /// <summary>
    /// USD keeps four decimals, while the crypto amounts are rounded to whole units, so 999.6
    /// becomes 1,000. An unknown or null code gives the plain number, with no grouping and no
    /// symbol. The long form changes the symbol of SOL, from lam to lamport, but not that of BTC.
    /// </summary>
    public static TheoryData<string?, double, bool, string> ValueTexts => new()
    {
        { "usd", 1234.5, false, "$ 1,234.5000" },
        { "iota", 1234567.4, false, "1,234,567 i" },
        { "eth", 50000, false, "50,000 gwei" },
        { "btc", 999.6, true, "1,000 sat" },
        { "sol", 2500000, true, "2,500,000 lamport" },
        { "sol", 2500000, false, "2,500,000 lam" },
        { "doge", 1234.5, false, "1234.5" },
        { null, 0.25, false, "0.25" },
    };

    [Theory]
    [MemberData(nameof(ValueTexts))]
    public void Amounts_are_grouped_the_invariant_way_whatever_the_device_culture(string? code, double value, bool longSymbol, string text)
    {
        using var culture = new CultureScope("de-DE");

        Assert.Equal(text, CurrenciesManager.GetValueString(value, code, longSymbol));
    }

    [Fact]
    public void The_shown_value_of_the_tokens_reads_back_as_the_same_number()
    {
        // French groups digits with a space and uses a decimal comma, so text made with the device
        // culture could not be read back below.
        using var culture = new CultureScope("fr-FR");
        var worth = new CurrencyValueData { usd = 12.3456, iota = 1234567, eth = 89012, btc = 345, sol = 6789012 };

        EventDelegate.TriggerEvent(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, new TokenValueData { value_of_current_credit_in_currency = worth });

        Assert.Equal("$ 12.3456", _reporter.GetCurrentTokensValueWithSymbolsForCurrency("usd", false));
        Assert.Equal("6,789,012 lamport", _reporter.GetCurrentTokensValueWithSymbolsForCurrency("sol", true));
        // An unknown code gives an empty text here, unlike GetValueString, which still prints the
        // number.
        Assert.Equal("", _reporter.GetCurrentTokensValueWithSymbolsForCurrency("doge", true));
        string shown = _reporter.GetCurrentTokensValueWithSymbolsForCurrency("iota", false);
        // The grouping commas and the symbol are removed before parsing, so "1,234,567 i" must
        // come back as 1234567.
        Assert.Equal(1234567, long.Parse(DataHelper.GetCryptoAmountString(shown.Replace(",", "", StringComparison.Ordinal).Replace(" i", "", StringComparison.Ordinal)), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal((89012d, 345d), (_reporter.GetCurrentTokensValueForCurrency("eth"), _reporter.GetCurrentTokensValueForCurrency("btc")));
    }

    /// <summary>
    /// A value outside the enum, such as 9, is handled like NONE: an empty symbol, and null as the
    /// code.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.NONE, false, "", null)]
    [InlineData(CurrencyType.USD, false, "$", "usd")]
    [InlineData(CurrencyType.IOTA, false, "i", "iota")]
    [InlineData(CurrencyType.ETH, false, "gwei", "eth")]
    [InlineData(CurrencyType.BTC, true, "sat", "btc")]
    [InlineData(CurrencyType.SOL, true, "lamport", "sol")]
    [InlineData(CurrencyType.SOL, false, "lam", "sol")]
    [InlineData((CurrencyType)9, false, "", null)]
    public void Each_type_has_its_symbol_and_code(CurrencyType type, bool longSymbol, string symbol, string? code)
    {
        Assert.Equal((symbol, code), (CurrenciesManager.GetCurrencySymbolString(type, longSymbol), CurrenciesManager.GetCurrencyString(type)));
    }

    [Fact]
    public void A_logout_forgets_the_values_but_keeps_the_switches_minima_and_fees()
    {
        // BTC is switched off first, because currencies start switched on; only an off switch can
        // show that the logout did not reset it.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_CURRENCIES_INFO_SUCCESS, new[] { new CurrencyResponseData("btc", 5, false, true) });
        EventDelegate.TriggerEvent(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, new TokenValueData
        {
            zolt_credit_value_usd = 0.001,
            value_of_current_credit_in_currency = new CurrencyValueData { usd = 1, sol = 5 },
        });

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGOUT, PanelTypes.None);

        // The worth of the tokens and the token's own rate in USD both return to zero.
        Assert.Equal((0d, 0d, 0d), (_reporter.GetCurrentTokensValueForCurrency("usd"), _reporter.GetCurrentTokensValueForCurrency("sol"), _reporter.tokenConversionData!.ZoltTokenValueInUSD));
        Assert.Equal((false, 1300002d, 100001d), (_reporter.IsCurrencyActive("btc"), _reporter.GetMinWithdrawForCurrency("btc"), _reporter.GetEstimateFeeForCurrency("sol")));
    }
}
