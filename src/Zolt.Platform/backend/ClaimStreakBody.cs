namespace DQRest;

/// <summary>Body of a streak reward claim.</summary>
public struct ClaimStreakBody
{
    public string? productName;

    public ClaimStreakBody(string? productName)
    {
        this.productName = productName;
    }
}
