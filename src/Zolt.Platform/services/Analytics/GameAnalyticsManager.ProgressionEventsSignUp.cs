namespace ZOLT.Platform;

public static partial class GameAnalyticsManager
{
    /// <summary>Steps of the sign-up funnel; the member name is the step sent.</summary>
    public enum ProgressionEventsSignUp
    {
        Launch = 0,
        TutorialStart = 1,
        TutorialEnd = 2,
        SignUpView = 3,
        SignUpOptionSelected = 4,
        SignUpSelectedInput = 5,
        SignUpClick = 6,
        SignUpSuccess = 7,
    }
}
