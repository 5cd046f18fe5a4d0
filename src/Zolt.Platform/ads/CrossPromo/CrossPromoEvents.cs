/*
 * Holds only constant strings, the keys that tie whoever raises a promotion video event to whoever
 * listens for it. Being constants, they are compiled into each assembly that uses them, so after a
 * text changes those assemblies must be rebuilt.
 */
namespace ZOLT.Platform.CrossPromo;

/// <summary>The bus events of the promotion video, between the library, cache, loader, controller, player and views.</summary>
public static class CrossPromoEvents
{
    public const string ON_CROSS_PROMO_VIDEOS_AVAILABLE = "OnCrossPromoVideosAvailable";
    public const string ON_CROSS_PROMO_VIDEO_CACHE_INITIALIZED = "OnCrossPromoVideoCacheInitialized";
    public const string ON_CROSSPROMO_VIDEO_LOADER_READY = "OnCrossPromoVideoLoaderReady";
    public const string ON_CROSS_PROMO_VIDEO_SELECTED = "OnCrossPromoVideoSelected";
    /// <summary>
    /// The text says LoadProgress where the constant's name says DOWNLOAD_PROGRESS; use the
    /// constant, as a string guessed from its name would not match.
    /// </summary>
    public const string ON_CROSS_PROMO_VIDEO_DOWNLOAD_PROGRESS = "OnCrossPromoVideoLoadProgress";
    public const string ON_CROSS_PROMO_VIDEO_PATH_SET = "OnCrossPromoVideoPathSet";
    public const string ON_CROSS_PROMO_VIDEO_LOADED_AND_READY_TO_SHOW = "OnCrossPromoVideoLoadedAndReadyToShow";
    public const string ON_CROSS_PROMO_VIDEO_UI_SETUP_COMPLETE = "OnCrossPromoVideoUiSetupComplete";
    public const string ON_CROSS_PROMO_VIDEO_VIEW_SIZE_CHANGED = "OnCrossPromoVideoViewSizeChanged";
    public const string ON_CROSS_PROMO_VIDEO_WINDOW_SIZE_CHANGED = "OnCrossPromoVideoWindowSizeChanged";
    public const string CLOSE_CROSS_PROMO_VIDEO = "CloseCrossPromoVideo";
    /// <summary>
    /// Unlike its neighbours, this text has no leading "On".
    /// </summary>
    public const string ON_REMOVE_CROSS_PROMO_VIDEO_EVENT = "RemoveCrossPromoVideoEvent";
    public const string ON_CROSS_PROMO_VIDEO_PLAYER_FAILED = "OnCrossPromoVideoPlayerFailed";
    public const string ON_CROSS_PROMO_VIDEO_PLAYER_OPEN = "OnCrossPromoVideoPlayerOpen";
    /// <summary>
    /// The capital L in "DownLoad" is part of the key.
    /// </summary>
    public const string ON_CROSS_PROMO_VIDEO_DOWNLOAD_FAILED = "OnCrossPromoVideoDownLoadFailed";
}
