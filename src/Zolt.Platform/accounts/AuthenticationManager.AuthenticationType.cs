namespace ZOLT.Platform;

public partial class AuthenticationManager
{
    /// <summary>What a provider's identity is for: signing in to the app, or linking it to the signed-in account.</summary>
    public enum AuthenticationType
    {
        None = 0,
        AppAccess = 1,
        LinkAccount = 2,
    }
}
