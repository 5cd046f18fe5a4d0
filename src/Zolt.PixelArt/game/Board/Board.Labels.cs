using ZOLT.Engine;

namespace ZOLT.PixelArt;

public sealed partial class Board
{
    public const string kNumberLabelsName = "Number Labels";

    private NumberGrid? _numberLabels;

    /// <summary>
    /// Draws every tile's number in one pass, one cell per pixel of the picture; each tile's label hands its
    /// drawing to its cell, so the labels keep their meaning (shown, hidden, text) at the cost of one draw.
    /// </summary>
    public NumberGrid NumberLabels => _numberLabels ??= CreateNumberLabels();

    // The grid takes the look the tile template's label has once a tile has woken.
    private void PrepareNumberLabels()
    {
        NumberGrid grid = NumberLabels;
        grid.Resize(size, size);
        grid.CellSize = new System.Numerics.Vector2(Tile.size, Tile.size);
        if (tilePooler?.tile?.GetComponent<TextMesh>() is { } template)
        {
            grid.CopyStyleFrom(template);
            grid.SortingOrder = template.SortingOrder;
            grid.GameObject.Layer = template.GameObject.Layer;
        }

        grid.Color = Tile.LabelColor;
        grid.OutlineWidth = Tile.LabelOutlineWidth;
    }

    private NumberGrid CreateNumberLabels()
    {
        var holder = new GameObject(kNumberLabelsName, Transform);
        return holder.AddComponent<NumberGrid>();
    }
}
