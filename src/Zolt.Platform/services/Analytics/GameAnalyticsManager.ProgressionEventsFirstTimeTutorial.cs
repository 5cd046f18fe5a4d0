namespace ZOLT.Platform;

public static partial class GameAnalyticsManager
{
    /// <summary>Steps of the platform tutorial funnel, each sent as started and as completed.</summary>
    public enum ProgressionEventsFirstTimeTutorial
    {
        TutorialBegin = 0,
        TutorialAd = 1,
        TutorialGameLoop = 2,
        TutorialEarnedEnough = 3,
        TutorialConvert = 4,
        TutorialDownload = 5,
        TutorialWithDraw = 6,
        TutorialCurrency = 7,
        TutorialCompleted = 8,
    }
}
