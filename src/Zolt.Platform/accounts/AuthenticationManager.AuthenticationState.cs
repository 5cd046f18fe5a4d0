namespace ZOLT.Platform;

public partial class AuthenticationManager
{
    /// <summary>Where the sign-in of this process stands.</summary>
    public enum AuthenticationState
    {
        None = 0,
        Authenticating = 1,
        ReAuthenticating = 2,
        Authenticated = 3,
        Failed = 4,
        BE_Confirmed = 5,
        ProcessCompleted = 6,
    }
}
