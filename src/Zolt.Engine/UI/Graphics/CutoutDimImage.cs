using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// A dimmed background with round holes: while it has a <see cref="Material"/>, every active
/// <see cref="CutoutCircle"/> under <see cref="HoleRoot"/> cuts a soft-edged hole into it, following the
/// circle as it moves and grows. Without a material it is a plain dim, like any image.
/// </summary>
public sealed class CutoutDimImage : Image
{
    // Made on waking, so that a copy of a template never shares them.
    private List<CutoutCircle> _circles = new();
    private List<Vector3> _holes = new();
    private CutoutMask? _mask;

    /// <summary>The stencil the holes are cut with; null draws the dim whole.</summary>
    public Material? Material { get; set; }

    /// <summary>The node whose circles cut the holes.</summary>
    public Transform? HoleRoot { get; set; }

    /// <summary>The holes cut in the last frame drawn, in screen pixels (centre x, y and radius).</summary>
    public IReadOnlyList<Vector3> Holes => _holes;

    /// <summary>The coverage texture of the last frame drawn with holes, or null.</summary>
    public Texture2D? MaskTexture => _mask?.Texture;

    /// <summary>The dim's alpha at a screen point with the current holes (1 away from every hole).</summary>
    public float CoverageAt(Vector2 screenPoint) => CutoutMask.Coverage(screenPoint, _holes);

    protected override void OnPaint(UIPainter painter)
    {
        CollectHoles();
        Rect rect = RectTransform.WorldRect;
        if (_holes.Count == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            base.OnPaint(painter);
            return;
        }

        _mask ??= new CutoutMask();
        _mask.Update(rect, _holes);
        Texture2D texture = _mask.Texture!;
        var uv = new Rect(0f, 0f, rect.Width / (texture.Width * CutoutMask.PixelsPerTexel), rect.Height / (texture.Height * CutoutMask.PixelsPerTexel));
        painter.DrawQuads(texture, [Quad.Axis(rect, uv, DrawColor)]);
    }

    protected override void Awake()
    {
        base.Awake();
        _circles = new List<CutoutCircle>();
        _holes = new List<Vector3>();
        _mask = null;
    }

    protected override void OnDestroy()
    {
        _mask?.Release();
        _mask = null;
    }

    private void CollectHoles()
    {
        if (Material is null)
        {
            _holes.Clear();
            return;
        }

        CutoutCircle.CollectHoles(HoleRoot, _circles, _holes);
    }
}
