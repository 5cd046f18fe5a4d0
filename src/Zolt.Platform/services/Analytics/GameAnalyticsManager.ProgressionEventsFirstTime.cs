namespace ZOLT.Platform;

public static partial class GameAnalyticsManager
{
    /// <summary>Steps of the first-time funnel, sent only once it has been switched on.</summary>
    public enum ProgressionEventsFirstTime
    {
        SignUpSuccess = 0,
        AcceptTerms = 1,
        StartGame = 2,
        EndGame = 3,
        WatchGameOverAd = 4,
        EarnToken = 5,
        Conversion = 6,
        Withdraw = 7,
    }
}
