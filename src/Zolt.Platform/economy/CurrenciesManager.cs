using System.Globalization;
using DQRest;

namespace ZOLT.Platform;

/// <summary>
/// The five payout currencies, in a fixed order, and the texts of their amounts. The crypto network fees
/// are provisional random whole numbers until the backend's first payout estimate for the currency
/// arrives; until then a crypto minimum is twice that fee.
/// </summary>
public class CurrenciesManager
{
    public const string ON_CURRENCIES_INFO_UPDATE = "OnCurrenciesInfoUpdate";

    public const string USD_CURRENCY = "usd";
    public const double USD_MIN_WITHDRAWAL_AMOUNT_DEFAULT = 10;
    public const string USD_DECIMAL_FORMAT = "n4";
    public const string USD_PRE_SYMBOL = "$ ";
    public const string IOTA_CURRENCY = "iota";
    public const double IOTA_MIN_WITHDRAWAL_AMOUNT_DEFAULT = 106500;
    public const string IOTA_DECIMAL_FORMAT = "n0";
    public const string IOTA_POST_SYMBOL = " i";
    public const string ETH_CURRENCY = "eth";
    public const double ETH_MIN_WITHDRAWAL_AMOUNT_DEFAULT = 1;
    public const string ETH_DECIMAL_FORMAT = "n0";
    public const string ETH_POST_SYMBOL = " gwei";
    public const string BTC_CURRENCY = "btc";
    public const double BTC_MIN_WITHDRAWAL_AMOUNT_DEFAULT = 1;
    public const string BTC_DECIMAL_FORMAT = "n0";
    public const string BTC_POST_SYMBOL = " sat";
    public const string SOL_CURRENCY = "sol";
    public const double SOL_MIN_WITHDRAWAL_AMOUNT_DEFAULT = 100000;
    public const string SOL_DECIMAL_FORMAT = "n0";
    public const string SOL_POST_SYMBOL_SHORT = " lam";
    public const string SOL_POST_SYMBOL_FULL = " lamport";

    private const double EthSecondsToWithdraw = 1800;
    private const double BtcSecondsToWithdraw = 3600;
    private const double SolSecondsToWithdraw = 60;

    private readonly List<Currency> _currencies;
    private bool _listening;

    /// <param name="randomRange">Whole numbers in [min, max) for the provisional fees; the engine's random by default.</param>
    public CurrenciesManager(Func<int, int, int>? randomRange = null)
    {
        Func<int, int, int> range = randomRange ?? ZOLT.Engine.Random.Range;
        double ethFee = range(50000, 80000);
        double btcFee = range(650000, 800000);
        double solFee = range(100000, 120000);
        _currencies =
        [
            new Currency(USD_CURRENCY, USD_MIN_WITHDRAWAL_AMOUNT_DEFAULT, 0, USD_DECIMAL_FORMAT, USD_PRE_SYMBOL, "", "", 0),
            new Currency(IOTA_CURRENCY, IOTA_MIN_WITHDRAWAL_AMOUNT_DEFAULT, 0, IOTA_DECIMAL_FORMAT, "", IOTA_POST_SYMBOL, IOTA_POST_SYMBOL, 0),
            new Currency(ETH_CURRENCY, 2 * ethFee, EthSecondsToWithdraw, ETH_DECIMAL_FORMAT, "", ETH_POST_SYMBOL, ETH_POST_SYMBOL, ethFee),
            new Currency(BTC_CURRENCY, 2 * btcFee, BtcSecondsToWithdraw, BTC_DECIMAL_FORMAT, "", BTC_POST_SYMBOL, BTC_POST_SYMBOL, btcFee),
            new Currency(SOL_CURRENCY, 2 * solFee, SolSecondsToWithdraw, SOL_DECIMAL_FORMAT, "", SOL_POST_SYMBOL_SHORT, SOL_POST_SYMBOL_FULL, solFee),
        ];

        EventDelegate.RegisterEvent<CurrencyResponseData[]>(WebRequestEvent.ON_GET_CURRENCIES_INFO_SUCCESS, OnReceiveCurrenciesInfo);
        EventDelegate.RegisterEvent<PayoutEstimateResponseData>(WebRequestEvent.ON_GET_PAYOUT_ESTIMATE_SUCCESS, OnReceivePayoutEstimate);
        _listening = true;
    }

    public IReadOnlyList<Currency> Currencies => _currencies;

    /// <summary>Takes the backend's open and closed currencies; codes it does not know are skipped.</summary>
    public void OnReceiveCurrenciesInfo(CurrencyResponseData[]? currencies)
    {
        if (currencies is not { Length: > 0 })
        {
            return;
        }

        EventDelegate.TriggerEvent(ON_CURRENCIES_INFO_UPDATE);
        foreach (CurrencyResponseData data in currencies)
        {
            GetCurrency(data.currency_name)?.SetData(data);
        }
    }

    public void OnReceivePayoutEstimate(PayoutEstimateResponseData estimate) => GetCurrency(estimate.currency)?.SetData(estimate);

    public void OnUpdateCurrentTokenValue(TokenValueData data)
    {
        CurrencyValueData values = data.value_of_current_credit_in_currency;
        GetCurrency(USD_CURRENCY)?.UpdateCurrentTokenValue(values.usd);
        GetCurrency(IOTA_CURRENCY)?.UpdateCurrentTokenValue(values.iota);
        GetCurrency(ETH_CURRENCY)?.UpdateCurrentTokenValue(values.eth);
        GetCurrency(BTC_CURRENCY)?.UpdateCurrentTokenValue(values.btc);
        GetCurrency(SOL_CURRENCY)?.UpdateCurrentTokenValue(values.sol);
    }

    public void ClearConversionData()
    {
        foreach (Currency currency in _currencies)
        {
            currency.ClearConversionData();
        }
    }

    public Currency? GetCurrency(string? currencyName) => _currencies.Find(c => c.Name == currencyName);

    /// <summary>The currency's minimum, or the built-in default of a code outside the list.</summary>
    public double GetMinWithdrawalFor(string? currencyName) => GetCurrency(currencyName)?.MinimumWithdrawAmount ?? currencyName switch
    {
        USD_CURRENCY => USD_MIN_WITHDRAWAL_AMOUNT_DEFAULT,
        ETH_CURRENCY => ETH_MIN_WITHDRAWAL_AMOUNT_DEFAULT,
        BTC_CURRENCY => BTC_MIN_WITHDRAWAL_AMOUNT_DEFAULT,
        SOL_CURRENCY => SOL_MIN_WITHDRAWAL_AMOUNT_DEFAULT,
        _ => IOTA_MIN_WITHDRAWAL_AMOUNT_DEFAULT,
    };

    public string GetCurrentTokensValueWithSymbols(string? currencyName, bool longPostSymbol) =>
        GetCurrency(currencyName)?.GetCurrentTokensValueWithSymbols(longPostSymbol) ?? string.Empty;

    /// <summary>
    /// An amount with its currency's symbols: dollars with four decimals, crypto units as whole numbers.
    /// Groups use the invariant culture, so a text shown in a field reads back as the same number.
    /// </summary>
    public static string GetValueString(double value, string? currency, bool useLongPostSymbol) => currency switch
    {
        USD_CURRENCY => USD_PRE_SYMBOL + Format(value, USD_DECIMAL_FORMAT),
        IOTA_CURRENCY => Format(value, IOTA_DECIMAL_FORMAT) + IOTA_POST_SYMBOL,
        ETH_CURRENCY => Format(value, ETH_DECIMAL_FORMAT) + ETH_POST_SYMBOL,
        BTC_CURRENCY => Format(value, BTC_DECIMAL_FORMAT) + BTC_POST_SYMBOL,
        SOL_CURRENCY => Format(value, SOL_DECIMAL_FORMAT) + (useLongPostSymbol ? SOL_POST_SYMBOL_FULL : SOL_POST_SYMBOL_SHORT),
        _ => value.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The currency's symbol without surrounding blanks; the empty text for none.</summary>
    public static string GetCurrencySymbolString(CurrencyType currencyType, bool useLongPostSymbol) => currencyType switch
    {
        CurrencyType.USD => "$",
        CurrencyType.IOTA => IOTA_POST_SYMBOL.Trim(),
        CurrencyType.ETH => ETH_POST_SYMBOL.Trim(),
        CurrencyType.BTC => BTC_POST_SYMBOL.Trim(),
        CurrencyType.SOL => (useLongPostSymbol ? SOL_POST_SYMBOL_FULL : SOL_POST_SYMBOL_SHORT).Trim(),
        _ => string.Empty,
    };

    /// <summary>The code of the currency; none for <see cref="CurrencyType.NONE"/>.</summary>
    public static string? GetCurrencyString(CurrencyType currencyType) => currencyType switch
    {
        CurrencyType.USD => USD_CURRENCY,
        CurrencyType.IOTA => IOTA_CURRENCY,
        CurrencyType.ETH => ETH_CURRENCY,
        CurrencyType.BTC => BTC_CURRENCY,
        CurrencyType.SOL => SOL_CURRENCY,
        _ => null,
    };

    /// <summary>Drops the bus listeners; the owner calls it when it goes.</summary>
    public void UnregisterListeners()
    {
        if (!_listening)
        {
            return;
        }

        EventDelegate.UnregisterEvent<CurrencyResponseData[]>(WebRequestEvent.ON_GET_CURRENCIES_INFO_SUCCESS, OnReceiveCurrenciesInfo);
        EventDelegate.UnregisterEvent<PayoutEstimateResponseData>(WebRequestEvent.ON_GET_PAYOUT_ESTIMATE_SUCCESS, OnReceivePayoutEstimate);
        _listening = false;
    }

    private static string Format(double value, string pattern) => value.ToString(pattern, CultureInfo.InvariantCulture);
}
