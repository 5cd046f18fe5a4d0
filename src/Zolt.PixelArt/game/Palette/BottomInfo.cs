namespace ZOLT.PixelArt;

/// <summary>The palette's layout: canvas width, pages, columns, rows and cell size.</summary>
public sealed record BottomInfo(float width, int numGrids, int column, int row, float cellSize)
{
    /// <summary>At least five columns, one more per 160 units of width; at most two rows per page.</summary>
    public static BottomInfo For(float width, int colourCount)
    {
        int n = Math.Max(0, colourCount);
        int column = Math.Max(5, (int)MathF.Ceiling(width / 160f));
        int row = Math.Min(2, (n + column - 1) / column);
        // A picture without colours (a finished one that is all white) still gets one, empty, page.
        int pages = n == 0 ? 1 : (n + column * row - 1) / (column * row);
        return new BottomInfo(width, pages, column, row, width / column);
    }
}
