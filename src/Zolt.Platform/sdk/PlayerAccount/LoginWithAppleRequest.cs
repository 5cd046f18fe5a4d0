namespace ZOLT.Sdk;

/// <summary>A player-account login with the identity token of a Sign in with Apple.</summary>
public class LoginWithAppleRequest
{
    public string? IdentityToken { get; set; }

    /// <summary>Creates the player account when the Apple account has none yet.</summary>
    public bool CreateAccount { get; set; }

    public PlayerCombinedInfoRequestParams? InfoRequestParameters { get; set; }
}
