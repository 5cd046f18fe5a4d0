using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// A text label in the world, such as a tile's number: <see cref="CharacterSize"/> world units per em,
/// rasterised at <see cref="FontSize"/> pixels, its <see cref="Anchor"/> point at the object's position,
/// with an optional outline <see cref="OutlineWidth"/> world units wide. The layout is kept until a
/// setting changes, and a label outside every camera's view costs only a bounds check. A label showing a
/// whole number can hand its drawing to a cell of a <see cref="NumberGrid"/> of the same style
/// (<see cref="DrawInto"/>), which draws thousands of them at the cost of one.
/// </summary>
public sealed class TextMesh : Renderer
{
    private string _text = string.Empty;
    private Font? _font;
    private int _fontSize = 32;
    private float _characterSize = 1f;
    private TextAnchor _anchor = TextAnchor.MiddleCenter;
    private TextAlignment _alignment = TextAlignment.Center;
    private float _lineSpacing = 1f;
    private Color _color = Color.White;
    private float _outlineWidth;
    private Color _outlineColor = Color.Black;
    private bool _richText = true;
    private TextLayout? _layout;
    private int _boundsVersion = -1;
    private Rect _worldBounds;
    private Matrix4x4 _labelToWorld;
    private NumberGrid? _grid;
    private int _gridColumn;
    private int _gridRow;

    public string Text { get => _text; set => Change(ref _text, value ?? string.Empty); }

    public Font? Font { get => _font; set => Change(ref _font, value); }

    public int FontSize { get => _fontSize; set => Change(ref _fontSize, Math.Clamp(value, 1, 512)); }

    public float CharacterSize { get => _characterSize; set => Change(ref _characterSize, value); }

    public TextAnchor Anchor { get => _anchor; set => Change(ref _anchor, value); }

    public TextAlignment Alignment { get => _alignment; set => Change(ref _alignment, value); }

    public float LineSpacing { get => _lineSpacing; set => Change(ref _lineSpacing, value); }

    public Color Color { get => _color; set => Change(ref _color, value); }

    public float OutlineWidth { get => _outlineWidth; set => Change(ref _outlineWidth, Math.Max(0f, value)); }

    public Color OutlineColor { get => _outlineColor; set => Change(ref _outlineColor, value); }

    public bool RichText { get => _richText; set => Change(ref _richText, value); }

    internal override bool IsSpatiallyIndexed => true;

    internal override bool DrawnElsewhere => _grid is not null;

    /// <summary>The number grid that draws this label, or null while it draws itself.</summary>
    public NumberGrid? Grid => _grid;

    /// <summary>
    /// Hands the drawing of this label to cell (<paramref name="column"/>, <paramref name="row"/>) of a number
    /// grid: the cell shows the label's number while the label is enabled and active. Refused (false, and
    /// the label draws itself) unless the text is a whole number and the look is the grid's, anchored in the
    /// middle and centred; a later change that breaks either hands the drawing back. Null hands it back now.
    /// The label is drawn in the middle of its cell wherever its object is.
    /// </summary>
    public bool DrawInto(NumberGrid? grid, int column, int row)
    {
        bool wasElsewhere = _grid is not null;
        ReleaseCell();
        if (grid is not null && grid.Contains(column, row) && grid.CanDraw(this, out int number))
        {
            _grid = grid;
            _gridColumn = column;
            _gridRow = row;
            grid.SetNumber(column, row, number);
            grid.SetShown(column, row, IsActiveAndEnabled);
        }

        if (wasElsewhere != (_grid is not null))
        {
            EngineLoop.RendererPlacementChanged(this);
        }

        return _grid is not null;
    }

    /// <summary>The label's layout, in raster pixels.</summary>
    public TextLayout Layout => _layout ??= BuildLayout();

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        Refresh();
        bounds = _worldBounds;
        return true;
    }

    public override void Render(IRenderer renderer)
    {
        if (_text.Length == 0 || _grid is not null)
        {
            return;
        }

        Refresh();
        renderer.DrawText(Layout, _labelToWorld, Color.White);
    }

    private TextLayout BuildLayout()
    {
        TextAnchor lines = _alignment switch
        {
            TextAlignment.Left => TextAnchor.UpperLeft,
            TextAlignment.Right => TextAnchor.UpperRight,
            _ => TextAnchor.UpperCenter,
        };
        float outlinePixels = _characterSize > 0 ? _outlineWidth / _characterSize * _fontSize : 0f;
        return TextLayout.Build(_text, new TextSettings
        {
            Font = _font,
            FontSize = _fontSize,
            Color = _color,
            Alignment = lines,
            LineSpacing = _lineSpacing,
            RichText = _richText,
            OutlineWidth = outlinePixels,
            OutlineColor = _outlineColor,
        });
    }

    private void Refresh()
    {
        Transform t = Transform;
        if (_boundsVersion == t.WorldVersion && _boundsVersion >= 0 && _layout is not null)
        {
            return;
        }

        TextLayout layout = Layout;
        Rect box = layout.Bounds;
        int column = (int)_anchor % 3, row = (int)_anchor / 3;
        float ax = box.X + box.Width * column / 2f;
        float ay = box.YMax - box.Height * row / 2f;
        float scale = _characterSize / _fontSize;
        _labelToWorld = Matrix4x4.CreateTranslation(-ax, -ay, 0) * Matrix4x4.CreateScale(scale, scale, 1) * t.LocalToWorldMatrix;

        // The outline reaches past the box by its width.
        float pad = _outlineWidth / Math.Max(scale, 1e-9f);
        _worldBounds = WorldBounds.Of(new Rect(box.X - pad, box.Y - pad, box.Width + pad * 2, box.Height + pad * 2), _labelToWorld);
        _boundsVersion = t.WorldVersion;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _layout = null;
        _boundsVersion = -1;
        if (_grid is not null)
        {
            if (_grid.Contains(_gridColumn, _gridRow) && _grid.CanDraw(this, out int number))
            {
                _grid.SetNumber(_gridColumn, _gridRow, number);
            }
            else
            {
                DrawInto(null, 0, 0);
            }
        }

        BoundsChanged();
    }

    protected override void OnEnable() => ShowCell(true);

    protected override void OnDisable() => ShowCell(false);

    private void ShowCell(bool shown)
    {
        if (_grid is not null && _grid.Contains(_gridColumn, _gridRow))
        {
            _grid.SetShown(_gridColumn, _gridRow, shown);
        }
    }

    protected override void OnDestroy() => DrawInto(null, 0, 0);

    // The cell left behind shows nothing.
    private void ReleaseCell()
    {
        if (_grid is not null && _grid.Contains(_gridColumn, _gridRow))
        {
            _grid.SetShown(_gridColumn, _gridRow, false);
            _grid.SetNumber(_gridColumn, _gridRow, -1);
        }

        _grid = null;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _boundsVersion = -1;

        // A copy draws itself: two labels in one cell would fight over it.
        _grid = null;
    }
}
