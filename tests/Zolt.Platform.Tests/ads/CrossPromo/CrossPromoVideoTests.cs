/*
 * Plays through the life of the promotion video by simulated time, from selection to closing, on
 * the scene its base class provides. A typical test calls ReceiveVideos to fill the library, Load
 * to start the chosen video, and then runs seconds or frames, while ShowVideo goes straight to an
 * open video. Decoders replaces the scripted decoders and must come before the load that uses
 * them. Platform, tutorial and game events are triggered by hand to hold back or drop the video.
 * Results are read from the controller, the player, the library's shown ids and the analytics log.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Engine.Video;
using ZOLT.Platform.CrossPromo;
using ZOLT.Platform.Tutorial;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Ads.CrossPromo;

/// <summary>The once-per-launch promotion video on the headless host with scripted decoders: when it shows, how it closes, and what it records.</summary>
public sealed class CrossPromoVideoTests : PromoVideoScene
{
    /// <summary>
    /// Matches the exact name, so Assert.Single on the result proves that the event was recorded
    /// once and not merely at least once.
    /// </summary>
    private static List<AnalyticsEventRecord> Recorded(string name) => [.. AnalyticsEventLog.Recent.Where(e => e.Name == name)];

    [Fact]
    public void A_ready_video_opens_a_second_later_plays_in_a_frame_of_its_size_and_counts_as_shown()
    {
        ReceiveVideos();
        Load();
        Assert.True(Host.RunUntil(() => Controller.VideoIsLoadedAndReady, 30));
        // 0.9 s is just short of the one-second wait, and the 0.2 s below carries the total to 1.1
        // s.
        RunSeconds(0.9);
        Assert.False(Shown);

        RunSeconds(0.2);
        Host.RunFrames(2);

        Assert.True(Shown);
        Assert.True(Player.IsVideoPlaying());
        Assert.Equal([8], CrossPromoVideoLibrary.GetShownVideoIds());
        Assert.Equal("8", Assert.Single(Recorded("cross_promo_video_watched"))["product_id"]);

        // 320 x 180 in a frame of 936 x 1280 units is shown at its largest scale, 2.5.
        var window = (RectTransform)Controller.VideoWindow!.Transform;
        var buttons = (RectTransform)Controller.VideoInteractionView!.Transform;
        // The width would allow 936 / 320 = 2.925, so the cap of 2.5 decides: 320 x 2.5 = 800 and
        // 180 x 2.5 = 450.
        Assert.Equal(new Vector2(800f, 450f), ((RectTransform)Player.VideoView!.Transform).SizeDelta);
        Assert.Equal(new Vector2(800f, 450f), window.Size);
        Assert.Equal((window.OffsetMin, window.OffsetMax), (buttons.OffsetMin, buttons.OffsetMax));
        Assert.Same(Player.RenderTexture, Player.VideoView.VideoDisplay!.Texture);
        Assert.True(RoundedRectangleMask.Masks(Player.VideoView.VideoDisplay.Material));
        Assert.False(Player.VideoView.VideoDisplay.RaycastTarget);
    }

    [Fact]
    public void Over_the_open_platform_the_video_waits_until_it_closes()
    {
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN);
        ReceiveVideos();
        Load();
        // Twice the usual wait, so it is the open platform that holds the video back. The wish to
        // show it must survive until the close event.
        RunSeconds(2);
        Assert.False(Shown);
        Assert.True(Controller.NeedsToShowCrossPromoVideo);

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED);
        RunSeconds(1.2);

        Assert.True(Shown);
    }

    [Fact]
    public void In_the_first_time_tutorials_second_group_the_video_does_not_show()
    {
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_IN_TUTORIAL, new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group02, 0));
        ReceiveVideos();
        Load();
        RunSeconds(2);

        Assert.False(Shown);
    }

    /// <summary>
    /// With a video selected its id 8 is recorded. With none selected there is nothing to load, and
    /// the id is recorded as 0.
    /// </summary>
    [Theory]
    [InlineData(true, "8")]
    [InlineData(false, "0")]
    public void Play_that_starts_before_the_video_was_shown_drops_it_for_the_launch_and_records_that_once(bool selected, string product)
    {
        if (selected)
        {
            ReceiveVideos();
        }

        // Play starts and ends before the video could open. The drop must outlast the game over,
        // and also the platform's closing, which would otherwise bring up a waiting video.
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, GameStates.MultiGameMenu);
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, GameStates.Playing);
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, GameStates.GameOver);
        if (selected)
        {
            Load();
        }

        RunSeconds(2);
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED);
        RunSeconds(1.2);

        Assert.False(Shown);
        Assert.True(Controller.SkippedAndRemovedDueToFastPlay);
        Assert.Equal(product, Assert.Single(Recorded("cross_promo_video_skipped_fast_play"))["product_id"]);
        Assert.Null(Player.Player);
        Assert.Empty(CrossPromoVideoLibrary.GetShownVideoIds());
    }

    [Fact]
    public void A_tap_on_the_underlay_in_the_first_second_is_ignored_and_one_after_it_closes_the_video_for_good()
    {
        ShowVideo();
        Vector2 beside = new(270f, 60f);
        Click(beside);
        // ShowVideo has only just opened the window, so this tap falls into the first second. The
        // same point closes it one second later.
        Assert.True(Shown);

        RunSeconds(1);
        Click(beside);
        Assert.False(Shown);
        Assert.True(Controller.CrossPromoVideoViewed);
        Assert.Equal("true", Assert.Single(Recorded("video_close_event"))["was_ready"]);
        // Closing lets go of both the decoder's player and its texture.
        Assert.Null(Player.Player);
        Assert.Null(Player.RenderTexture);

        // Both events can lead to showing a video, and 2.5 s is well past the opening wait, so
        // staying hidden means that the viewed state blocks them.
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED);
        EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_LOADED_AND_READY_TO_SHOW);
        RunSeconds(2.5);
        Assert.False(Shown);
    }

    [Fact]
    public void The_download_button_records_the_click_opens_the_promoted_apps_page_and_closes_the_video()
    {
        ShowVideo();

        Click(Centre(Controller.VideoInteractionView!.DownloadButton!));

        Assert.Equal("8", Assert.Single(Recorded("cross_promo_video_clicked"))["product_id"]);
        // The page belongs to the package of product 8, the video on show, and is opened exactly
        // once.
        Assert.Equal([StorePage("com.zolt.blocks")], Opened);
        Assert.False(Shown);
    }

    [Fact]
    public void The_close_button_closes_the_video()
    {
        ShowVideo();

        Click(Centre(Controller.VideoInteractionView!.CloseButton!));

        Assert.False(Shown);
        Assert.Empty(Opened);
        Assert.True(Controller.CrossPromoVideoViewed);
    }

    [Fact]
    public void Leaving_the_application_pauses_a_playing_video_and_coming_back_plays_it_on()
    {
        ReceiveVideos();
        Load();
        Assert.True(Host.RunUntil(() => Controller.VideoIsLoadedAndReady, 30));
        // The video is ready but not yet shown. Coming back must not start it behind a closed
        // window.
        Application.SendApplicationPause(true);
        Application.SendApplicationPause(false);
        Host.RunFrames(2);
        Assert.False(Player.IsVideoPlaying());

        Assert.True(Host.RunUntil(() => Shown, 200));
        Host.RunFrames(2);
        long frame = Player.Player!.Frame;
        Application.SendApplicationPause(true);
        RunSeconds(1);
        Assert.True(Player.Player.IsPaused);
        // A whole second passes while paused, so an unchanged frame number shows that decoding
        // stood still and not only the flag changed.
        Assert.Equal(frame, Player.Player.Frame);

        Application.SendApplicationPause(false);
        RunSeconds(0.5);
        Assert.True(Player.IsVideoPlaying());
        Assert.True(Player.Player.Frame > frame);
    }

    /// <summary>
    /// The sounds are resumed only if the video itself paused them. In the third row they were
    /// paused before it opened, so they stay paused after it closes although the video has sound.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> Sounds => new()
    {
        // the video has sound, the game's sounds were paused already, paused while it shows, paused after it closed
        { "a video with sound pauses the game's sounds and gives them back", true, false, true, false },
        { "a silent video leaves what the game paused", false, true, true, true },
        { "a video with sound leaves what the game had paused before", true, true, true, true },
        { "a silent video over playing sounds changes nothing", false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Closing_the_video_resumes_only_the_sounds_the_video_paused(string name, bool sound, bool pausedBefore, bool pausedWhileShown, bool pausedAfter)
    {
        _ = name;
        Decoders(new FakeVideoDecoder { HasAudio = sound });
        if (pausedBefore)
        {
            // Has to happen before the video opens, since that is when the controller finds the
            // sounds already paused.
            Audio.PauseAll();
        }

        ShowVideo();
        Assert.Equal(pausedWhileShown, Audio.IsPauseAll);

        Controller.VideoInteractionView!.OnCloseButtonClicked();

        Assert.Equal(pausedAfter, Audio.IsPauseAll);
    }

    /// <summary>
    /// The failures strike at three stages: opening the file, creating the texture for a picture
    /// 9000 pixels wide, and decoding after a successful prepare. They must end the same way.
    /// </summary>
    public static TheoryData<string, Func<IVideoDecoder>, string> Failures => new()
    {
        { "the video cannot be opened", () => new FakeVideoDecoder { OpenError = "No such file." }, "No such file." },
        { "the picture is too large for a texture", () => new FakeVideoDecoder { Width = 9000, Height = 100 }, "CreateRenderTexture: Exception creating RenderTexture: " },
        { "the decoder fails after preparing", () => new BreakingDecoder(4), "The stream broke off." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_video_that_gives_no_picture_never_shows_and_the_next_video_is_chosen(string name, Func<IVideoDecoder> decoder, string logged)
    {
        _ = name;
        Decoders(decoder());
        ReceiveVideos();
        Load();
        RunSeconds(2.5);

        Assert.False(Shown);
        Assert.False(Controller.VideoIsLoadedAndReady);
        // The failed video is entered among the shown ids although nobody saw it, which keeps it
        // from being chosen again and makes 9 the current one.
        Assert.Equal([8], CrossPromoVideoLibrary.GetShownVideoIds());
        Assert.Equal(9, CrossPromoVideoLibrary.CurrentVideo.ProductID);
        Assert.Contains(Log.Of(LogType.Error), l => l.Contains(logged, StringComparison.Ordinal));

        // The next video plays.
        Load();
        Assert.True(Host.RunUntil(() => Shown, 200));
        Host.RunFrames(2);
        Assert.Equal("9", Assert.Single(Recorded("cross_promo_video_watched"))["product_id"]);
    }

    [Fact]
    public void When_every_video_failed_the_controller_says_none_is_left()
    {
        // One failing decoder for each of the three loads below, so the library runs out of videos
        // at the third.
        Decoders(new FakeVideoDecoder { OpenError = "1" }, new FakeVideoDecoder { OpenError = "2" }, new FakeVideoDecoder { OpenError = "3" });
        ReceiveVideos();
        for (int i = 0; i < 3; i++)
        {
            Load();
            // Lets the failure be reported and the next video be selected before the following
            // Load.
            RunSeconds(0.2);
        }

        Assert.False(CrossPromoVideoLibrary.IsReady);
        Assert.Contains("[Platform] [CrossPromoVideoController] CrossPromoVideoController:OnCrossPromoVideoLoaderFailed: No more videos to load", Log.Of(LogType.Error));
        RunSeconds(2);
        Assert.False(Shown);
    }

    [Fact]
    public void The_loop_is_recorded_once_a_frame_after_the_first_loop_point()
    {
        // Six frames are short enough for the end to be reached within the second that follows,
        // while playback goes on.
        Decoders(new FakeVideoDecoder { FrameCount = 6 });
        ShowVideo();
        RunSeconds(1);

        Assert.Equal("8", Assert.Single(Recorded("cross_promo_video_looped"))["product_id"]);
        Assert.True(Player.IsVideoPlaying());
    }

    /// <summary>
    /// 1920 x 1080 is bound by the width: 900 / 1920 = 0.46875, and 1080 x 0.46875 = 506.25. 320 x
    /// 180 could grow by 2.8125 but stops at 2.5. 48 x 48 grows to 120 x 120, while its texture is
    /// raised to the minimum of 64.
    /// </summary>
    public static TheoryData<int, int, float, float, int, int> Sizes => new()
    {
        // video size, the picture in a 900 x 1600 container, the render texture
        { 1920, 1080, 900f, 506.25f, 1920, 1080 },
        { 320, 180, 800f, 450f, 320, 180 },
        { 48, 48, 120f, 120f, 64, 64 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_picture_fits_its_container_up_to_two_and_a_half_times_its_size_on_a_texture_of_at_least_64_pixels(int width, int height, float shownWidth, float shownHeight, int textureWidth, int textureHeight)
    {
        Decoders(new FakeVideoDecoder { Width = width, Height = height });
        ReceiveVideos();
        Load();
        Assert.True(Host.RunUntil(() => Controller.VideoIsLoadedAndReady, 30));

        // The container is passed in, so the result does not depend on the frame of the scene.
        Assert.Equal(new Vector2(shownWidth, shownHeight), Player.VideoView!.CalculateVideoSize(new Vector2(900f, 1600f)));
        Assert.Equal((textureWidth, textureHeight), (Player.RenderTexture!.Width, Player.RenderTexture.Height));
        Assert.Same(Player.RenderTexture, Player.Player!.TargetTexture);
    }
}
