namespace DQRest;

/// <summary>Tokens still needed before a withdrawal, per currency.</summary>
public struct AdditionalCreditsData
{
    public long usd;
    public long iota;
    public long eth;
    public long btc;
    public long sol;
}
