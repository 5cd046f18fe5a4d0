/*
 * Carries one promotion video from selection to closing by reacting to events, while the library
 * picks the video and the loader and player fetch and play it. The usual path is inventory
 * available, loader initialised, video selected, download, path set, player ready, and then a call
 * to ShowCrossPromoVideo. The handlers share a few flags: inventory, viewed and skipped only ever
 * turn on, needs-to-show only ever turns off, and readiness can go both ways. The handlers are
 * attached in OnEnable and detached in OnDisable.
 */
using System.Globalization;
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// Drives the once-per-launch promotion video: starts the loader when there are videos, loads the selected
/// one, hands its path to the player, and opens the overlay when the manager asks and the video is ready.
/// A video that fails to download or to play is left for the next one the library offers (each video at
/// most once per launch). A player who starts playing before the video was shown loses it until the next
/// launch.
/// </summary>
public class CrossPromoVideoController : Behaviour
{
    private const string Prefix = "[CrossPromoVideoController] ";

    private bool _haveCrossPromoInventory;
    private bool _crossPromoVideoViewed;
    private bool _videoIsLoadedAndReady;
    /// <summary>
    /// Starts true and is never set back to true, so one controller opens the video at most once;
    /// showing, closing, removal and fast play all clear it.
    /// </summary>
    private bool _needsToShowCrossPromoVideo = true;
    private bool _skippedAndRemovedDueToFastPlay;

    public bool ShowDebugLogs { get; set; }

    // Set with the overlay.
    public CrossPromoVideoPlayer? VideoPlayer { get; set; }

    public GameObject? Underlay { get; set; }

    public CrossPromoVideoWindow? VideoWindow { get; set; }

    public CrossPromoVideoInteractionView? VideoInteractionView { get; set; }

    public CrossPromoVideoLoader? CrossPromoVideoLoader { get; set; }

    public bool NeedsToShowCrossPromoVideo => _needsToShowCrossPromoVideo;

    public bool HaveCrossPromoInventory => _haveCrossPromoInventory;

    public bool VideoIsLoadedAndReady => _videoIsLoadedAndReady;

    public bool CrossPromoVideoViewed => _crossPromoVideoViewed;

    public bool SkippedAndRemovedDueToFastPlay => _skippedAndRemovedDueToFastPlay;

    /// <summary>Whether the video may open now; the first condition that fails says why.</summary>
    public bool CanShowCrossPromoVideo()
    {
        // The settled refusals come first and print only with ShowDebugLogs on; the ones further
        // down print as warnings in any case.
        if (AppSettings.CurrentOSData.DisableCrossPromoVideo)
        {
            DebugLog("CrossPromoVideoController:CanShowCrossPromoVideo: Cross promo video is disabled");
            return false;
        }

        if (_crossPromoVideoViewed)
        {
            DebugLog("CrossPromoVideoController:ShowCrossPromoVideo: Cross promo video already shown");
            return false;
        }

        if (_skippedAndRemovedDueToFastPlay)
        {
            DebugLog("CrossPromoVideoController:ShowCrossPromoVideo: Cross promo video was skipped and removed due to fast play");
            return false;
        }

        // The chain stops at the first match, so IsVideoPlaying is reached only with a live
        // player. With a path and inventory present but no ready event yet, the result is "Video
        // is not loaded and ready". A null refusal means that nothing stands in the way.
        string? refusal =
            string.IsNullOrEmpty(CrossPromoVideoLibrary.CurrentVideoPath) ? "No video path"
            : !_haveCrossPromoInventory ? "No cross promo inventory"
            : !_needsToShowCrossPromoVideo ? "Cross promo video was not set to show"
            : !_videoIsLoadedAndReady ? "Video is not loaded and ready"
            : VideoPlayer is not { IsDestroyed: false } ? "Video player not assigned"
            : VideoPlayer.IsVideoPlaying() ? "Video is already playing"
            : null;
        if (refusal is not null)
        {
            DebugLogWarning("CrossPromoVideoController:ShowCrossPromoVideo: " + refusal);
            return false;
        }

        return true;
    }

    /// <summary>Opens the underlay, the picture and the buttons, in that order.</summary>
    public void ShowCrossPromoVideo()
    {
        if (!CanShowCrossPromoVideo())
        {
            return;
        }

        // The inset is applied again here, because the parent's offset may have changed since the
        // video was loaded.
        AdjustRectTransformForParentOffset();
        Underlay?.SetActive(true);
        VideoWindow?.GameObject.SetActive(true);
        // This goes last because enabling the interaction view raises the player-open event, or
        // the close event if a button is missing, and the picture should already be active by
        // then.
        VideoInteractionView?.GameObject.SetActive(true);
        // From here on a change of game state no longer counts as a skip, and a failure no longer
        // moves on to another video.
        _needsToShowCrossPromoVideo = false;
    }

    /// <summary>Lets the overlay reach back over its parent's top inset, so it covers the whole screen.</summary>
    public void AdjustRectTransformForParentOffset()
    {
        if (Transform is not RectTransform own)
        {
            DebugLogError("CrossPromoVideoController:AdjustRectTransformForParentOffset: No RectTransform found");
            return;
        }

        if (own.Parent is not RectTransform parent)
        {
            DebugLogError("CrossPromoVideoController:AdjustRectTransformForParentOffset: No parent RectTransform found");
            return;
        }

        // A parent whose top is pulled in by 80 has OffsetMax.Y = -80, so this overlay gets +80
        // and its top edge lands where the parent's would be without the inset. The value is
        // assigned, not added, so repeated calls give the same result. With a zero inset the
        // overlay keeps the offset it has.
        if (parent.OffsetMax.Y != 0f)
        {
            own.OffsetMax = new Vector2(own.OffsetMax.X, -parent.OffsetMax.Y);
        }
    }

    protected override void OnEnable()
    {
        // Each registration needs its twin in OnDisable with the same event, type argument and
        // handler; add or remove them in pairs.
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEOS_AVAILABLE, OnCrossPromoVideosAvailable);
        EventDelegate.RegisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnGameInteractionStatusChange);
        // Platform start, loader readiness and video selection share one handler, because it
        // checks all its conditions itself. Whichever event comes last finds them met and starts
        // the download.
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_INITIALIZATION_COMPLETE, CheckStatusAndLoadCurrentVideo);
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_CROSSPROMO_VIDEO_LOADER_READY, CheckStatusAndLoadCurrentVideo);
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_SELECTED, CheckStatusAndLoadCurrentVideo);
        EventDelegate.RegisterEvent<string>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PATH_SET, OnCrossPromoVideoPathSet);
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_LOADED_AND_READY_TO_SHOW, OnCrossPromoVideoLoadedAndReadyToShow);
        EventDelegate.RegisterEvent<string>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_DOWNLOAD_FAILED, OnCrossPromoVideoDownLoadFailed);
        EventDelegate.RegisterEvent<string>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PLAYER_FAILED, OnCrossPromoVideoPlayerFailed);
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PLAYER_OPEN, OnCrossPromoVideoPlayerOpen);
        EventDelegate.RegisterEvent(CrossPromoEvents.CLOSE_CROSS_PROMO_VIDEO, OnCloseCrossPromoVideo);
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_REMOVE_CROSS_PROMO_VIDEO_EVENT, OnRemoveCrossPromoVideo);
    }

    protected override void OnDisable()
    {
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEOS_AVAILABLE, OnCrossPromoVideosAvailable);
        EventDelegate.UnregisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnGameInteractionStatusChange);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_INITIALIZATION_COMPLETE, CheckStatusAndLoadCurrentVideo);
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_CROSSPROMO_VIDEO_LOADER_READY, CheckStatusAndLoadCurrentVideo);
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_SELECTED, CheckStatusAndLoadCurrentVideo);
        EventDelegate.UnregisterEvent<string>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PATH_SET, OnCrossPromoVideoPathSet);
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_LOADED_AND_READY_TO_SHOW, OnCrossPromoVideoLoadedAndReadyToShow);
        EventDelegate.UnregisterEvent<string>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_DOWNLOAD_FAILED, OnCrossPromoVideoDownLoadFailed);
        EventDelegate.UnregisterEvent<string>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PLAYER_FAILED, OnCrossPromoVideoPlayerFailed);
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PLAYER_OPEN, OnCrossPromoVideoPlayerOpen);
        EventDelegate.UnregisterEvent(CrossPromoEvents.CLOSE_CROSS_PROMO_VIDEO, OnCloseCrossPromoVideo);
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_REMOVE_CROSS_PROMO_VIDEO_EVENT, OnRemoveCrossPromoVideo);
    }

    /// <summary>
    /// Treats a destroyed loader like a missing one, so callers need only a null pattern; the
    /// reference itself can still be set after the object is destroyed.
    /// </summary>
    private CrossPromoVideoLoader? Loader => CrossPromoVideoLoader is { IsDestroyed: false } loader ? loader : null;

    private void OnCrossPromoVideosAvailable()
    {
        // The library raises this event before it selects a video, so the flag is already set when
        // the selected event reaches CheckStatusAndLoadCurrentVideo.
        _haveCrossPromoInventory = true;
        // A loader that is already initialised is left alone, so a second list of videos does not
        // initialise it again.
        if (Loader is { IsInitialized: false } loader)
        {
            loader.Initialize();
        }
    }

    /// <summary>
    /// Returning early loses nothing that is still to come: each missing condition has an event
    /// that leads back here or, for the inventory, is followed by a selection that does.
    /// </summary>
    private void CheckStatusAndLoadCurrentVideo()
    {
        if (!_haveCrossPromoInventory)
        {
            DebugLog("CheckStatusAndLoadCurrentVideo: No cross promo inventory yet");
            return;
        }

        if (Loader is not { IsInitialized: true })
        {
            DebugLog("CheckStatusAndLoadCurrentVideo: Cross promo video loader is not initialized yet");
            return;
        }

        if (!CrossPromoVideoLibrary.IsReady)
        {
            DebugLog("CheckStatusAndLoadCurrentVideo: No video selected yet");
            return;
        }

        LoadCurrentVideo();
    }

    private void LoadCurrentVideo()
    {
        if (Loader is not { } loader)
        {
            DebugLogError("CrossPromoVideoController:LoadCurrentVideo: Cross promo video loader is not assigned");
            return;
        }

        AdjustRectTransformForParentOffset();
        if (loader.IsInitialized && CrossPromoVideoLibrary.IsReady)
        {
            loader.DownloadVideo(CrossPromoVideoLibrary.CurrentVideo.VideoUrl);
        }
    }

    private void OnCrossPromoVideoPathSet(string? path)
    {
        // The library is told first, and even without a player, since CanShowCrossPromoVideo reads
        // the path from there. A null path is stored as "", which makes that check refuse with "No
        // video path".
        CrossPromoVideoLibrary.SetCurrentVideoPath(path);
        if (VideoPlayer is { IsDestroyed: false } player)
        {
            player.LoadVideoFromFilePath(path);
        }
        else
        {
            DebugLogWarning("CrossPromoVideoController:OnCrossPromoVideoLoaded: Video player not assigned");
        }
    }

    /// <summary>
    /// Readiness comes from this event, not from the path being set, so a video whose path is known
    /// can still be refused.
    /// </summary>
    private void OnCrossPromoVideoLoadedAndReadyToShow() => _videoIsLoadedAndReady = true;

    private void OnCrossPromoVideoDownLoadFailed(string? message)
    {
        DebugLogError("CrossPromoVideoController:OnCrossPromoVideoLoaderFailed: " + message);
        MoveOnToNextVideo();
    }

    // A video without a picture is not ready, whatever was said of it before.
    private void OnCrossPromoVideoPlayerFailed(string? message)
    {
        // Cleared before moving on, because selecting the next video raises events from inside
        // that call; clearing afterwards could wipe out a ready signal that belongs to the new
        // video.
        _videoIsLoadedAndReady = false;
        MoveOnToNextVideo();
    }

    // Only while the video is still to be shown; the library never offers a failed video again in this launch.
    private void MoveOnToNextVideo()
    {
        if (!_needsToShowCrossPromoVideo || _crossPromoVideoViewed || _skippedAndRemovedDueToFastPlay || !CrossPromoVideoLibrary.IsReady)
        {
            return;
        }

        // A true result needs no further step, since the library's selected event has already led
        // to CheckStatusAndLoadCurrentVideo. With videos 11 and 12, a failure of 11 selects 12 and
        // requests its download; if 12 fails too, the result is false, IsReady turns false, and
        // later failures stop at the guard above.
        if (!CrossPromoVideoLibrary.VideoFailedCheckForNextVideo())
        {
            DebugLogError("CrossPromoVideoController:OnCrossPromoVideoLoaderFailed: No more videos to load");
        }
    }

    // Play went on before the video was shown: it is dropped until the next launch.
    private void OnGameInteractionStatusChange(GameStates state)
    {
        // Also keeps the skip from being recorded twice, as the flag is cleared below on the first
        // matching state.
        if (!_needsToShowCrossPromoVideo)
        {
            return;
        }

        if (state is GameStates.GameTransitioningToPlayOrMenu or GameStates.Playing or GameStates.Pause or GameStates.SingleGameMenu or GameStates.GameOver)
        {
            AnalyticEvents.RecordCrossPromoVideoEvent("skipped", CrossPromoVideoLibrary.CurrentVideo.ProductID.ToString(CultureInfo.InvariantCulture));
            // Both flags are set before the event goes out, so a listener that queries this
            // controller already sees the video as dropped.
            _needsToShowCrossPromoVideo = false;
            _skippedAndRemovedDueToFastPlay = true;
            EventDelegate.TriggerEvent(CrossPromoEvents.ON_REMOVE_CROSS_PROMO_VIDEO_EVENT);
        }
    }

    private void OnCrossPromoVideoPlayerOpen()
    {
        // Game audio is paused only for a video that has sound of its own; a silent one leaves it
        // running.
        if (VideoPlayer is { IsDestroyed: false, HasAudio: true } player)
        {
            player.PauseGameAudioForVideo();
        }

        // The product is stored as shown when the overlay opens, not when the video ends, so
        // closing it early still counts in later launches.
        CrossPromoVideoLibrary.MarkCurrentVideoAsShown();
        _needsToShowCrossPromoVideo = false;
    }

    private void OnCloseCrossPromoVideo()
    {
        _needsToShowCrossPromoVideo = false;
        // Set for every close, including the one the interaction view asks for when a button is
        // missing, so that case is not tried again either.
        _crossPromoVideoViewed = true;
    }

    /// <summary>
    /// Removal does not mark the video as viewed; the needs-to-show flag alone is enough to refuse
    /// it.
    /// </summary>
    private void OnRemoveCrossPromoVideo() => _needsToShowCrossPromoVideo = false;

    private void DebugLog(string message)
    {
        if (ShowDebugLogs)
        {
            PlatformDebugConsole.Print(Prefix + message);
        }
    }

    private static void DebugLogWarning(string message) => PlatformDebugConsole.PrintWarning(Prefix + message);

    private static void DebugLogError(string message) => PlatformDebugConsole.PrintError(Prefix + message);
}
