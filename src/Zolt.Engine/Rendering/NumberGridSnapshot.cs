using System.Globalization;
using System.Numerics;

namespace ZOLT.Engine;

/// <summary>A copy of what a <see cref="NumberGrid"/> shows, made once per change, so a record of a frame keeps what that frame drew.</summary>
internal sealed class NumberGridSnapshot
{
    private readonly Color32[] _cells;
    private readonly string[] _texts;

    public NumberGridSnapshot(NumberGrid grid)
    {
        CellsVersion = grid.CellsVersion;
        LayoutVersion = grid.LayoutVersion;
        Columns = grid.Columns;
        Rows = grid.Rows;
        CellSize = grid.CellSize;
        _cells = (Color32[])grid.CellTexels.Clone();
        LabelArea = grid.Sheet.LocalArea;
        _texts = new string[grid.Sheet.SlotCount];
        for (int slot = 0; slot < _texts.Length; slot++)
        {
            _texts[slot] = grid.NumberInSlot(slot).ToString(CultureInfo.InvariantCulture);
        }
    }

    public int CellsVersion { get; }

    public int LayoutVersion { get; }

    public int Columns { get; }

    public int Rows { get; }

    public Vector2 CellSize { get; }

    /// <summary>The rectangle a label covers around its cell's middle, in local units.</summary>
    public Rect LabelArea { get; }

    /// <summary>The labels shown that overlap <paramref name="visible"/> (target pixels), in cell order.</summary>
    public IReadOnlyList<DrawnLabel> Labels(in Matrix4x4 toPixels, Rect visible)
    {
        var labels = new List<DrawnLabel>();
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                Color32 texel = _cells[row * Columns + column];
                int slot = NumberGrid.SlotOf(texel);
                if (texel.A == 0 || slot < 0)
                {
                    continue;
                }

                var local = new Rect((column + 0.5f) * CellSize.X + LabelArea.X, (row + 0.5f) * CellSize.Y + LabelArea.Y, LabelArea.Width, LabelArea.Height);
                Rect pixels = WorldBounds.Of(local, toPixels);
                if (pixels.Overlaps(visible))
                {
                    labels.Add(new DrawnLabel(_texts[slot], column, row, pixels));
                }
            }
        }

        return labels;
    }
}
