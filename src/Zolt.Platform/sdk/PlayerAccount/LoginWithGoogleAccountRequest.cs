namespace ZOLT.Sdk;

/// <summary>A player-account login with the server auth code of a Google sign-in.</summary>
public class LoginWithGoogleAccountRequest
{
    public string? ServerAuthCode { get; set; }

    /// <summary>Creates the player account when the Google account has none yet.</summary>
    public bool CreateAccount { get; set; }

    public PlayerCombinedInfoRequestParams? InfoRequestParameters { get; set; }
}
