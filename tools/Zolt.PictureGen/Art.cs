namespace ZOLT.PictureGen;

/// <summary>Shared ways of building a picture from a character grid.</summary>
public static class Art
{
    /// <summary>Dark plum used as the outline of most pictures: darker than any shade, never mistaken for grey.</summary>
    public const string Ink = "2b1e30";

    /// <summary>
    /// A picture of the given size with the grid centred in it; when an outline colour is given the
    /// shape gets a one-pixel outline around it. '.' and other characters outside the legend stay transparent.
    /// </summary>
    public static Canvas Sprite(int size, string legend, string? outline, params string[] rows)
    {
        int width = rows.Max(r => r.Length);
        if (rows.Any(r => r.Length != width))
        {
            throw new ArgumentException("Grid rows differ in length: " + string.Join(",", rows.Select(r => r.Length)));
        }

        int margin = outline is null ? 0 : 2;
        if (width > size - margin || rows.Length > size - margin)
        {
            throw new ArgumentException($"A {width}x{rows.Length} grid does not fit a {size} picture with its outline.");
        }

        var canvas = new Canvas(size);
        canvas.Grid(new Legend(legend), (size - width) / 2, (size - rows.Length) / 2, rows);
        if (outline is not null)
        {
            canvas.Outline(Rgba.Hex(outline));
        }

        return canvas;
    }

    /// <summary>As <see cref="Sprite"/>, each row being the left half of a left-right symmetric grid.</summary>
    public static Canvas Mirrored(int size, string legend, string? outline, params string[] halfRows) =>
        Sprite(size, legend, outline, halfRows.Select(r => r + new string(r.Reverse().ToArray())).ToArray());
}
