namespace ZOLT.PixelArt;

/// <summary>Every tile of the picture in scan order; position and <see cref="Tile.index"/> are the same.</summary>
public sealed class TileList : TileCollection
{
    internal TileList(BoardTiles? tiles)
        : base(tiles)
    {
    }

    public override int Count => Tiles?.Count ?? 0;

    internal override IEnumerable<int> Indices()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return i;
        }
    }

    internal override int IndexAt(int position) => position;

    internal override bool ContainsIndex(int index) => (uint)index < (uint)Count;
}
