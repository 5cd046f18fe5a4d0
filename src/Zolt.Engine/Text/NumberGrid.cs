using System.Globalization;
using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// Whole numbers on a regular grid of cells, drawn in one pass: each shown cell draws its number in its
/// middle as a <see cref="TextMesh"/> of the grid's style (anchored in the middle, centred) would, so a
/// board of numbered tiles costs the same to draw however many numbers are in view. Cell (0, 0) has its
/// lower-left corner at the object's origin and cells are <see cref="CellSize"/> apart. A label can hand
/// its drawing to a cell (<see cref="TextMesh.DrawInto"/>); a cell can also be set directly.
/// </summary>
public sealed class NumberGrid : Renderer
{
    // A cell's texel: red and green hold its number's slot + 1 (0 for none), alpha whether it shows.
    private Texture2D _cellTexture = NewCellTexture();
    private List<int> _numbers = new();
    private Dictionary<int, int> _slotOf = new();
    private int _columns;
    private int _rows;
    private Vector2 _cellSize = Vector2.One;
    private Font? _font;
    private int _fontSize = 32;
    private float _characterSize = 1f;
    private float _lineSpacing = 1f;
    private Color _color = Color.White;
    private float _outlineWidth;
    private Color _outlineColor = Color.Black;
    private LabelSheet? _sheet;
    private Texture2D? _oldSheet;

    // How many cells show a number: with none, nothing is drawn (a zoomed-out board draws no pass for its numbers).
    private int _shown;
    private RectInt _changed;
    private int _lastNumber = -1;
    private int _lastSlot = -1;
    private NumberGridSnapshot? _snapshot;

    public int Columns => _columns;

    public int Rows => _rows;

    /// <summary>The distance between neighbouring cell centres, in local units.</summary>
    public Vector2 CellSize { get => _cellSize; set => ChangeLayout(ref _cellSize, Vector2.Max(value, new Vector2(1e-6f))); }

    public Font? Font { get => _font; set => ChangeStyle(ref _font, value); }

    public int FontSize { get => _fontSize; set => ChangeStyle(ref _fontSize, Math.Clamp(value, 1, 512)); }

    /// <summary>Local units per em, as <see cref="TextMesh.CharacterSize"/>.</summary>
    public float CharacterSize { get => _characterSize; set => ChangeStyle(ref _characterSize, value); }

    public float LineSpacing { get => _lineSpacing; set => ChangeStyle(ref _lineSpacing, value); }

    public Color Color { get => _color; set => ChangeStyle(ref _color, value); }

    /// <summary>Local units, as <see cref="TextMesh.OutlineWidth"/>.</summary>
    public float OutlineWidth { get => _outlineWidth; set => ChangeStyle(ref _outlineWidth, Math.Max(0f, value)); }

    public Color OutlineColor { get => _outlineColor; set => ChangeStyle(ref _outlineColor, value); }

    /// <summary>Changes with every change of a cell.</summary>
    internal int CellsVersion { get; private set; }

    /// <summary>Changes when the cells' size or the look of the labels changes.</summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>One texel per cell, bottom row first: red and green hold the cell's slot on the sheet + 1 (0 for none), alpha whether it shows.</summary>
    internal Texture2D CellTexture
    {
        get
        {
            // Cells change by the thousand in a frame (a picture opening, the zoom crossing its mark): the texture hears once.
            if (!_changed.IsEmpty)
            {
                _cellTexture.MarkChanged(_changed);
                _changed = default;
            }

            return _cellTexture;
        }
    }

    internal Color32[] CellTexels => _cellTexture.RawPixels;

    /// <summary>The labels' images; composed again after the style changed or a new number came.</summary>
    internal LabelSheet Sheet
    {
        get
        {
            if (_sheet is null)
            {
                _sheet = LabelSheet.Compose(_numbers, Settings(), _characterSize / _fontSize);
                if (_oldSheet is not null)
                {
                    DestroyImmediate(_oldSheet);
                    _oldSheet = null;
                }
            }

            return _sheet;
        }
    }

    /// <summary>Makes the grid <paramref name="columns"/> by <paramref name="rows"/> cells, all empty and hidden.</summary>
    public void Resize(int columns, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(columns);
        ArgumentOutOfRangeException.ThrowIfNegative(rows);
        if ((long)columns * rows > 64_000_000)
        {
            throw new ArgumentOutOfRangeException(nameof(columns), "A number grid holds at most 64 million cells.");
        }

        // The numbers' labels stay: the next picture mostly shows the same ones, and they are composed once.
        _columns = columns;
        _rows = rows;
        _cellTexture.Reinitialize(Math.Max(1, columns), Math.Max(1, rows));
        _shown = 0;
        _changed = default;
        CellsVersion++;
        LayoutVersion++;
        BoundsChanged();
    }

    /// <summary>The number cell (column, row) draws, or -1 when it has none.</summary>
    public int GetNumber(int column, int row)
    {
        int slot = SlotOf(CellTexels[Index(column, row)]);
        return slot < 0 ? -1 : _numbers[slot];
    }

    /// <summary>Gives the cell a number (0 or more), or takes it away with -1; whether it shows is kept.</summary>
    public void SetNumber(int column, int row, int number)
    {
        int cell = Index(column, row);
        ArgumentOutOfRangeException.ThrowIfLessThan(number, -1);
        int slot = number < 0 ? -1 : SlotFor(number);
        Color32 old = CellTexels[cell];
        Write(cell, new Color32((byte)((slot + 1) & 0xFF), (byte)((slot + 1) >> 8), 0, old.A));
    }

    /// <summary>Gives the cell a number (0 or more, or -1 for none) and says whether it shows, in one go.</summary>
    public void SetCell(int column, int row, int number, bool shown)
    {
        int cell = Index(column, row);
        ArgumentOutOfRangeException.ThrowIfLessThan(number, -1);
        int slot = number < 0 ? -1 : SlotFor(number);
        Write(cell, new Color32((byte)((slot + 1) & 0xFF), (byte)((slot + 1) >> 8), 0, shown ? (byte)255 : (byte)0));
    }

    /// <summary>Whether the cell shows its number (a cell without one shows nothing either way).</summary>
    public bool IsShown(int column, int row) => CellTexels[Index(column, row)].A != 0;

    public void SetShown(int column, int row, bool shown)
    {
        int cell = Index(column, row);
        Color32 old = CellTexels[cell];
        Write(cell, old with { A = shown ? (byte)255 : (byte)0 });
    }

    /// <summary>Takes the look of a label: font, sizes, line spacing, colours and outline.</summary>
    public void CopyStyleFrom(TextMesh label)
    {
        ArgumentNullException.ThrowIfNull(label);
        Font = label.Font;
        FontSize = label.FontSize;
        CharacterSize = label.CharacterSize;
        LineSpacing = label.LineSpacing;
        Color = label.Color;
        OutlineWidth = label.OutlineWidth;
        OutlineColor = label.OutlineColor;
    }

    /// <summary>Whether a label with this look and text draws in a cell exactly as it would draw itself.</summary>
    internal bool CanDraw(TextMesh label, out int number)
    {
        number = -1;
        return label.Anchor == TextAnchor.MiddleCenter && label.Alignment == TextAlignment.Center
            && Equals(label.Font, _font) && label.FontSize == _fontSize && label.CharacterSize == _characterSize
            && label.LineSpacing == _lineSpacing && label.Color == _color && label.OutlineWidth == _outlineWidth
            && label.OutlineColor == _outlineColor && TryParse(label.Text, out number);
    }

    /// <summary>Whether (column, row) is a cell of the grid.</summary>
    public bool Contains(int column, int row) => (uint)column < (uint)_columns && (uint)row < (uint)_rows;

    /// <summary>What the grid shows now, kept until it changes, for a record of what was drawn.</summary>
    internal NumberGridSnapshot Snapshot()
    {
        if (_snapshot is null || _snapshot.CellsVersion != CellsVersion || _snapshot.LayoutVersion != LayoutVersion)
        {
            _snapshot = new NumberGridSnapshot(this);
        }

        return _snapshot;
    }

    /// <summary>The number in slot <paramref name="slot"/> of the sheet.</summary>
    internal int NumberInSlot(int slot) => _numbers[slot];

    internal static int SlotOf(Color32 texel) => (texel.R | (texel.G << 8)) - 1;

    private static bool Shows(Color32 texel) => texel.A != 0 && (texel.R | texel.G) != 0;

    /// <summary>How many cells show a number now.</summary>
    public int ShownCount => _shown;

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        // The labels reach past the grid by up to one cell.
        var local = new Rect(-_cellSize.X, -_cellSize.Y, (_columns + 2) * _cellSize.X, (_rows + 2) * _cellSize.Y);
        bounds = WorldBounds.Of(local, Transform.LocalToWorldMatrix);
        return true;
    }

    public override void Render(IRenderer renderer)
    {
        if (_shown > 0)
        {
            renderer.DrawNumberGrid(this, Transform.LocalToWorldMatrix, Color.White);
        }
    }

    internal static bool TryParse(string text, out int number) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) && text.Length > 0 && (text[0] != '0' || text.Length == 1);

    private int SlotFor(int number)
    {
        // Cells are mostly set run by run of one number.
        if (number == _lastNumber && _lastSlot >= 0)
        {
            return _lastSlot;
        }

        if (_slotOf.TryGetValue(number, out int slot))
        {
            (_lastNumber, _lastSlot) = (number, slot);
            return slot;
        }

        if (_numbers.Count >= 0xFFFF)
        {
            throw new InvalidOperationException("A number grid shows at most 65,535 different numbers.");
        }

        slot = _numbers.Count;
        _numbers.Add(number);
        _slotOf.Add(number, slot);
        if (_sheet is null || !_sheet.TryAdd(number))
        {
            DropSheet();
            LayoutVersion++;
        }

        return slot;
    }

    private void Write(int cell, Color32 texel)
    {
        Color32[] cells = CellTexels;
        if (cells[cell] == texel)
        {
            return;
        }

        _shown += (Shows(texel) ? 1 : 0) - (Shows(cells[cell]) ? 1 : 0);
        cells[cell] = texel;
        CellsVersion++;
        _changed = _changed.Encapsulate(cell % _columns, cell / _columns);
    }

    // The sheet is composed again when next drawn; its texture goes once the new one is made.
    private void DropSheet()
    {
        if (_sheet is not null)
        {
            _oldSheet ??= _sheet.Texture;
            _sheet = null;
        }
    }

    // A copy starts as an empty grid of its own.
    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _cellTexture = NewCellTexture();
        _columns = _rows = 0;
        _shown = 0;
        _changed = default;
        _numbers = new List<int>();
        _slotOf = new Dictionary<int, int>();
        _lastNumber = _lastSlot = -1;
        _sheet = null;
        _oldSheet = null;
        _snapshot = null;
    }

    private static Texture2D NewCellTexture() => new(1, 1) { Name = "Number cells", FilterMode = FilterMode.Point };

    protected override void OnDestroy()
    {
        DestroyImmediate(_cellTexture);
        DestroyImmediate(_sheet?.Texture);
        DestroyImmediate(_oldSheet);
    }

    private int Index(int column, int row)
    {
        if (!Contains(column, row))
        {
            throw new ArgumentOutOfRangeException(nameof(column), $"Cell ({column}, {row}) is outside the {_columns} x {_rows} grid.");
        }

        return row * _columns + column;
    }

    private TextSettings Settings() => new()
    {
        Font = _font,
        FontSize = _fontSize,
        Color = _color,
        Alignment = TextAnchor.UpperCenter,
        LineSpacing = _lineSpacing,
        RichText = false,
        OutlineWidth = _characterSize > 0 ? _outlineWidth / _characterSize * _fontSize : 0f,
        OutlineColor = _outlineColor,
    };

    private void ChangeStyle<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        DropSheet();
        LayoutVersion++;
    }

    private void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        LayoutVersion++;
        BoundsChanged();
    }
}
