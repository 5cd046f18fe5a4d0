/*
 * Serves as the one reply record of three operations: ReplyRecords maps ACCOUNT_SIGNIN_PASSWORD,
 * ACCOUNT_SIGNUP_PASSWORD and ACCOUNT_REAUTH_PASSWORD to it, so a changed field touches all three
 * checks.
 */
namespace DQRest;

/// <summary>The backend's answer to a password sign-in, sign-up or re-authentication.</summary>
public struct PlayFabAuthenticationData
{
    public string? SessionTicket;
    public string? EntityToken;
    public string? TokenExpiration;
    public string? PlayFabId;

    public PlayFabAuthenticationData(string? SessionTicket, string? EntityToken, string? TokenExpiration, string? PlayFabId)
    {
        this.SessionTicket = SessionTicket;
        this.EntityToken = EntityToken;
        this.TokenExpiration = TokenExpiration;
        this.PlayFabId = PlayFabId;
    }
}
