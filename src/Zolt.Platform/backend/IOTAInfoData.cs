namespace DQRest;

/// <summary>An IOTA address and its balance; no operation returns it.</summary>
public struct IOTAInfoData
{
    public string? address;
    public long balance;
    public bool dustAllowed;

    public IOTAInfoData(string? address, long balance, bool dustAllowed)
    {
        this.address = address;
        this.balance = balance;
        this.dustAllowed = dustAllowed;
    }
}
