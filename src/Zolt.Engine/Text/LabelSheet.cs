using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace ZOLT.Engine;

/// <summary>
/// The label of each number of a <see cref="NumberGrid"/> as one image, composed from the glyph quads a
/// <see cref="TextMesh"/> of the same style would draw (outlines first, then faces), in equal slots of a
/// sheet. Each slot holds the label around its anchor, the middle of its text box, at the same place, so a
/// cell only has to say which slot it shows. Pixels are premultiplied by their alpha, so the sheet can be
/// filtered without dark fringes.
/// </summary>
internal sealed class LabelSheet
{
    private const int Padding = 1;

    private readonly TextSettings _settings;

    private LabelSheet(Texture2D texture, RectInt area, int slotsPerRow, int slotCount, float pixelSize, TextSettings settings)
    {
        Texture = texture;
        SlotCount = slotCount;
        _settings = settings;
        Area = area;
        SlotsPerRow = slotsPerRow;
        PixelSize = pixelSize;
    }

    public Texture2D Texture { get; }

    /// <summary>The raster pixels every slot covers, relative to the label's anchor.</summary>
    public RectInt Area { get; }

    public int SlotsPerRow { get; }

    public int SlotCount { get; private set; }

    /// <summary>How many slots the sheet has room for.</summary>
    public int Capacity => SlotsPerRow * (Texture.Height / (Area.Height + Padding * 2));

    /// <summary>Local units per raster pixel.</summary>
    public float PixelSize { get; }

    /// <summary>The rectangle a label covers around its anchor, in local units.</summary>
    public Rect LocalArea => new(Area.X * PixelSize, Area.Y * PixelSize, Area.Width * PixelSize, Area.Height * PixelSize);

    /// <summary>Where slot <paramref name="slot"/>'s image starts on the sheet, in pixels.</summary>
    public (int X, int Y) SlotOrigin(int slot) => (
        slot % SlotsPerRow * (Area.Width + Padding * 2) + Padding,
        slot / SlotsPerRow * (Area.Height + Padding * 2) + Padding);

    /// <summary>A sheet of the numbers' labels, with room to spare for as many again.</summary>
    public static LabelSheet Compose(IReadOnlyList<int> numbers, TextSettings settings, float pixelSize)
    {
        var layouts = new TextLayout[numbers.Count];
        RectInt area = default;
        for (int i = 0; i < numbers.Count; i++)
        {
            layouts[i] = Layout(numbers[i], settings);
            area = area.Union(InkArea(layouts[i]));
        }

        if (area.IsEmpty)
        {
            area = new RectInt(0, 0, 1, 1);
        }

        int capacity = Math.Max(16, numbers.Count * 2);
        int perRow = (int)MathF.Ceiling(MathF.Sqrt(capacity));
        int rows = (capacity + perRow - 1) / perRow;
        var texture = new Texture2D(perRow * (area.Width + Padding * 2), rows * (area.Height + Padding * 2))
        {
            Name = "Number labels",
            FilterMode = FilterMode.Bilinear,
        };
        var sheet = new LabelSheet(texture, area, perRow, numbers.Count, pixelSize, settings);
        Color32[] pixels = texture.RawPixels;
        for (int i = 0; i < layouts.Length; i++)
        {
            sheet.Draw(layouts[i], sheet.SlotOrigin(i), pixels);
        }

        texture.MarkChanged(new RectInt(0, 0, texture.Width, texture.Height));
        return sheet;
    }

    /// <summary>Puts one more number's label in the next slot; false (nothing changed) when it has no room or its label is larger than a slot.</summary>
    public bool TryAdd(int number)
    {
        if (SlotCount >= Capacity)
        {
            return false;
        }

        TextLayout layout = Layout(number, _settings);
        RectInt ink = InkArea(layout);
        if (!ink.IsEmpty && ink.Union(Area) != Area)
        {
            return false;
        }

        (int x, int y) = SlotOrigin(SlotCount);
        Draw(layout, (x, y), Texture.RawPixels);
        Texture.MarkChanged(new RectInt(x, y, Area.Width, Area.Height));
        SlotCount++;
        return true;
    }

    private static TextLayout Layout(int number, TextSettings settings) => TextLayout.Build(number.ToString(CultureInfo.InvariantCulture), settings);

    // The whole pixels a label's glyphs touch, relative to its anchor.
    private static RectInt InkArea(TextLayout layout)
    {
        RectInt area = default;
        Vector2 anchor = layout.Bounds.Center;
        foreach (TextQuadBatch batch in layout.Batches)
        {
            foreach (Quad quad in batch.Quads)
            {
                Rect r = quad.Bounds;
                area = area.Encapsulate((int)MathF.Floor(r.X - anchor.X), (int)MathF.Floor(r.Y - anchor.Y));
                area = area.Encapsulate((int)MathF.Ceiling(r.XMax - anchor.X) - 1, (int)MathF.Ceiling(r.YMax - anchor.Y) - 1);
            }
        }

        return area;
    }

    // Every pixel of the slot takes the glyph quads over it in drawing order, each sampled as the GPU would.
    // Runs over every pixel of every label as a board first shows its numbers: compiled fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Draw(TextLayout layout, (int X, int Y) origin, Color32[] pixels)
    {
        Vector2 anchor = layout.Bounds.Center;
        int width = Texture.Width;
        for (int y = 0; y < Area.Height; y++)
        {
            for (int x = 0; x < Area.Width; x++)
            {
                var point = new Vector2(Area.X + x + 0.5f + anchor.X, Area.Y + y + 0.5f + anchor.Y);
                Vector4 sum = Vector4.Zero;
                foreach (TextQuadBatch batch in layout.Batches)
                {
                    foreach (Quad quad in batch.Quads)
                    {
                        Vector2 min = quad.BottomLeft, max = quad.TopRight;
                        if (point.X < min.X || point.X >= max.X || point.Y < min.Y || point.Y >= max.Y)
                        {
                            continue;
                        }

                        var uv = new Vector2(
                            quad.Uv.X + (point.X - min.X) / (max.X - min.X) * quad.Uv.Width,
                            quad.Uv.Y + (point.Y - min.Y) / (max.Y - min.Y) * quad.Uv.Height);
                        float coverage = Bilinear(batch.Page, uv);
                        float a = quad.Color.A * coverage;
                        var over = new Vector4(quad.Color.R * a, quad.Color.G * a, quad.Color.B * a, a);
                        sum = over + sum * (1f - a);
                    }
                }

                pixels[(origin.Y + y) * width + origin.X + x] = new Color32(Byte(sum.X), Byte(sum.Y), Byte(sum.Z), Byte(sum.W));
            }
        }
    }

    // The alpha of a glyph page at a texture point, filtered between the four nearest texels.
    private static float Bilinear(Texture2D page, Vector2 uv)
    {
        float fx = uv.X * page.Width - 0.5f, fy = uv.Y * page.Height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        float a00 = page.GetPixel32(x0, y0).A, a10 = page.GetPixel32(x0 + 1, y0).A;
        float a01 = page.GetPixel32(x0, y0 + 1).A, a11 = page.GetPixel32(x0 + 1, y0 + 1).A;
        float bottom = a00 + (a10 - a00) * tx, top = a01 + (a11 - a01) * tx;
        return (bottom + (top - bottom) * ty) / 255f;
    }

    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
