namespace ZOLT.PixelArt;

/// <summary>The palette's layout: canvas width, pages, columns, rows and cell size.</summary>
public sealed record BottomInfo(float width, int numGrids, int column, int row, float cellSize);
