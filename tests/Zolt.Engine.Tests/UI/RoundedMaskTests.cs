/*
 * Tests the rounded rectangle mask at two levels. The lower tests call RoundedRectangleMask
 * directly and check the area, bounds and UVs of the quads it appends, and how a material's radius
 * share becomes pixels. The upper tests draw a RawImage over a backdrop and sample colours from
 * the recorded frame, with and without the mask material. The shader lookup by exact name links
 * the two, since the mask is chosen through the material's shader.
 */
using System.Numerics;
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.UI;

public sealed class RoundedMaskTests
{
    private static readonly Color Backdrop = new(0.1f, 0.1f, 0.1f, 1f);

    /// <summary>
    /// The lookup is case sensitive. For a null name, a missing shader would give null == null, so
    /// the extra null check in the comparison keeps that row false.
    /// </summary>
    [Theory]
    [InlineData("ZOLT/UI/RoundedRectangleMask", true)]
    [InlineData("ZOLT/UI/roundedrectanglemask", false)]
    [InlineData("UI/Default", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyTheEnginesOwnShadersAreFoundByName(string? name, bool found) =>
        Assert.Equal(found, Shader.Find(name)?.Name == name && name is not null);

    [Theory]
    [InlineData(900f, 506.25f, 25f)]
    [InlineData(200f, 100f, 50f)]
    [InlineData(64f, 64f, 3.2f)]
    public void TheMaskCoversTheRectangleLessItsFourCorners(float width, float height, float radius)
    {
        var rect = new Rect(10f, 20f, width, height);
        var quads = new List<Quad>();

        RoundedRectangleMask.AppendQuads(rect, new Rect(0, 0, 1, 1), Color.White, radius, quads);

        // Each quad's area is weighted by its alpha, so partly transparent edge quads count only
        // for the share they cover.
        float covered = quads.Sum(q => q.Bounds.Width * q.Bounds.Height * q.Color.A);
        // Each corner loses its r by r square less a quarter circle, which makes (4 - pi) * r * r
        // for all four. For 200 by 100 with radius 50 that leaves about 17854 of 20000, with a
        // tolerance of about 36.
        float expected = width * height - (4f - MathF.PI) * radius * radius;
        Assert.Equal(expected, covered, expected * 0.002f);
        Assert.All(quads, q => Assert.True(
            q.Bounds.X >= rect.X - 1e-3f && q.Bounds.XMax <= rect.XMax + 1e-3f && q.Bounds.Y >= rect.Y - 1e-3f && q.Bounds.YMax <= rect.YMax + 1e-3f,
            "a quad reaches outside the rectangle"));
    }

    [Fact]
    public void EachPartShowsTheMatchingPartOfThePicture()
    {
        var rect = new Rect(100f, 200f, 400f, 200f);
        var uv = new Rect(0.25f, 0f, 0.5f, 1f);
        var quads = new List<Quad>();

        RoundedRectangleMask.AppendQuads(rect, uv, Color.White, 20f, quads);

        Assert.All(quads, q =>
        {
            // UVs must follow position linearly across the whole rectangle. A quad starting at x
            // 200 is a quarter of the way along, so its U is 0.25 + 0.25 * 0.5 = 0.375.
            Assert.Equal(uv.X + (q.Bounds.X - rect.X) / rect.Width * uv.Width, q.Uv.X, 4);
            Assert.Equal(uv.Y + (q.Bounds.YMax - rect.Y) / rect.Height * uv.Height, q.Uv.YMax, 4);
        });
    }

    /// <summary>
    /// The shorter side is 200, so a share of 0.05 gives 10. Shares above 0.5 are capped at 100,
    /// where the corner arcs meet, and negative or NaN shares give 0.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 10f)]
    [InlineData(0.5f, 100f)]
    [InlineData(0.9f, 100f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void TheRadiusIsAShareOfTheShorterSide(float share, float expected)
    {
        var material = new Material(Shader.Find(Shader.RoundedRectangleMaskName));
        material.SetFloat(RoundedRectangleMask.RadiusProperty, share);

        Assert.Equal(expected, RoundedRectangleMask.RadiusOf(material, new Rect(0, 0, 400, 200)), 3);
    }

    [Fact]
    public void ARawImageWithTheMaskLeavesItsCornersToWhatIsBehind()
    {
        using var ui = new UiFixture();
        RawImage picture = Picture(ui, new Material(Shader.Find(Shader.RoundedRectangleMaskName)));
        picture.Material!.SetFloat(RoundedRectangleMask.RadiusProperty, 0.25f);
        ui.Host.RunFrames(1);

        // The radius is 0.25 * 100 = 25, so the first corner's arc is centred at 125,225. The
        // point 101,201 is about 34 px from it and shows the backdrop, while 101,250 lies on the
        // straight side and stays red.
        ColorAssert.Near(Backdrop, ui.Host.Recorder.ColorAt(new Vector2(101, 201)));
        ColorAssert.Near(Backdrop, ui.Host.Recorder.ColorAt(new Vector2(299, 299)));
        ColorAssert.Near(Color.Red, ui.Host.Recorder.ColorAt(new Vector2(200, 250)));
        ColorAssert.Near(Color.Red, ui.Host.Recorder.ColorAt(new Vector2(101, 250)));
        // This is the point of the arc on the corner's diagonal, about 107.3,207.3. Its pixel is
        // only partly covered, so red falls between the backdrop's 0.1 and the full 1.
        Color edge = ui.Host.Recorder.ColorAt(new Vector2(100 + 25 - 25 * MathF.Sqrt(0.5f), 200 + 25 - 25 * MathF.Sqrt(0.5f)));
        Assert.InRange(edge.R, 0.2f, 0.9f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARawImageWithoutTheMaskShowsItsWholeRectangle(bool otherMaterial)
    {
        using var ui = new UiFixture();
        Picture(ui, otherMaterial ? new Material() : null);
        ui.Host.RunFrames(1);

        // Both samples lie half a pixel inside opposite corners, where any rounding would let the
        // backdrop through.
        ColorAssert.Near(Color.Red, ui.Host.Recorder.ColorAt(new Vector2(100.5f, 200.5f)));
        ColorAssert.Near(Color.Red, ui.Host.Recorder.ColorAt(new Vector2(299.5f, 299.5f)));
    }

    private static RawImage Picture(UiFixture ui, Material? material)
    {
        // The backdrop is added first so that it is drawn beneath the picture; it fills the
        // screen, so a cut corner shows its colour.
        Image backdrop = ui.Add<Image>("Backdrop", 0, 0, 540, 960);
        backdrop.Color = Backdrop;
        var texture = new Texture2D(4, 4);
        texture.SetPixels(Enumerable.Repeat(Color.Red, 16).ToArray());
        texture.Apply();
        RawImage picture = ui.Add<RawImage>("Picture", 100, 200, 200, 100);
        picture.Texture = texture;
        picture.Material = material;
        return picture;
    }
}
