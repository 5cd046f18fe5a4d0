/*
 * Supplies the ids that DesignEvent turns into text with ToString and passes to the analytics
 * service, with no funnel gate or sent-before flag, so a repeated call sends the event again.
 */
namespace ZOLT.Platform;

public static partial class GameAnalyticsManager
{
    /// <summary>Design events; the member name is the event id sent.</summary>
    public enum DesignEvents
    {
        HowToWithdrawIOTAOpen = 0,
        HowToWithdrawBTCOpen = 1,
        HowToWithdrawETHOpen = 2,
        HowToWithdrawSOLOpen = 3,
        DownloadFireFlyClicked = 4,
        DownloadTanglePayClicked = 5,
        DownloadCoinbaseClicked = 6,
        DownloadPhantomClicked = 7,
        LearnMoreFireFlyClicked = 8,
        LearnMoreTanglePayClicked = 9,
        LearnMoreCoinbaseClicked = 10,
        LearnMorePhantomClicked = 11,
        TutorialGameLoopSkipped = 12,
        TutorialSkipped = 13,
        CrossPromoSkippedFastPlay = 14,
        CrossPromoVideoWatched = 15,
        CrossPromoVideoClicked = 16,
        CrossPromoVideoLooped = 17,
        PushNotificationMenuClicked = 18,
        PushNotificationBellClicked = 19,
        PushNotificationAgreed = 20,
        /// <summary>
        /// A member added after this needs its own number, because ToString on a value shared by
        /// two names may return either one.
        /// </summary>
        PushNotificationDeclined = 21,
    }
}
