namespace DQRest;

/// <summary>Code and message of a refused payout.</summary>
public struct PayoutRequestFailedError
{
    public string? code;
    public string? message;

    public PayoutRequestFailedError(string? code, string? message)
    {
        this.code = code;
        this.message = message;
    }
}
