namespace DQRest;

/// <summary>Whether token earning is switched on, and the message shown when it is not.</summary>
public struct SystemStatusData
{
    public int credit_earning_active;
    public string? credit_earning_message;

    public SystemStatusData(int credit_earning_active, string? credit_earning_message)
    {
        this.credit_earning_active = credit_earning_active;
        this.credit_earning_message = credit_earning_message;
    }
}
