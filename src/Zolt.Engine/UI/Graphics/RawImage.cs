namespace ZOLT.Engine.UI;

/// <summary>A texture in its rectangle, such as a render texture or a video frame.</summary>
public sealed class RawImage : Graphic
{
    private readonly List<Quad> _quads = new();

    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>How the texture is drawn; a material with the rounded-rectangle mask rounds its corners.</summary>
    public Material? Material { get; set; }

    protected override void OnPaint(UIPainter painter)
    {
        if (Texture is null)
        {
            return;
        }

        Rect rect = RectTransform.WorldRect;
        if (!RoundedRectangleMask.Masks(Material))
        {
            painter.DrawQuads(Texture, [Quad.Axis(rect, UvRect, DrawColor)]);
            return;
        }

        _quads.Clear();
        RoundedRectangleMask.AppendQuads(rect, UvRect, DrawColor, RoundedRectangleMask.RadiusOf(Material!, rect), _quads);
        painter.DrawQuads(Texture, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_quads));
    }
}
