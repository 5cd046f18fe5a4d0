/*
 * Renders one image with a negated scale axis for a single headless frame and checks that the
 * mirroring appears as a negative UV extent on the recorded quad.
 */
using System.Numerics;
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.UI;

public sealed class MirroredImageTests
{
    [Theory]
    [InlineData(-1f, 1f, true, false)]
    [InlineData(1f, -1f, false, true)]
    [InlineData(1f, 1f, false, false)]
    public void A_negative_scale_draws_the_image_mirrored_in_place(float sx, float sy, bool flippedX, bool flippedY)
    {
        using var ui = new UiFixture();
        var sprite = Sprite.Create(new Texture2D(8, 8), 100f);
        var image = ui.Add<Image>("Hand", 100, 100, 50, 80);
        image.Sprite = sprite;
        image.Transform.LocalScale = new Vector3(sx, sy, 1f);
        ui.Host.RunFrames(1);

        Quad quad = ui.Host.Recorder.LastFrame.Single(c => c.Texture == sprite.Texture).Quads.Single();

        Assert.Equal(flippedX, quad.Uv.Width < 0f);
        Assert.Equal(flippedY, quad.Uv.Height < 0f);
        // A scale of -1 must not reach the bounds: the width stays +50 and the height +80, so the
        // flip lives in the UVs alone.
        Assert.Equal(50f, quad.Bounds.Width, 3);
        Assert.Equal(80f, quad.Bounds.Height, 3);
    }
}
