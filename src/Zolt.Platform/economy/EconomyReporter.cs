using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// What the wallet screens read about money: the currencies and their texts, the token value and rates,
/// and whether the automatic conversion at the end of a reward period is being worked out. It learns
/// everything from the bus and sends nothing.
/// </summary>
public class EconomyReporter : Behaviour
{
    private const double AutoConversionRunningSeconds = 90;

    private CurrenciesManager? _currenciesManager;
    private bool _initialized;

    public SystemManager? systemManager { get; private set; }

    public TokenConversionData? tokenConversionData { get; private set; }

    public CurrenciesManager? CurrenciesManager => _currenciesManager;

    /// <summary>Once: the currencies and the conversion data, and the system manager that knows the reward period.</summary>
    public void Initialize(SystemManager? systemManager) => Initialize(systemManager, null);

    /// <param name="randomRange">Draws the provisional crypto fees; the engine's random when none is given.</param>
    public void Initialize(SystemManager? systemManager, Func<int, int, int>? randomRange)
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        this.systemManager = systemManager;
        _currenciesManager = new CurrenciesManager(randomRange);
        tokenConversionData = new TokenConversionData();
        EventDelegate.RegisterEvent<TokenValueData>(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, OnGetCurrentTokenValue);
        EventDelegate.RegisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, ClearDataOnUserLogout);
    }

    public void OnGetCurrentTokenValue(TokenValueData data) => UpdateCurrentTokenValue(data);

    public void UpdateCurrentTokenValue(TokenValueData data)
    {
        _currenciesManager?.OnUpdateCurrentTokenValue(data);
        tokenConversionData?.UpdateCurrentTokenValue(data);
    }

    /// <summary>Forgets the rates and the token values; the currencies' switches, minima and fees stay.</summary>
    public void ClearDataOnUserLogout(PanelTypes destPanel)
    {
        tokenConversionData?.ClearData();
        _currenciesManager?.ClearConversionData();
    }

    /// <summary>Forgets the dollar values and the token values; the expiry and the flags stay.</summary>
    public void ClearCurrentConversionData()
    {
        tokenConversionData?.ClearCurrentConversionData();
        _currenciesManager?.ClearConversionData();
    }

    public double GetMinWithdrawForCurrency(string? currencyName) =>
        _currenciesManager?.GetMinWithdrawalFor(currencyName) ?? CurrenciesManager.IOTA_MIN_WITHDRAWAL_AMOUNT_DEFAULT;

    public bool IsCurrencyActive(string? currencyName) => _currenciesManager?.GetCurrency(currencyName)?.Active ?? false;

    public bool IsCurrencyPayoutActive(string? currencyName) => _currenciesManager?.GetCurrency(currencyName) is { Active: true, PayoutActive: true };

    public double GetCurrentTokensValueForCurrency(string? currencyName) => _currenciesManager?.GetCurrency(currencyName)?.CurrentTokenValue ?? 0;

    public string GetCurrentTokensValueWithSymbolsForCurrency(string? currencyName, bool longPostSymbol) =>
        _currenciesManager?.GetCurrentTokensValueWithSymbols(currencyName, longPostSymbol) ?? string.Empty;

    public double GetEstimateFeeForCurrency(string? currencyName) => _currenciesManager?.GetCurrency(currencyName)?.GetEstimateFee() ?? 0;

    public double SpeedToWithdrawForCurrency(string? currencyName) => _currenciesManager?.GetCurrency(currencyName)?.SecondsToWithdraw ?? 0;

    /// <summary>Seconds since the current reward period began.</summary>
    public double GetNewPotDuration() =>
        systemManager is null ? 0 : (UtcClock.UtcNow - systemManager.GetPotStartTime()).TotalSeconds;

    /// <summary>
    /// Whether the automatic conversion of the reward period that ended is being worked out: while no newer
    /// period is known (unless the device clock is off), and in the first 90 s of a new one until its
    /// conversion is in the history, for a user who had tokens when the last one ended.
    /// </summary>
    public virtual bool PotIsCalculating(UserTransactionsManager? userTransactionsManager)
    {
        if (systemManager is null)
        {
            return false;
        }

        DateTime start = systemManager.GetPotStartTime();
        DateTime end = systemManager.GetPotEndTime();
        if (end.Year == 1 || DateHelper.IsDateTimeEmpty(start) || DateHelper.IsDateTimeEmpty(end))
        {
            return false;
        }

        if ((end - UtcClock.UtcNow).TotalSeconds <= 0)
        {
            return !systemManager.ErrorWithPotTime;
        }

        if (userTransactionsManager is null)
        {
            return false;
        }

        double duration = GetNewPotDuration();
        return duration >= 0 && duration < AutoConversionRunningSeconds
            && !userTransactionsManager.UserHasLatestAutoConversion()
            && UserAccountData.GetCurrentTokenFromLastPot() > 0;
    }

    protected override void OnDestroy()
    {
        if (!_initialized)
        {
            return;
        }

        EventDelegate.UnregisterEvent<TokenValueData>(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, OnGetCurrentTokenValue);
        EventDelegate.UnregisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, ClearDataOnUserLogout);
        _currenciesManager?.UnregisterListeners();
    }
}
