using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// What a UI graphic draws with: the frame's renderer seen through the canvas groups' alpha and the
/// clipping rectangle of the masks above the graphic. Coordinates are screen pixels, y up. Quads are
/// clipped by cutting their rectangles and texture coordinates, so masks need nothing of the renderer.
/// </summary>
public sealed class UIPainter
{
    private readonly List<Quad> _buffer = new();
    private readonly List<Quad> _moved = new();

    internal UIPainter(IRenderer renderer)
    {
        Renderer = renderer;
    }

    public IRenderer Renderer { get; }

    /// <summary>The product of the canvas-group alphas above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The area drawing is held to, or null for none.</summary>
    public Rect? Clip { get; internal set; }

    public void FillRect(Rect rect, Color color) => DrawQuads(null, [Quad.Axis(rect, new Rect(0, 0, 1, 1), color)]);

    /// <summary>Draws axis-aligned quads of one texture (null for flat colour), faded and clipped.</summary>
    public void DrawQuads(Texture? texture, ReadOnlySpan<Quad> quads)
    {
        _buffer.Clear();
        foreach (Quad quad in quads)
        {
            Color color = quad.Color.WithAlpha(quad.Color.A * Alpha);
            if (color.A <= 0f)
            {
                continue;
            }

            Quad faded = quad with { Color = color };
            if (Clip is Rect clip)
            {
                if (!TryClip(faded, clip, out faded))
                {
                    continue;
                }
            }

            _buffer.Add(faded);
        }

        if (_buffer.Count > 0)
        {
            Renderer.DrawQuads(texture, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_buffer));
        }
    }

    /// <summary>Draws laid-out text with its box's bottom-left corner at <paramref name="origin"/>.</summary>
    public void DrawText(TextLayout layout, Vector2 origin, Color tint)
    {
        Color faded = tint.WithAlpha(tint.A * Alpha);
        if (faded.A <= 0f)
        {
            return;
        }

        if (Clip is null)
        {
            Renderer.DrawText(layout, Matrix4x4.CreateTranslation(origin.X, origin.Y, 0f), faded);
            return;
        }

        // Clipped text is drawn glyph by glyph so that the cut falls exactly on the mask's edge.
        float alpha = Alpha;
        Alpha = 1f;
        IReadOnlyList<TextQuadBatch> batches = layout.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            TextQuadBatch batch = batches[i];
            _moved.Clear();
            foreach (Quad q in batch.Quads)
            {
                _moved.Add(new Quad(q.BottomLeft + origin, q.BottomRight + origin, q.TopRight + origin, q.TopLeft + origin, q.Uv, q.Color * faded));
            }

            DrawQuads(batch.Page, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_moved));
        }

        Alpha = alpha;
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x = Math.Max(a.X, b.X);
        float y = Math.Max(a.Y, b.Y);
        float xMax = Math.Min(a.XMax, b.XMax);
        float yMax = Math.Min(a.YMax, b.YMax);
        return new Rect(x, y, Math.Max(0f, xMax - x), Math.Max(0f, yMax - y));
    }

    private static bool TryClip(Quad quad, Rect clip, out Quad clipped)
    {
        Rect bounds = quad.Bounds;
        Rect inside = Intersect(bounds, clip);
        clipped = quad;
        if (inside.Width <= 0f || inside.Height <= 0f)
        {
            return false;
        }

        if (inside == bounds)
        {
            return true;
        }

        clipped = Quad.Axis(inside, CutUv(quad.Uv, bounds, inside), quad.Color);
        return true;
    }

    /// <summary>The part of a texture rectangle that a part of the drawn rectangle shows, cut in the same proportions.</summary>
    internal static Rect CutUv(Rect uv, Rect whole, Rect part)
    {
        if (whole.Width <= 0f || whole.Height <= 0f)
        {
            return uv;
        }

        float u0 = uv.X + (part.X - whole.X) / whole.Width * uv.Width;
        float v0 = uv.Y + (part.Y - whole.Y) / whole.Height * uv.Height;
        return new Rect(u0, v0, part.Width / whole.Width * uv.Width, part.Height / whole.Height * uv.Height);
    }
}
