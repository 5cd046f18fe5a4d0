using System.Numerics;
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.UI;

/// <summary>The frosted-glass copy of the screen: the blur itself and the part of the copy an image shows.</summary>
public sealed class BlurTests
{
    [Fact]
    public void An_even_picture_stays_even_and_the_size_is_divided_rounding_up()
    {
        var pixels = Enumerable.Repeat(new Color32(90, 120, 200, 255), 10 * 7).ToArray();

        Color32[] blurred = TextureBlur.Blur(pixels, 10, 7, 4, 2, 3, out int width, out int height);

        Assert.Equal((3, 2), (width, height));
        Assert.All(blurred, c => Assert.Equal(new Color32(90, 120, 200, 255), c));
    }

    [Fact]
    public void A_bright_point_spreads_evenly_around_itself()
    {
        var pixels = new Color32[21 * 21];
        Array.Fill(pixels, new Color32(0, 0, 0, 255));
        pixels[10 * 21 + 10] = new Color32(255, 255, 255, 255);

        Color32[] blurred = TextureBlur.Blur(pixels, 21, 21, 1, 2, 1, out int width, out _);

        byte At(int x, int y) => blurred[y * width + x].R;
        Assert.True(At(10, 10) > 0 && At(10, 10) < 255);
        Assert.Equal(At(8, 10), At(12, 10));
        Assert.Equal(At(10, 8), At(10, 12));
        Assert.Equal(At(8, 8), At(12, 12));
        Assert.Equal(0, At(7, 10));
    }

    [Fact]
    public void The_image_shows_the_part_of_the_copy_under_its_rectangle_and_nothing_without_a_copy()
    {
        using var ui = new UiFixture();
        var image = ui.Add<BlurredScreenImage>("Glass", 135, 240, 270, 480);
        ui.Host.RunFrames(2);
        Assert.Null(image.Copy);
        Assert.DoesNotContain(ui.Host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.Quads && c.Rect.Width == 270);

        var frame = new Texture2D(540, 960);
        image.SetFrom(frame);
        ui.Host.RunFrames(1);

        DrawCommand drawn = ui.Host.Recorder.LastFrame.Single(c => c.Texture == image.Copy);
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), drawn.Quads[0].Uv);
        image.GameObject.SetActive(false);
        Assert.Null(image.Copy);
    }
}
