/*
 * Loading, showing and closing run as a chain of callbacks rather than one call.
 * LoadVideoFromFilePath starts preparing, OnVideoPrepared reads the size and makes the render
 * texture (after a wait under Vulkan), and a bus event then announces that the video is ready.
 * Playback begins when the bus reports that the UI is set up, and PlayVideo refuses until the
 * ready flag and the texture both exist. A close or remove event ends in CloseOrRemove, which
 * stops routines, destroys the engine player and texture, and resumes game audio paused here.
 * Awake must have run before a load, since it supplies the player.
 */
using System.Collections;
using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.Video;
using ZOLT.Shared.Audio;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// Prepares and plays the promotion video (a cached file or a stream) into a render texture of its size,
/// reports when it is ready to show, records the watch and the loop once, and takes itself apart when the
/// video is closed or removed: a closed video does not play again in this launch. A video that gives no
/// picture (no texture could be made, or the decoder fails) is never reported ready; its failure is told
/// on the bus so that the controller can move on to another video.
/// </summary>
public class CrossPromoVideoPlayer : Behaviour
{
    public const float VulkanDelaySeconds = 0.5f;

    private const string Prefix = "[CrossPromoVideoPlayer] ";

    private VideoPlayer? _videoPlayer;
    private RenderTexture? _renderTexture;
    private int _videoWidth;
    /// <summary>
    /// Width and height come from the prepared player, so they hold nothing useful before
    /// OnVideoPrepared. They are the video's own size; the texture's size is worked out from them
    /// separately.
    /// </summary>
    private int _videoHeight;
    private bool _isVideoReady;
    private bool _hasAudio;
    /// <summary>
    /// Kept only so that an error log can name the file.
    /// </summary>
    private string _currentVideoPath = "";
    private bool _videoWasPlayingBeforePause;
    /// <summary>
    /// Set at the first start and not reset by a load, so resuming after a pause or loading another
    /// video records no second watch. The loop flag below works the same way.
    /// </summary>
    private bool _videoWatchEventSent;
    private bool _videoLoopEventSent;
    private bool _videoClosedOrRemoved;
    /// <summary>
    /// True only while CreateAfterVulkanDelay is waiting. CloseOrRemove reads it to tell whether
    /// stopping the routines cut off a pending texture.
    /// </summary>
    private bool _vulkanDelayRunning;
    /// <summary>
    /// Remembers that this object did the pausing. If the game's audio was already paused, it stays
    /// false and closing the video leaves that audio paused.
    /// </summary>
    private bool _pausedGameAudio;

    /// <summary>Whether the debug traces are written (they produce no output in this build).</summary>
    public static bool ShowDebugLogs { get; set; }

    /// <summary>Shows the picture; set with the overlay.</summary>
    public CrossPromoVideoView? VideoView { get; set; }

    /// <summary>The engine's player on the same object; gone once the video was closed or removed.</summary>
    public VideoPlayer? Player => _videoPlayer;

    /// <summary>
    /// Null until a video is prepared and again after closing. This class owns the texture and
    /// destroys it, so a reader should fetch it anew rather than keep it.
    /// </summary>
    public RenderTexture? RenderTexture => _renderTexture;

    public bool HasAudio => _hasAudio;

    public bool IsVideoReady => _isVideoReady;

    public bool IsClosedOrRemoved => _videoClosedOrRemoved;

    /// <summary>Opens a cached file or a stream; ready (or a failure) follows on a later frame.</summary>
    public void LoadVideoFromFilePath(string? filePath)
    {
        if (string.IsNullOrEmpty(filePath))
        {
            Error("LoadFromPath: File path is null or empty");
            return;
        }

        // The player is null before Awake has run as well as after a close. This return raises no
        // bus event.
        if (_videoClosedOrRemoved || _videoPlayer is null)
        {
            Trace("LoadFromPath: the video was closed or removed in this launch");
            return;
        }

        // Cleared before Prepare, so PlayVideo refuses until the new video has its own texture.
        // The previous texture stays until CreateRenderTexture replaces it.
        _isVideoReady = false;
        _hasAudio = false;
        _currentVideoPath = filePath;
        _videoPlayer.Url = filePath;
        _videoPlayer.Prepare();
    }

    public void PlayVideo()
    {
        if (!_isVideoReady)
        {
            Warning("PlayVideo: Video not ready for playback");
            return;
        }

        // The ready flag is not cleared by closing, so this test is what stops a play request that
        // arrives after the teardown.
        if (_renderTexture is null || _videoPlayer is null)
        {
            Error("PlayVideo: RenderTexture is null - cannot play video");
            return;
        }

        _videoPlayer.Play();
        if (VideoView is { IsDestroyed: false } view)
        {
            // The view gets the video's own dimensions along with the texture, whose size may
            // differ from them.
            view.SetVideoTexture(_renderTexture, (_videoWidth, _videoHeight));
        }
        else
        {
            Error("PlayVideo: Video playback started but no view to render to");
        }
    }

    public void PauseVideo()
    {
        if (IsVideoPlaying())
        {
            _videoPlayer!.Pause();
        }
    }

    /// <summary>
    /// Acts only on a playing video; a paused one is left as it is. CloseOrRemove relies on
    /// CleanUpAndRemoveVideoPlayer to dispose of the player in either state.
    /// </summary>
    public void StopVideo()
    {
        if (_videoPlayer is null)
        {
            Warning("StopVideo: _videoPlayer is null");
            return;
        }

        if (IsVideoPlaying())
        {
            _videoPlayer.Stop();
        }
    }

    /// <summary>
    /// The pattern is false for a null, destroyed or idle player, so PauseVideo can use the field
    /// without a null test of its own.
    /// </summary>
    public bool IsVideoPlaying() => _videoPlayer is { IsDestroyed: false, IsPlaying: true };

    /// <summary>
    /// Pauses the game's sounds under a video that has its own, unless they are paused already: closing the
    /// video then resumes only what it paused.
    /// </summary>
    public void PauseGameAudioForVideo()
    {
        if (AudioManager.Instance is { } audio && !audio.IsPauseAll)
        {
            audio.PauseAll();
            _pausedGameAudio = true;
        }
    }

    protected override void Awake()
    {
        // Reuses a player already on the object and adds one only if there is none. With
        // PlayOnAwake off, playback waits for PlayVideo; the handlers added below must match those
        // removed in CleanUpAndRemoveVideoPlayer.
        _videoPlayer = GetComponent<VideoPlayer>() ?? GameObject.AddComponent<VideoPlayer>();
        _videoPlayer.Source = VideoSource.Url;
        _videoPlayer.RenderMode = VideoRenderMode.RenderTexture;
        _videoPlayer.AspectRatio = VideoAspectRatio.FitInside;
        _videoPlayer.IsLooping = true;
        _videoPlayer.PlayOnAwake = false;
        _videoPlayer.WaitForFirstFrame = true;
        _videoPlayer.SkipOnDrop = true;
        _videoPlayer.PrepareCompleted += OnVideoPrepared;
        _videoPlayer.ErrorReceived += OnVideoErrorInternal;
        _videoPlayer.Started += OnVideoStartedInternal;
        _videoPlayer.LoopPointReached += OnVideoFinishedInternal;
    }

    /// <summary>
    /// The handlers listen only while the component is enabled. Each registration here needs its
    /// counterpart in OnDisable.
    /// </summary>
    protected override void OnEnable()
    {
        EventDelegate.RegisterEvent(CrossPromoEvents.CLOSE_CROSS_PROMO_VIDEO, OnCloseCrossPromoVideo);
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_UI_SETUP_COMPLETE, OnCrossPromoVideoUISetupComplete);
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_REMOVE_CROSS_PROMO_VIDEO_EVENT, OnRemoveCrossPromoVideo);
    }

    protected override void OnDisable()
    {
        EventDelegate.UnregisterEvent(CrossPromoEvents.CLOSE_CROSS_PROMO_VIDEO, OnCloseCrossPromoVideo);
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_UI_SETUP_COMPLETE, OnCrossPromoVideoUISetupComplete);
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_REMOVE_CROSS_PROMO_VIDEO_EVENT, OnRemoveCrossPromoVideo);
    }

    /// <summary>
    /// Resumes only what it paused itself. A video already paused when the app goes to the
    /// background leaves the flag false, so it stays paused on return.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (IsVideoPlaying())
            {
                PauseVideo();
                _videoWasPlayingBeforePause = true;
            }
        }
        else if (_videoWasPlayingBeforePause)
        {
            _videoWasPlayingBeforePause = false;
            PlayVideo();
        }
    }

    protected override void OnDestroy() => CleanUpAndRemoveVideoPlayer();

    private static bool Vulkan => VulkanGraphicsHelper.IsUsingVulkan();

    /// <summary>
    /// Read when an event is recorded, not when the video is loaded, so it names whichever video
    /// the library holds as current at that moment.
    /// </summary>
    private static string ProductId => CrossPromoVideoLibrary.CurrentVideo.ProductID.ToString(CultureInfo.InvariantCulture);

    private void OnCrossPromoVideoUISetupComplete() => PlayVideo();

    private void OnCloseCrossPromoVideo() => CloseOrRemove("video_close_event");

    private void OnRemoveCrossPromoVideo() => CloseOrRemove("video_remove_event");

    private void OnVideoPrepared(VideoPlayer source)
    {
        _videoWidth = source.Width;
        _videoHeight = source.Height;
        _hasAudio = source.AudioTrackCount > 0;
        if (Vulkan)
        {
            StartRoutine(CreateAfterVulkanDelay(source));
            return;
        }

        CreateRenderTextureAndMarkReady();
    }

    // Under Vulkan the texture is made a moment after preparing, once the decoder's own surfaces are settled.
    private IEnumerator CreateAfterVulkanDelay(VideoPlayer prepared)
    {
        _vulkanDelayRunning = true;
        yield return Wait.RealSeconds(VulkanDelaySeconds);
        _vulkanDelayRunning = false;
        // The 500 is VulkanDelaySeconds in milliseconds (0.5 × 1000) written out as text, so a
        // change to the constant must be repeated here.
        AnalyticEvents.RecordFirebasePlatformEvent("video_rt_vulkan_coordination_delay", "delay_ms", "500");
        // Half a second has passed since preparing, so the state is tested again before a texture
        // is made for an object that may be disabled, destroyed or closed.
        if (IsDestroyed || !IsActiveAndEnabled || _videoClosedOrRemoved)
        {
            AnalyticEvents.RecordFirebasePlatformEvent("video_rt_creation_cancelled", "reason", "skipped_or_closed");
            yield break;
        }

        if (prepared is not { IsDestroyed: false } || _videoPlayer is null)
        {
            AnalyticEvents.RecordFirebasePlatformEvent("video_rt_creation_cancelled", "reason", "videoplayer_null");
            yield break;
        }

        CreateRenderTextureAndMarkReady();
    }

    private void CreateRenderTextureAndMarkReady()
    {
        // CreateRenderTexture returns nothing; a null field afterwards is its sign of failure,
        // whether Create refused or an exception was caught.
        CreateRenderTexture();
        if (_renderTexture is null)
        {
            // Nothing could be shown: the video must not open an empty window or count as shown.
            EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PLAYER_FAILED, "The video has no picture to show.");
            return;
        }

        // Set before the event, so a listener that calls PlayVideo at once is accepted. The view
        // also has its dimensions by then.
        _isVideoReady = true;
        VideoView?.SetVideoDimensions(_videoWidth, _videoHeight);
        EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_LOADED_AND_READY_TO_SHOW);
    }

    private void CreateRenderTexture()
    {
        // Frees the texture of an earlier load first, so at most one is held and a failure below
        // leaves the field null.
        ReleaseRenderTexture();
        bool vulkan = Vulkan;
        try
        {
            (int width, int height) = VideoPicture.TextureSize(_videoWidth, _videoHeight);
            var texture = new RenderTexture(width, height, 16, VulkanGraphicsHelper.GetSafeRenderTextureFormat())
            {
                Name = "Cross Promo Video",
                FilterMode = FilterMode.Bilinear,
            };
            if (!texture.Create())
            {
                Error("CreateRenderTexture: Failed to create RenderTexture");
                // The failed texture was never stored in the field, so ReleaseRenderTexture could
                // not reach it; it has to be destroyed here.
                Destroy(texture);
                if (vulkan)
                {
                    AnalyticEvents.RecordFirebasePlatformEvent("video_rt_vulkan_creation_failed");
                }

                return;
            }

            _renderTexture = texture;
            if (_videoPlayer is not null)
            {
                _videoPlayer.TargetTexture = texture;
            }

            if (vulkan)
            {
                AnalyticEvents.RecordFirebasePlatformEvent("video_rt_vulkan_safe_creation");
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OutOfMemoryException)
        {
            Error("CreateRenderTexture: Exception creating RenderTexture: " + e.Message);
            _renderTexture = null;
            if (vulkan)
            {
                AnalyticEvents.RecordFirebasePlatformEvent("video_rt_vulkan_exception", "error_type", e.GetType().Name.ToLowerInvariant());
                // Reports the video's size, not the texture's: a 1280 by 720 video gives
                // "1280x720".
                AnalyticEvents.RecordFirebasePlatformEvent("video_rt_vulkan_context", "size", string.Format(CultureInfo.InvariantCulture, "{0}x{1}", _videoWidth, _videoHeight));
            }
        }
    }

    private void OnVideoStartedInternal(VideoPlayer source)
    {
        if (_videoWatchEventSent)
        {
            return;
        }

        _videoWatchEventSent = true;
        AnalyticEvents.RecordCrossPromoVideoEvent("watched", ProductId);
        if (Vulkan)
        {
            AnalyticEvents.RecordFirebasePlatformEvent("video_playback_without_crash", "graphics_api", "vulkan");
        }
    }

    private void OnVideoFinishedInternal(VideoPlayer source)
    {
        if (_videoLoopEventSent)
        {
            return;
        }

        // The player loops, so this point is reached on each pass; the flag lets only the first
        // one through.
        _videoLoopEventSent = true;
        StartRoutine(SendLoopAnalytics());
    }

    private static IEnumerator SendLoopAnalytics()
    {
        yield return null;
        AnalyticEvents.RecordCrossPromoVideoEvent("looped", ProductId);
    }

    private void OnVideoErrorInternal(VideoPlayer source, string message)
    {
        Error("OnVideoErrorInternal: Video file: " + WithoutQuery(_currentVideoPath) + " - " + message);
        // Blocks PlayVideo after a decoder failure. Player and texture are kept, so another video
        // can still be loaded into this component.
        _isVideoReady = false;
        EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PLAYER_FAILED, message ?? "");
    }

    private void CloseOrRemove(string analyticsEvent)
    {
        // Set before the teardown, so later loads are refused from here on. The readiness recorded
        // next is the state at the moment of closing.
        _videoClosedOrRemoved = true;
        AnalyticEvents.RecordFirebasePlatformEvent(analyticsEvent, "was_ready", _isVideoReady ? "true" : "false");
        // Ends the Vulkan wait and also a loop record still waiting for its one frame, which is
        // then not sent.
        StopAllRoutines();
        if (_vulkanDelayRunning)
        {
            // The wait for the texture is over with the routine: the texture will never be made.
            _vulkanDelayRunning = false;
            AnalyticEvents.RecordFirebasePlatformEvent("video_rt_creation_cancelled", "reason", "skipped_or_closed");
        }

        // Skips StopVideo when the player is already gone, which would otherwise log a warning on
        // a second close or remove event.
        if (_videoPlayer is not null)
        {
            StopVideo();
        }

        CleanUpAndRemoveVideoPlayer();
        if (_pausedGameAudio)
        {
            _pausedGameAudio = false;
            AudioManager.Instance?.ResumeAll(false);
        }

        ReleaseRenderTexture();
    }

    /// <summary>
    /// Reached from closing and from OnDestroy, so it must bear being run twice: the second call
    /// finds both fields null and does nothing.
    /// </summary>
    private void CleanUpAndRemoveVideoPlayer()
    {
        ReleaseRenderTexture();
        VideoPlayer? player = _videoPlayer;
        if (player is null)
        {
            return;
        }

        // Cleared before the rest, so the Player property and the null tests elsewhere already see
        // the player as gone while it is being dismantled.
        _videoPlayer = null;
        if (player.IsPlaying)
        {
            player.Stop();
        }

        // Handlers come off before the source and address are reset, so nothing the player raises
        // during the reset or its destruction reaches this object.
        player.PrepareCompleted -= OnVideoPrepared;
        player.ErrorReceived -= OnVideoErrorInternal;
        player.Started -= OnVideoStartedInternal;
        player.LoopPointReached -= OnVideoFinishedInternal;
        player.TargetTexture = null;
        player.RenderMode = VideoRenderMode.MaterialOverride;
        player.Source = VideoSource.VideoClip;
        player.Url = "";
        if (!player.IsDestroyed)
        {
            Destroy(player);
        }
    }

    private void ReleaseRenderTexture()
    {
        if (_renderTexture is null)
        {
            return;
        }

        _renderTexture.Release();
        Destroy(_renderTexture);
        // Nulling the field makes repeated calls harmless and lets PlayVideo see that there is no
        // picture.
        _renderTexture = null;
    }

    // A stream's address may carry a token in its query; the log names the file without it.
    private static string WithoutQuery(string path)
    {
        // Cuts at whichever mark comes first: "clip.mp4?k=1" has it at index 8 and gives
        // "clip.mp4". A path with neither mark gives -1 and is returned whole.
        int query = path.IndexOfAny(['?', '#']);
        return query < 0 ? path : path[..query];
    }

    private static void Trace(string message)
    {
        if (ShowDebugLogs)
        {
            PlatformDebugConsole.Print(Prefix + message);
        }
    }

    private static void Warning(string message) => PlatformDebugConsole.PrintWarning(Prefix + message);

    private static void Error(string message) => PlatformDebugConsole.PrintError(Prefix + message);
}
