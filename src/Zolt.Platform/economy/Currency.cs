using System.Globalization;
using DQRest;

namespace ZOLT.Platform;

/// <summary>One payout currency: how its amounts are shown, its minimum withdrawal, fee and payout time, and whether it is open.</summary>
public class Currency
{
    public Currency(string currencyName, double minWithdrawalAmount, double secondsToWithdraw, string decimalFormat, string preSymbol, string postSymbolShort, string postSymbolLong, double estimatedWithdrawFee)
    {
        Name = currencyName;
        MinimumWithdrawAmount = minWithdrawalAmount;
        SecondsToWithdraw = secondsToWithdraw;
        DecimalFormat = decimalFormat;
        PreSymbol = preSymbol;
        PostSymbolShort = postSymbolShort;
        PostSymbolLong = postSymbolLong;
        EstimatedNetworkFee = estimatedWithdrawFee;
        Active = true;
        PayoutActive = true;
    }

    public string Name { get; }

    /// <summary>Smallest withdrawal, in the currency's display unit.</summary>
    public double MinimumWithdrawAmount { get; private set; }

    /// <summary>Conversion into this currency is offered.</summary>
    public bool Active { get; private set; }

    /// <summary>Value of the user's current tokens in this currency.</summary>
    public double CurrentTokenValue { get; private set; }

    public string PreSymbol { get; }

    public string PostSymbolShort { get; }

    public string PostSymbolLong { get; }

    public string DecimalFormat { get; }

    /// <summary>Expected network fee of a payout, in the display unit.</summary>
    public double EstimatedNetworkFee { get; private set; }

    public double SecondsToWithdraw { get; }

    /// <summary>Payouts in this currency are open.</summary>
    public bool PayoutActive { get; private set; }

    public void SetData(CurrencyResponseData data)
    {
        if (data.currency_name != Name)
        {
            PlatformDebugConsole.PrintError("Error setting data with CurrencyResponseData for " + Name + " using data from name " + data.currency_name);
            return;
        }

        Active = data.active;
        PayoutActive = data.transfer_active;
    }

    /// <summary>The backend's estimate replaces the provisional fee, and its minimum the one worked out from it.</summary>
    public void SetData(PayoutEstimateResponseData data)
    {
        if (data.currency != Name)
        {
            PlatformDebugConsole.PrintError("Error setting data with PayoutEstimateResponseData for " + Name + " using data from name " + data.currency);
            return;
        }

        EstimatedNetworkFee = data.estimatedNetworkFee;
        MinimumWithdrawAmount = data.minWithdrawAmount;
    }

    public void UpdateCurrentTokenValue(double value) => CurrentTokenValue = value;

    public void ClearConversionData() => CurrentTokenValue = 0;

    /// <summary>The value of the current tokens with the currency's symbols, grouped the invariant way so it reads back.</summary>
    public string GetCurrentTokensValueWithSymbols(bool longPostSymbol)
    {
        string number = DecimalFormat.Length == 0
            ? CurrentTokenValue.ToString(CultureInfo.InvariantCulture)
            : CurrentTokenValue.ToString(DecimalFormat, CultureInfo.InvariantCulture);
        return PreSymbol + number + (longPostSymbol ? PostSymbolLong : PostSymbolShort);
    }

    public double GetEstimateFee() => EstimatedNetworkFee;
}
