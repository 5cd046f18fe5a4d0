namespace DQRest;

/// <summary>Body that sets the BTC wallet address.</summary>
public struct UpdateUserBTCAddressBody
{
    public string? btc_address;

    public UpdateUserBTCAddressBody(string? btc_address)
    {
        this.btc_address = btc_address;
    }
}
