/*
 * Checks the box arithmetic and the spread of the blur on plain pixel arrays, then the on-screen
 * image that shows a blurred copy of a frame. The image tests hand over a texture through SetFrom,
 * run a frame so that the recorder holds the draw commands, and read the result from the recorded
 * texture and quads. Pixel arrays are row by row, indexed as y * width + x.
 */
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

        // Dividing by 4 gives 2.5 by 1.75, so the copy must be 3 by 2 for the last partial column
        // and row to be kept.
        Color32[] blurred = TextureBlur.Blur(pixels, 10, 7, 4, 2, 3, out int width, out int height);

        Assert.Equal((3, 2), (width, height));
        Assert.All(blurred, c => Assert.Equal(new Color32(90, 120, 200, 255), c));
    }

    [Fact]
    public void A_bright_point_spreads_evenly_around_itself()
    {
        // An odd side gives the picture a true centre texel at (10, 10), so the mirrored pairs
        // below lie at equal distances from it.
        var pixels = new Color32[21 * 21];
        Array.Fill(pixels, new Color32(0, 0, 0, 255));
        pixels[10 * 21 + 10] = new Color32(255, 255, 255, 255);

        Color32[] blurred = TextureBlur.Blur(pixels, 21, 21, 1, 2, 1, out int width, out _);

        byte At(int x, int y) => blurred[y * width + x].R;
        Assert.True(At(10, 10) > 0 && At(10, 10) < 255);
        Assert.Equal(At(8, 10), At(12, 10));
        Assert.Equal(At(10, 8), At(10, 12));
        Assert.Equal(At(8, 8), At(12, 12));
        // The spread ends two texels from the centre with these arguments; x = 7 is three away and
        // must stay black.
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
        // The rectangle starts a quarter of the way into the 540 by 960 picture and spans half of
        // it on both axes.
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), drawn.Quads[0].Uv);
        image.GameObject.SetActive(false);
        Assert.Null(image.Copy);
    }

    [Theory]
    [InlineData(true, 0, 255)]
    [InlineData(false, 255, 255)]
    public void With_a_material_the_circles_under_its_hole_root_cut_soft_holes_into_the_blur(bool withMaterial, int alphaAtHole, int alphaAway)
    {
        using var ui = new UiFixture();
        var image = ui.Add<BlurredScreenImage>("Glass", 0, 0, 540, 960);
        RectTransform holes = UiFixture.Box("Holes", ui.Root, 0, 0, 540, 960);
        // The 80 wide box at (60, 160) puts the circle's centre at (100, 200), the point sampled
        // below.
        UiFixture.Box("Circle", holes, 60, 160, 80, 80).GameObject.AddComponent<CutoutCircle>();
        image.HoleRoot = holes;
        image.Material = withMaterial ? new Material { Name = "Stencil" } : null;
        var frame = new Texture2D(540, 960);
        frame.SetPixels32(Enumerable.Repeat(new Color32(200, 100, 50, 255), 540 * 960).ToArray());
        image.SetFrom(frame);

        ui.Host.RunFrames(1);

        var drawn = (Texture2D)ui.Host.Recorder.LastFrame.Single(c => c.Kind == DrawCommandKind.Quads && c.Rect.Width == 540).Texture!;
        Color32[] texels = drawn.GetPixels32();
        // Screen positions are divided by Downsample because the drawn texture is smaller than the
        // frame.
        int At(float x, float y) => texels[(int)(y / image.Downsample) * drawn.Width + (int)(x / image.Downsample)].A;
        Assert.Equal(alphaAtHole, At(100, 200));
        Assert.Equal(alphaAway, At(400, 700));
        Assert.Equal(200, texels[0].R);
        Assert.Equal(withMaterial ? 1 : 0, image.Holes.Count);
    }
}
