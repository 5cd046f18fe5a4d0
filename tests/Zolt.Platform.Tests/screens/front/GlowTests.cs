/*
 * Checks the glow controller both through panel changes and through direct calls to
 * SetPostProcessing, which takes a switch, a camera and an effect. One volume is shared by two
 * cameras, while each camera's layer has its own Enabled switch and its own light. The lights
 * follow the volume and the switches as frames run, so most tests run a frame between a change and
 * the reading of a light.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Screens.Front;

/// <summary>The glow behind the streak screens: its volume, and each layer's switch and light.</summary>
public sealed class GlowTests : FrontScene
{
    private readonly PostProcessController _glow;

    public GlowTests()
    {
        _glow = GlowBuilder.Build(Root, Panels);
        Host.RunFrames(1);
    }

    private GameObject Volume => _glow.GlobalVolumePPObject!;

    private PostProcessLayer MainLayer => _glow.CameraPlatformMain!.GetComponent<PostProcessLayer>()!;

    private PostProcessLayer FrontLayer => _glow.CameraPlatformFront!.GetComponent<PostProcessLayer>()!;

    [Fact]
    public void Opening_the_streaks_turns_the_glow_on_behind_the_panels_and_the_next_panel_turns_it_off()
    {
        Assert.False(Volume.ActiveSelf);

        Panels.OpenPanel(PanelTypes.Streaks, TransitionTypes.Immediate);
        Host.RunFrames(2);

        Assert.True(Volume.ActiveSelf);
        Assert.True(MainLayer.Enabled);
        // The light is checked through the hierarchy here, so an inactive parent would fail the
        // test too.
        Assert.True(MainLayer.Light!.ActiveInHierarchy);
        Panels.OpenPanel(PanelTypes.MainMenu, TransitionTypes.Immediate);
        Host.RunFrames(1);
        Assert.False(Volume.ActiveSelf);
        Assert.False(MainLayer.Enabled);
        Assert.False(MainLayer.Light.ActiveSelf);
    }

    // Each layer shows the glow only while its own switch is on, as each camera's layer would.
    [Theory]
    [InlineData(PostProcessController.CamLocation.Front, PostProcessController.Effect.Glow, true, false)]
    [InlineData(PostProcessController.CamLocation.Main, PostProcessController.Effect.Glow, false, true)]
    [InlineData(PostProcessController.CamLocation.Front, PostProcessController.Effect.None, false, false)]
    public void A_layer_shows_the_glow_only_while_its_switch_is_on(PostProcessController.CamLocation where, PostProcessController.Effect effect, bool frontLight, bool mainLight)
    {
        // Both cameras are cleared first, so that only the row's own call can light a layer.
        _glow.SetPostProcessing(false, PostProcessController.CamLocation.Main, PostProcessController.Effect.None);
        _glow.SetPostProcessing(false, PostProcessController.CamLocation.Front, PostProcessController.Effect.None);

        // In the last row the switch is on but the effect is None, which must leave the volume and
        // both lights off.
        _glow.SetPostProcessing(true, where, effect);
        Host.RunFrames(1);

        Assert.Equal(effect == PostProcessController.Effect.Glow, Volume.ActiveSelf);
        Assert.Equal(frontLight, FrontLayer.Light!.ActiveSelf);
        Assert.Equal(mainLight, MainLayer.Light!.ActiveSelf);
    }

    [Fact]
    public void A_switch_turned_off_while_the_glow_is_on_puts_out_that_layer_s_light_in_the_same_frame()
    {
        _glow.SetPostProcessing(true, PostProcessController.CamLocation.Front, PostProcessController.Effect.Glow);
        Host.RunFrames(1);
        Assert.True(FrontLayer.Light!.ActiveSelf);

        // The layer is switched off directly, not through the controller, so its light goes out
        // while the shared volume stays on.
        FrontLayer.Enabled = false;
        Host.RunFrames(1);

        Assert.False(FrontLayer.Light.ActiveSelf);
        Assert.True(Volume.ActiveSelf);
    }

    [Fact]
    public void The_controller_turns_the_glow_off_whenever_it_is_enabled()
    {
        _glow.SetPostProcessing(true, PostProcessController.CamLocation.Front, PostProcessController.Effect.Glow);
        _glow.Enabled = false;
        _glow.Enabled = true;

        // No frame runs after the controller is enabled again, so the reset has to happen during
        // enabling itself.
        Assert.False(Volume.ActiveSelf);
        Assert.False(FrontLayer.Light!.ActiveSelf);
    }
}
