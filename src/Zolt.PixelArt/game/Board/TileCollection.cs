using System.Collections;

namespace ZOLT.PixelArt;

/// <summary>
/// A list of the board's tiles kept as their indices: reading a tile by position or walking the list
/// makes the tiles it reaches (<see cref="BoardTiles"/>), while counting and testing membership make none.
/// Like a list, it refuses to go on walking once it has changed under the walk.
/// </summary>
public abstract class TileCollection : IReadOnlyList<Tile>
{
    private protected TileCollection(BoardTiles? tiles) => Tiles = tiles;

    private protected BoardTiles? Tiles { get; }

    /// <summary>Counts changes, so a walk can tell that the list changed under it.</summary>
    private protected int Version { get; set; }

    public abstract int Count { get; }

    public Tile this[int position]
    {
        get
        {
            if ((uint)position >= (uint)Count || Tiles is null)
            {
                throw new ArgumentOutOfRangeException(nameof(position), position, $"The list holds {Count} tiles.");
            }

            return Tiles.Get(IndexAt(position));
        }
    }

    public bool Contains(Tile? tile) => Tiles is not null && Tiles.Owns(tile) && ContainsIndex(tile!.index);

    public IEnumerator<Tile> GetEnumerator()
    {
        int version = Version;
        foreach (int index in Indices())
        {
            if (version != Version)
            {
                throw new InvalidOperationException("The tile list changed while it was being walked.");
            }

            yield return Tiles!.Get(index);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The indices of the tiles, in the list's order.</summary>
    internal abstract IEnumerable<int> Indices();

    internal abstract int IndexAt(int position);

    internal abstract bool ContainsIndex(int index);
}
