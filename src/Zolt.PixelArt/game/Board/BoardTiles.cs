using ZOLT.Engine;

namespace ZOLT.PixelArt;

/// <summary>
/// The tiles of the loaded picture as plain data, one entry per tile in scan order: its pixel, its colour
/// number and its cover colour. A tile's object, a pooled <see cref="Tile"/>, is made the first time
/// anything asks for it (a touch, the magnifier, a list read by index), so a picture of tens of thousands
/// of tiles opens without building them; once made, that object is the tile until the board resets.
/// </summary>
internal sealed class BoardTiles
{
    private readonly Func<int, Tile> _make;
    private readonly int[] _indexOfCell;
    private readonly List<Tile> _madeInOrder = new();
    private int[] _x;
    private int[] _y;
    private int[] _number;
    private Color[] _gray;
    private Tile?[] _made;

    public BoardTiles(int size, int capacity, Func<int, Tile> make)
    {
        Size = size;
        _make = make;
        _indexOfCell = new int[size * size];
        Array.Fill(_indexOfCell, -1);
        _x = new int[capacity];
        _y = new int[capacity];
        _number = new int[capacity];
        _gray = new Color[capacity];
        _made = new Tile?[capacity];
    }

    /// <summary>The picture's width in tiles.</summary>
    public int Size { get; }

    public int Count { get; private set; }

    /// <summary>The tile objects made so far, in the order they were made.</summary>
    public IReadOnlyList<Tile> Made => _madeInOrder;

    public int X(int index) => _x[index];

    public int Y(int index) => _y[index];

    public int Number(int index) => _number[index];

    public Color Gray(int index) => _gray[index];

    /// <summary>The tile at pixel (x, y), or -1 where the picture has none.</summary>
    public int IndexAt(int x, int y) => (uint)x < (uint)Size && (uint)y < (uint)Size ? _indexOfCell[y * Size + x] : -1;

    /// <summary>The tile's object, made now if it was not yet.</summary>
    public Tile Get(int index)
    {
        if ((uint)index >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The board has {Count} tiles.");
        }

        Tile? tile = _made[index];
        if (tile is null)
        {
            tile = _make(index);
            _made[index] = tile;
            _madeInOrder.Add(tile);
        }

        return tile;
    }

    /// <summary>The tile's object if it was made, else null.</summary>
    public Tile? MadeAt(int index) => (uint)index < (uint)Count ? _made[index] : null;

    /// <summary>Whether the object is this board's tile at its index.</summary>
    public bool Owns(Tile? tile) => tile is not null && (uint)tile.index < (uint)Count && ReferenceEquals(_made[tile.index], tile);

    public int Add(int x, int y, int number, Color gray)
    {
        int index = Count++;
        if (index == _x.Length)
        {
            int capacity = Math.Max(16, index * 2);
            Array.Resize(ref _x, capacity);
            Array.Resize(ref _y, capacity);
            Array.Resize(ref _number, capacity);
            Array.Resize(ref _gray, capacity);
            Array.Resize(ref _made, capacity);
        }

        _x[index] = x;
        _y[index] = y;
        _number[index] = number;
        _gray[index] = gray;
        _indexOfCell[y * Size + x] = index;
        return index;
    }
}
