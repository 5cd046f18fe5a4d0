namespace ZOLT.Engine.UI;

/// <summary>A texture in its rectangle, such as a render texture or a video frame.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected override void OnPaint(UIPainter painter)
    {
        if (Texture is null)
        {
            return;
        }

        Rect rect = RectTransform.WorldRect;
        painter.DrawQuads(Texture, [Quad.Axis(rect, UvRect, DrawColor)]);
    }
}
