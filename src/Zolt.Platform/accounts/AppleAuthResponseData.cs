namespace ZOLT.Platform;

/// <summary>What a Sign in with Apple gives: the e-mail, the user id, the id token and the raw nonce.</summary>
public class AppleAuthResponseData
{
    public string? email;
    public string? userID;
    public string? idToken;
    public string? nonce;

    public AppleAuthResponseData()
    {
    }

    public AppleAuthResponseData(string? email, string? userID, string? idToken, string? nonce)
    {
        this.email = email;
        this.userID = userID;
        this.idToken = idToken;
        this.nonce = nonce;
    }
}
