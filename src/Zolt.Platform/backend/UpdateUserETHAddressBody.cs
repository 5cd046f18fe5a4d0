namespace DQRest;

/// <summary>Body that sets the ETH wallet address.</summary>
public struct UpdateUserETHAddressBody
{
    public string? eth_address;

    public UpdateUserETHAddressBody(string? eth_address)
    {
        this.eth_address = eth_address;
    }
}
