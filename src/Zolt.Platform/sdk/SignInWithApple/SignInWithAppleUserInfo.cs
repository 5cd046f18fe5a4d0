namespace ZOLT.Sdk;

/// <summary>What Sign in with Apple tells of the account: the e-mail (first sign-in only), the id token, the user id and the raw nonce.</summary>
public sealed class SignInWithAppleUserInfo
{
    public string? Email { get; init; }

    public string? IdToken { get; init; }

    public string? UserId { get; init; }

    public string? RawNonce { get; init; }
}
