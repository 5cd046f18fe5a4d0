namespace ZOLT.Platform;

/// <summary>What a Google sign-in gives: the e-mail, the id token and the server auth code.</summary>
public class GoogleAuthResponseData
{
    public string? email;
    public string? idToken;
    public string? serverAuthCode;

    public GoogleAuthResponseData()
    {
    }

    public GoogleAuthResponseData(string? email, string? idToken, string? serverAuthCode)
    {
        this.email = email;
        this.idToken = idToken;
        this.serverAuthCode = serverAuthCode;
    }
}
