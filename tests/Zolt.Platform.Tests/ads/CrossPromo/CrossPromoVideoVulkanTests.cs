/*
 * Runs the promotion video with the graphics device reported as Vulkan, where the player waits 500
 * ms between preparing and creating its texture. The tests step to either side of that wait,
 * interrupt it, or let the creation fail, and compare the recorded analytics as an ordered list.
 * The device is static state, set in the constructor and put back in Dispose.
 */
using ZOLT.Engine;
using ZOLT.Engine.Video;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Ads.CrossPromo;

/// <summary>The promotion video on a device that draws with Vulkan: its texture comes half a second after preparing, with its own analytics.</summary>
public sealed class CrossPromoVideoVulkanTests : PromoVideoScene
{
    public CrossPromoVideoVulkanTests()
    {
        // The base constructor has already run here, so the device changes after the scene is set
        // up but before a test loads a video.
        SystemInfo.Graphics = new GraphicsDeviceInfo(GraphicsDeviceType.Vulkan, "Mali-G78", "ARM", "1.3", 2048);
        VulkanGraphicsHelper.ResetForTests();
    }

    /// <summary>
    /// Shows only the first parameter of an event. The prefix test leaves out names that begin with
    /// "cross_promo_video_".
    /// </summary>
    private static List<string> Recorded => [.. AnalyticsEventLog.Recent.Where(e => e.Name.StartsWith("video_", StringComparison.Ordinal)).Select(e => e.Name + (e.Parameters.Count > 0 ? " " + e.Parameters[0].Key + "=" + e.Parameters[0].Value : ""))];

    public override void Dispose()
    {
        SystemInfo.Graphics = GraphicsDeviceInfo.None;
        VulkanGraphicsHelper.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void The_texture_is_made_half_a_second_after_preparing_and_the_playback_is_recorded()
    {
        ReceiveVideos();
        Load();
        // 0.4 s lies inside the wait, and 0.2 s more makes 0.6 s, just past it.
        RunSeconds(0.4);
        Assert.False(Player.IsVideoReady);
        Assert.Null(Player.RenderTexture);

        RunSeconds(0.2);
        Assert.True(Player.IsVideoReady);
        Assert.Equal(RenderTextureFormat.Default, Player.RenderTexture!.Format);
        Assert.True(Host.RunUntil(() => Shown, 120));
        Host.RunFrames(2);

        Assert.Equal(["video_rt_vulkan_coordination_delay delay_ms=500", "video_rt_vulkan_safe_creation", "video_playback_without_crash graphics_api=vulkan"], Recorded);
    }

    [Fact]
    public void A_video_removed_during_the_wait_is_never_ready_and_the_texture_is_never_made()
    {
        ReceiveVideos();
        Load();
        RunSeconds(0.2);

        // Play starts 0.2 s into the wait. The second that follows runs past its end, where the
        // creation must be cancelled, and the delay event of a completed wait is missing from the
        // list.
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, GameStates.Playing);
        RunSeconds(1);

        Assert.False(Player.IsVideoReady);
        Assert.Null(Player.RenderTexture);
        Assert.Equal(["video_remove_event was_ready=false", "video_rt_creation_cancelled reason=skipped_or_closed"], Recorded);
    }

    [Fact]
    public void A_texture_that_cannot_be_made_is_recorded_with_its_kind_and_size()
    {
        Decoders(new FakeVideoDecoder { Width = 9000, Height = 180 });
        ReceiveVideos();
        Load();
        RunSeconds(0.7);

        Assert.False(Player.IsVideoReady);
        // The wait completes first, so the delay is recorded before the exception. The type name
        // is recorded in lower case, and the size is that of the video.
        Assert.Equal(["video_rt_vulkan_coordination_delay delay_ms=500", "video_rt_vulkan_exception error_type=argumentoutofrangeexception", "video_rt_vulkan_context size=9000x180"], Recorded);
        Assert.Contains(Log.Of(LogType.Error), l => l.StartsWith("[Platform] [CrossPromoVideoPlayer] CreateRenderTexture: Exception creating RenderTexture: ", StringComparison.Ordinal));
    }
}
