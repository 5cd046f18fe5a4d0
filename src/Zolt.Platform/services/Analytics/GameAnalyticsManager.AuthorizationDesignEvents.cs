namespace ZOLT.Platform;

public static partial class GameAnalyticsManager
{
    /// <summary>Sign-in and sign-up design events, sent as name + ":" + sign-in method.</summary>
    public enum AuthorizationDesignEvents
    {
        SignIn = 0,
        SignUp = 1,
    }
}
