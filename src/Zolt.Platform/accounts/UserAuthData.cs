namespace ZOLT.Platform;

/// <summary>
/// A provider's sign-in result, whatever the method: each provider fills the properties of its method and
/// the user model takes them over. A plain class, so printing it never shows a password or token.
/// </summary>
public class UserAuthData
{
    public AuthenticationManager.SignInMethod SignInMethod { get; set; }

    public bool EmailIsVerified { get; set; }

    public string? Email { get; set; }

    public string? PassEmail { get; set; }

    public string? Password { get; set; }

    public string? GoogleEmail { get; set; }

    public string? GoogleIdToken { get; set; }

    public string? GoogleAuthCode { get; set; }

    public string? AppleEmail { get; set; }

    public string? AppleUserId { get; set; }

    public string? AppleNonce { get; set; }

    public string? AppleIdToken { get; set; }

    public string? PlayFabID { get; set; }
}
