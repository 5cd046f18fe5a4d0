namespace ZOLT.Sdk;

/// <summary>The account a Google sign-in ended with: its e-mail, id token and server auth code (each as the configuration asked).</summary>
public sealed class GoogleSignInUser
{
    public string? Email { get; init; }

    public string? IdToken { get; init; }

    public string? AuthCode { get; init; }

    public string? UserId { get; init; }
}
