namespace DQRest;

/// <summary>Value of the current token balance in each currency.</summary>
public struct CurrencyValueData
{
    public double usd;
    public long iota;
    public long eth;
    public long btc;
    public long sol;
}
