namespace ZOLT.Platform;

public partial class AuthenticationManager
{
    /// <summary>Why a sign-in runs; the automatic sign-in and the re-authentication sign in silently.</summary>
    public enum AuthenticationPurpose
    {
        None = 0,
        AutoSignIn = 1,
        SignIn = 2,
        Linking = 3,
        ReAuthentication = 4,
    }
}
