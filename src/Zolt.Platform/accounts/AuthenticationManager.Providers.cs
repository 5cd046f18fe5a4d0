namespace ZOLT.Platform;

public partial class AuthenticationManager
{
    /// <summary>The sign-in back ends; only PlayFab is live.</summary>
    public enum Providers
    {
        None = 0,
        FirebaseDeprecated = 1,
        PlayFab = 2,
    }
}
