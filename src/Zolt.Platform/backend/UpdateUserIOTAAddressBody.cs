namespace DQRest;

/// <summary>Body that sets the IOTA wallet address.</summary>
public struct UpdateUserIOTAAddressBody
{
    public string? iota_address;

    public UpdateUserIOTAAddressBody(string? iota_address)
    {
        this.iota_address = iota_address;
    }
}
