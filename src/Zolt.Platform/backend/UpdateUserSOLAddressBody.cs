namespace DQRest;

/// <summary>Body that sets the SOL wallet address.</summary>
public struct UpdateUserSOLAddressBody
{
    public string? sol_address;

    public UpdateUserSOLAddressBody(string? sol_address)
    {
        this.sol_address = sol_address;
    }
}
