namespace ZOLT.Sdk;

/// <summary>What a Google sign-in asks for: the web client id it signs in for, the e-mail, an id token, a server auth code, and whether the account picker may show.</summary>
public sealed class GoogleSignInConfiguration
{
    public string WebClientId { get; init; } = "";

    public bool RequestEmail { get; init; }

    public bool RequestIdToken { get; init; }

    public bool RequestAuthCode { get; init; }

    /// <summary>True keeps every window of the sign-in hidden; a silent sign-in then fails rather than asks.</summary>
    public bool HidePopups { get; init; }
}
