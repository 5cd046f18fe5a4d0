/*
 * Records ad, panel, pop-up, cross-promotion, notification and asset-download events. Ad results
 * go through RecordAdResult, which checks that Firebase is enabled and sends the placement and the
 * unit; the other events go to RecordFirebasePlatformEvent with at most one parameter.
 * Cross-promotion and notification events raise a GameAnalytics design event first. A closed or
 * successful game-over ad also reaches RecordWatchFirstGameOverAd, which belongs to the same
 * partial class, and asset events share RecordAssetEvent, which drops empty game names.
 */
namespace ZOLT.Platform;

public static partial class AnalyticEvents
{
    /// <summary>
    /// These values are sent as event names, so changing one makes new events stop matching those
    /// already collected.
    /// </summary>
    public const string ASSET_MANIFEST_DOWNLOAD_START = "asset_manifest_download_start";
    public const string ASSET_MANIFEST_DOWNLOAD_SUCCESS = "asset_manifest_download_success";
    public const string ASSET_MANIFEST_DOWNLOAD_FAILED = "asset_manifest_download_failed";
    public const string ASSET_DOWNLOAD_START = "asset_download_start";
    public const string ASSET_DOWNLOAD_SUCCESS = "asset_download_success";
    public const string ASSET_DOWNLOAD_FAILED = "asset_download_failed";

    /// <summary>
    /// A failed ad leaves the first-time funnel alone, unlike a closed or successful one.
    /// </summary>
    public static void RecordAdFailed(AdPlacementType adPlacementType, AdUnit adUnit) => RecordAdResult("ad_failed", adPlacementType, adUnit);

    /// <summary>Records the close; a game-over ad also moves the first-time funnel, whether the gate is open or not.</summary>
    public static void RecordAdClosed(AdPlacementType adPlacementType, AdUnit adUnit)
    {
        // The Firebase check sits inside this call and returns only from there, so the funnel step
        // below still runs when Firebase is off.
        RecordAdResult("ad_closed", adPlacementType, adUnit);
        WatchedGameOverAd(adPlacementType);
    }

    public static void RecordAdSuccess(AdPlacementType adPlacementType, AdUnit adUnit)
    {
        // Same order as for a close: the result first, then the funnel step, which does not depend
        // on whether the result was sent.
        RecordAdResult("ad_success", adPlacementType, adUnit);
        WatchedGameOverAd(adPlacementType);
    }

    public static void RecordAdRequest(bool requestSuccess, AdUnit adUnit) =>
        RecordFirebasePlatformEvent(requestSuccess ? "ad_is_ready" : "ad_request_failed", "ad_unit", adUnit.ToString());

    /// <summary>The prefix always survives the cut; the background panel is never recorded.</summary>
    public static void RecordOpenPanel(PanelTypes panelType)
    {
        if (panelType != PanelTypes.Background)
        {
            RecordFirebasePlatformEvent("panel_" + panelType.ToString().ToLowerInvariant());
        }
    }

    /// <summary>
    /// A null type adds nothing to the prefix, so the event is then named just "popup_".
    /// </summary>
    public static void RecordOpenPopUp(string? popUpTypeStr) => RecordFirebasePlatformEvent("popup_" + popUpTypeStr?.ToLowerInvariant());

    public static void RecordClosedPopUp(string? popUpTypeStr) => RecordFirebasePlatformEvent("popup_close_" + popUpTypeStr?.ToLowerInvariant());

    /// <summary>The design event goes first and ungated; an unknown kind records nothing.</summary>
    public static void RecordCrossPromoVideoEvent(string? eventName, string? productID)
    {
        (GameAnalyticsManager.DesignEvents design, string name)? known = eventName switch
        {
            "skipped" => (GameAnalyticsManager.DesignEvents.CrossPromoSkippedFastPlay, "cross_promo_video_skipped_fast_play"),
            "watched" => (GameAnalyticsManager.DesignEvents.CrossPromoVideoWatched, "cross_promo_video_watched"),
            "clicked" => (GameAnalyticsManager.DesignEvents.CrossPromoVideoClicked, "cross_promo_video_clicked"),
            "looped" => (GameAnalyticsManager.DesignEvents.CrossPromoVideoLooped, "cross_promo_video_looped"),
            _ => null,
        };
        // The match is exact and case-sensitive: "skipped" gives the design event and then
        // cross_promo_video_skipped_fast_play with the product id, while "Skipped" or null gives
        // no pair and ends here.
        if (known is { } found)
        {
            GameAnalyticsManager.DesignEvent(found.design);
            RecordFirebasePlatformEvent(found.name, "product_id", productID);
        }
    }

    /// <summary>The design event goes first and ungated; an unknown kind records nothing.</summary>
    public static void RecordPushNotificationEvent(string? eventName)
    {
        (GameAnalyticsManager.DesignEvents design, string name)? known = eventName switch
        {
            "clicked_on_menu" => (GameAnalyticsManager.DesignEvents.PushNotificationMenuClicked, "menu_notification_clicked_on"),
            "clicked_on_bell" => (GameAnalyticsManager.DesignEvents.PushNotificationBellClicked, "bell_notification_clicked_on"),
            "agreed" => (GameAnalyticsManager.DesignEvents.PushNotificationAgreed, "notification_agreed"),
            "declined" => (GameAnalyticsManager.DesignEvents.PushNotificationDeclined, "notification_declined"),
            _ => null,
        };
        // Follows the same pattern as the cross-promotion events but sends no parameter: "agreed"
        // raises PushNotificationAgreed and then notification_agreed.
        if (known is { } found)
        {
            GameAnalyticsManager.DesignEvent(found.design);
            RecordFirebasePlatformEvent(found.name);
        }
    }

    /// <summary>
    /// This and the five methods below differ only in the event name and in their own name, which
    /// nameof passes on for the log line.
    /// </summary>
    public static void RecordAssetManifestDownloadStart(string? gameName) =>
        RecordAssetEvent(nameof(RecordAssetManifestDownloadStart), ASSET_MANIFEST_DOWNLOAD_START, gameName);

    public static void RecordAssetManifestDownloadSuccess(string? gameName) =>
        RecordAssetEvent(nameof(RecordAssetManifestDownloadSuccess), ASSET_MANIFEST_DOWNLOAD_SUCCESS, gameName);

    public static void RecordAssetManifestDownloadFailed(string? gameName) =>
        RecordAssetEvent(nameof(RecordAssetManifestDownloadFailed), ASSET_MANIFEST_DOWNLOAD_FAILED, gameName);

    public static void RecordAssetDownloadStart(string? gameName) =>
        RecordAssetEvent(nameof(RecordAssetDownloadStart), ASSET_DOWNLOAD_START, gameName);

    public static void RecordAssetDownloadSuccess(string? gameName) =>
        RecordAssetEvent(nameof(RecordAssetDownloadSuccess), ASSET_DOWNLOAD_SUCCESS, gameName);

    public static void RecordAssetDownloadFailed(string? gameName) =>
        RecordAssetEvent(nameof(RecordAssetDownloadFailed), ASSET_DOWNLOAD_FAILED, gameName);

    private static void RecordAdResult(string eventName, AdPlacementType adPlacementType, AdUnit adUnit)
    {
        // Checked here because this method calls Send directly instead of
        // RecordFirebasePlatformEvent; returning first also avoids building the parameters.
        if (!FirebaseController.Enabled)
        {
            return;
        }

        // The enum names go out in their own casing, such as GAMEOVER, unlike panel and game
        // names, which are lower-cased.
        Send(eventName, Parameter("ad_placement", adPlacementType.ToString()), Parameter("ad_unit", adUnit.ToString()));
    }

    // Only a game-over ad is the first game-over ad of the funnel.
    private static void WatchedGameOverAd(AdPlacementType adPlacementType)
    {
        if (adPlacementType == AdPlacementType.GAMEOVER)
        {
            RecordWatchFirstGameOverAd();
        }
    }

    private static void RecordAssetEvent(string operation, string eventName, string? gameName)
    {
        // Without a game name the event could not be assigned to a game, so neither the log line
        // nor the event is written.
        if (string.IsNullOrEmpty(gameName))
        {
            return;
        }

        // Lower-casing makes spellings such as "Chess" and "chess" count as one game, in the log
        // and in the event alike.
        string game = gameName.ToLowerInvariant();
        DebugLog("AnalyticEvents:" + operation + " " + game + " = " + eventName);
        RecordFirebasePlatformEvent(eventName, ASSET_GAME_NAME, game);
    }
}
