/*
 * Keeps the paint order in a list and membership in a flag array, which Add and Clear change
 * together, raising Version. The array takes its length from the store's count at construction, so
 * the store must be filled first.
 */
namespace ZOLT.PixelArt;

/// <summary>Tiles in the order they were painted (those restored as painted first, in scan order).</summary>
public sealed class PaintedTileList : TileCollection
{
    private readonly List<int> _indices = new();
    private readonly bool[] _member;

    internal PaintedTileList(BoardTiles? tiles)
        : base(tiles) => _member = new bool[tiles?.Count ?? 0];

    public override int Count => _indices.Count;

    internal void Add(int index)
    {
        if (_member[index])
        {
            return;
        }

        _member[index] = true;
        _indices.Add(index);
        Version++;
    }

    internal void Clear()
    {
        // Resets just the flags that were set, so the list must be emptied afterwards, not before.
        foreach (int index in _indices)
        {
            _member[index] = false;
        }

        _indices.Clear();
        Version++;
    }

    internal override IEnumerable<int> Indices()
    {
        for (int k = 0; k < _indices.Count; k++)
        {
            yield return _indices[k];
        }
    }

    internal override int IndexAt(int position) => _indices[position];

    /// <summary>
    /// The uint cast makes negative indices fail the range test too.
    /// </summary>
    internal override bool ContainsIndex(int index) => (uint)index < (uint)_member.Length && _member[index];
}
