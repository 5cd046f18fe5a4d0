using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// A sprite (or flat colour) in its rectangle: stretched, nine-sliced so that rounded corners keep their
/// size, or partly filled from one side. A subclass can colour the image across its area (gradients).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private const int GradientSteps = 32;
    private const float GradientCellPixels = 3f;

    // Images paint one at a time on the main thread, every frame: the quads go through lists kept for it.
    private static readonly List<Quad> Quads = new(9);
    private static readonly List<Quad> Shaded = new();
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (the sprite-swap transition sets it).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The part shown by a filled image, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>Canvas units per sprite pixel of the sliced borders, relative to 100 pixels per unit.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public virtual float MinWidth => 0f;

    public virtual float PreferredWidth => ActiveSprite is { } s ? s.Rect.Width * UnitsPerPixel(s) : 0f;

    public virtual float FlexibleWidth => -1f;

    public virtual float MinHeight => 0f;

    public virtual float PreferredHeight => ActiveSprite is { } s ? s.Rect.Height * UnitsPerPixel(s) : 0f;

    public virtual float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Whether <see cref="ModifyVertexColor"/> colours the image across its area.</summary>
    protected virtual bool UsesVertexColors => false;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The part of a screen rectangle a filled image covers (the whole rectangle when it is not filled).</summary>
    public Rect FilledArea(Rect rect)
    {
        if (Type != ImageType.Filled)
        {
            return rect;
        }

        return FillMethod == FillMethod.Horizontal
            ? FillOrigin == 1
                ? new Rect(rect.XMax - rect.Width * FillAmount, rect.Y, rect.Width * FillAmount, rect.Height)
                : rect with { Width = rect.Width * FillAmount }
            : FillOrigin == 1
                ? new Rect(rect.X, rect.YMax - rect.Height * FillAmount, rect.Width, rect.Height * FillAmount)
                : rect with { Height = rect.Height * FillAmount };
    }

    /// <summary>The colour at a point of the image, 0..1 across its rectangle from the bottom left.</summary>
    protected virtual Color ModifyVertexColor(Vector2 normalizedPosition, Color color) => color;

    protected override void OnPaint(UIPainter painter)
    {
        float angle = RectTransform.RotationZ % 360f;
        Rect rect = angle == 0f ? RectTransform.WorldRect : UnrotatedWorldRect();
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        Sprite? sprite = ActiveSprite;
        List<Quad> quads = Quads;
        quads.Clear();
        Color color = DrawColor;
        if (sprite is not null && Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            AddSliced(quads, rect, sprite, color);
        }
        else
        {
            Rect uv = sprite?.Uv ?? new Rect(0, 0, 1, 1);
            Rect area = FilledArea(rect);
            quads.Add(Quad.Axis(area, UIPainter.CutUv(uv, rect, area), color));
        }

        if (UsesVertexColors)
        {
            Shade(quads, rect, Shaded);
            quads = Shaded;
        }

        Vector3 scale = RectTransform.LossyScale;
        if (scale.X < 0f || scale.Y < 0f)
        {
            Mirror(quads, rect, scale.X < 0f, scale.Y < 0f);
        }

        if (angle != 0f)
        {
            Rotate(quads, new Vector2(RectTransform.Position.X, RectTransform.Position.Y), angle);
        }

        painter.DrawQuads(sprite?.Texture, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(quads));
    }

    // A negative scale shows the image mirrored: each piece moves to the far side and reads its texture backwards.
    private static void Mirror(List<Quad> quads, Rect whole, bool x, bool y)
    {
        for (int i = 0; i < quads.Count; i++)
        {
            Rect b = quads[i].Bounds;
            Rect uv = quads[i].Uv;
            var area = new Rect(x ? whole.X + whole.XMax - b.XMax : b.X, y ? whole.Y + whole.YMax - b.YMax : b.Y, b.Width, b.Height);
            var flipped = new Rect(x ? uv.XMax : uv.X, y ? uv.YMax : uv.Y, x ? -uv.Width : uv.Width, y ? -uv.Height : uv.Height);
            quads[i] = Quad.Axis(area, flipped, quads[i].Color);
        }
    }

    // A turned image (a spinner, a refresh arrow) is laid out upright around its pivot and then turned about it;
    // its world bounds would be the box around the turned shape instead.
    private Rect UnrotatedWorldRect()
    {
        Rect local = RectTransform.Rect;
        Vector3 scale = RectTransform.LossyScale;
        Vector3 pivot = RectTransform.Position;
        float x0 = pivot.X + local.X * scale.X, x1 = pivot.X + local.XMax * scale.X;
        float y0 = pivot.Y + local.Y * scale.Y, y1 = pivot.Y + local.YMax * scale.Y;
        return Rect.MinMax(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    private static void Rotate(List<Quad> quads, Vector2 pivot, float degrees)
    {
        Matrix3x2 turn = Matrix3x2.CreateRotation(degrees * Mathf.Deg2Rad, pivot);
        for (int i = 0; i < quads.Count; i++)
        {
            Quad q = quads[i];
            quads[i] = q with
            {
                BottomLeft = Vector2.Transform(q.BottomLeft, turn),
                BottomRight = Vector2.Transform(q.BottomRight, turn),
                TopRight = Vector2.Transform(q.TopRight, turn),
                TopLeft = Vector2.Transform(q.TopLeft, turn),
            };
        }
    }

    private float UnitsPerPixel(Sprite sprite) => 100f / sprite.PixelsPerUnit / Math.Max(0.0001f, PixelsPerUnitMultiplier);

    private void AddSliced(List<Quad> quads, Rect rect, Sprite sprite, Color color)
    {
        float scale = UnitsPerPixel(sprite) * MathF.Abs(RectTransform.LossyScale.Y);
        Vector4 border = sprite.Border * scale;

        // Borders wider than the rectangle shrink together so the corners still meet.
        float fitX = border.X + border.Z > rect.Width ? rect.Width / (border.X + border.Z) : 1f;
        float fitY = border.Y + border.W > rect.Height ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = stackalloc float[] { rect.X, rect.X + border.X * fitX, rect.XMax - border.Z * fitX, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + border.Y * fitY, rect.YMax - border.W * fitY, rect.YMax };
        Rect uv = sprite.Uv;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> us = stackalloc float[] { uv.X, uv.X + sprite.Border.X / tw, uv.XMax - sprite.Border.Z / tw, uv.XMax };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + sprite.Border.Y / th, uv.YMax - sprite.Border.W / th, uv.YMax };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                var area = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                if (area.Width > 0f && area.Height > 0f)
                {
                    quads.Add(Quad.Axis(area, new Rect(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]), color));
                }
            }
        }
    }

    // Colours across the area come from cutting each quad into small cells, each coloured at its centre.
    private void Shade(List<Quad> quads, Rect whole, List<Quad> shaded)
    {
        shaded.Clear();
        foreach (Quad quad in quads)
        {
            Rect area = quad.Bounds;
            int columns = Math.Max(1, (int)MathF.Ceiling(Math.Min(GradientSteps, whole.Width / GradientCellPixels) * area.Width / whole.Width));
            int rows = Math.Max(1, (int)MathF.Ceiling(Math.Min(GradientSteps, whole.Height / GradientCellPixels) * area.Height / whole.Height));
            for (int j = 0; j < rows; j++)
            {
                for (int i = 0; i < columns; i++)
                {
                    var cell = new Rect(area.X + area.Width * i / columns, area.Y + area.Height * j / rows, area.Width / columns, area.Height / rows);
                    Vector2 centre = cell.Center;
                    var normalized = new Vector2((centre.X - whole.X) / whole.Width, (centre.Y - whole.Y) / whole.Height);
                    shaded.Add(Quad.Axis(cell, UIPainter.CutUv(quad.Uv, area, cell), ModifyVertexColor(normalized, quad.Color)));
                }
            }
        }
    }
}
