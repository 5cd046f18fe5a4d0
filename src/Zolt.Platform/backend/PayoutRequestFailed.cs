namespace DQRest;

/// <summary>Failure body of a payout request.</summary>
public struct PayoutRequestFailed
{
    public PayoutRequestFailedError error;
}
