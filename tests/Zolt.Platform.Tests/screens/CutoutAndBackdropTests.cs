/*
 * Activates a cut-out header and a blurred panel's backdrop on small hand-built UI objects and
 * reads the edge, colour and mask they end up with. Both are configured while inactive, so that
 * their start-up sees the chosen settings. The display cut-out and the resize event are static:
 * the constructor resets one and subscribes to the other, Dispose undoes both, and reported
 * heights collect in a list.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Screens;

/// <summary>Headers kept clear of a display cut-out, and the backdrop colour and cut-off of blurred panels.</summary>
public sealed class CutoutAndBackdropTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);
    private readonly List<float> _reported = [];

    public CutoutAndBackdropTests()
    {
        DisplayCutout.Reset();
        CutoutResize.OnResizeRect += OnResize;
    }

    public void Dispose()
    {
        CutoutResize.OnResizeRect -= OnResize;
        DisplayCutout.Reset();
        _host.Dispose();
    }

    // A 96-pixel cut-out on a 960-pixel screen is a tenth of the 1920-unit canvas.
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(96f, false, -192f)]
    [InlineData(96f, true, 192f)]
    public void A_header_moves_its_top_edge_by_the_cut_out_in_canvas_units(float cutout, bool expand, float top)
    {
        // With a height of zero nothing is scripted, and that row expects an unmoved edge and no
        // report.
        if (cutout > 0f)
        {
            // The second area is 300 pixels high and would move the edge by 600 units if it
            // counted; the expected 192 comes from the first alone.
            DisplayCutout.Script(new Rect(200f, 0f, 140f, cutout), new Rect(0f, 0f, 10f, 300f));
        }

        Canvas canvas = UIBuilder.Canvas("Canvas");
        RectTransform header = UIBuilder.Rect("Header", canvas.Transform);
        header.GameObject.SetActive(false);
        header.GameObject.AddComponent<CutoutResize>().Expand = expand;
        header.GameObject.SetActive(true);
        _host.RunFrames(1);

        // A negative top offset lowers the header's upper edge below the cut-out; Expand turns the
        // sign and raises it by the same amount.
        Assert.Equal(new Vector2(0f, top), header.OffsetMax);
        // The event reports the height once and in screen pixels, so 96 and not 192.
        Assert.Equal(cutout > 0f ? [cutout] : [], _reported);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_backdrop_takes_its_colour_and_cuts_off_only_with_the_flag_and_the_material(bool useCutOff, bool withMaterial, bool masks)
    {
        GameObject backdrop = GameObject.CreateUI("Backdrop");
        backdrop.SetActive(false);
        Image image = backdrop.AddComponent<Image>();
        var controller = backdrop.AddComponent<MaterialRendererController>();
        controller.Image = image;
        controller.UseStencilCutOff = useCutOff;
        controller.StencilCutOffMaterial = withMaterial ? new Material { Name = "Stencil" } : null;

        // No frame is run after this, so colour and mask must be set by the activation itself.
        backdrop.SetActive(true);

        Assert.Equal(new Color(25f / 255f, 25f / 255f, 25f / 255f, 245f / 255f), image.Color);
        // The pattern is false both for a missing mask and for a disabled one, so either satisfies
        // the rows that expect no cut-off.
        Assert.Equal(masks, backdrop.GetComponent<Mask>() is { Enabled: true });
    }

    private void OnResize(float height) => _reported.Add(height);
}
