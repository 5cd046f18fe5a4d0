namespace ZOLT.Platform;

/// <summary>An access token with its expiry ("yyyy-MM-ddTHH:mm:ssZ", UTC) and the player-account session ticket.</summary>
public class AuthTokenData
{
    public string? token;
    public string? expiryDateString;
    public string? sessionTicket;

    public AuthTokenData()
    {
    }

    public AuthTokenData(string? token, string? expiryDateString, string? sessionTicket)
    {
        this.token = token;
        this.expiryDateString = expiryDateString;
        this.sessionTicket = sessionTicket;
    }
}
