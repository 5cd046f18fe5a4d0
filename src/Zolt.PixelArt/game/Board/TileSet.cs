namespace ZOLT.PixelArt;

/// <summary>
/// Tiles in scan order, each at most once: the unpainted tiles, or those of the highlighted number. A
/// tile joins or leaves, and the tile at a position is found, in time that grows with the logarithm of the
/// picture's size, through a tree of counts over the indices.
/// </summary>
public sealed class TileSet : TileCollection
{
    private readonly bool[] _member;
    private readonly int[] _tree;
    private int _count;

    internal TileSet(BoardTiles? tiles)
        : base(tiles)
    {
        int capacity = tiles?.Count ?? 0;
        _member = new bool[capacity];
        _tree = new int[capacity + 1];
    }

    public override int Count => _count;

    internal void Add(int index)
    {
        if (_member[index])
        {
            return;
        }

        _member[index] = true;
        _count++;
        Version++;
        for (int i = index + 1; i < _tree.Length; i += i & -i)
        {
            _tree[i]++;
        }
    }

    internal bool Remove(int index)
    {
        if ((uint)index >= (uint)_member.Length || !_member[index])
        {
            return false;
        }

        _member[index] = false;
        _count--;
        Version++;
        for (int i = index + 1; i < _tree.Length; i += i & -i)
        {
            _tree[i]--;
        }

        return true;
    }

    internal void Clear()
    {
        Array.Clear(_member);
        Array.Clear(_tree);
        _count = 0;
        Version++;
    }

    internal override IEnumerable<int> Indices()
    {
        for (int index = 0; index < _member.Length; index++)
        {
            if (_member[index])
            {
                yield return index;
            }
        }
    }

    /// <summary>The index of the member at <paramref name="position"/> (0 is the lowest index).</summary>
    internal override int IndexAt(int position)
    {
        // Walk down the tree: each step keeps the larger prefix that still holds at most position members.
        int at = 0, left = position;
        for (int step = HighestBit(_tree.Length - 1); step > 0; step >>= 1)
        {
            int next = at + step;
            if (next < _tree.Length && _tree[next] <= left)
            {
                at = next;
                left -= _tree[next];
            }
        }

        return at;
    }

    internal override bool ContainsIndex(int index) => (uint)index < (uint)_member.Length && _member[index];

    private static int HighestBit(int value)
    {
        int bit = 1;
        while (bit <= value >> 1)
        {
            bit <<= 1;
        }

        return value == 0 ? 0 : bit;
    }
}
