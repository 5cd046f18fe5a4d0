namespace ZOLT.Platform;

public static partial class GameAnalyticsManager
{
    /// <summary>The Google step of the sign-up funnel, sent with the sign-up prefix.</summary>
    public enum ProgressionEventsGoogleSignUp
    {
        GoogleSignUpClick = 0,
    }
}
