namespace DQRest;

/// <summary>Body that hands in a friend's referral code.</summary>
public struct SendFriendReferralBody
{
    public string? refCode;
    public string? productName;
    public string? gameName;

    public SendFriendReferralBody(string? refCode, string? productName, string? gameName)
    {
        this.refCode = refCode;
        this.productName = productName;
        this.gameName = gameName;
    }
}
