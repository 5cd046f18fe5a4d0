using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// The coverage texture of a dim with round holes: white texels whose alpha is 1 where the dim covers and
/// falls to 0 inside a hole, with a soft edge a few pixels wide. One texel covers
/// <see cref="PixelsPerTexel"/> screen pixels a side; the renderer's bilinear filter smooths it further.
/// Only the texels near the holes of the last two updates are worked out again, so a pulsing hole costs
/// its own size, not the screen's.
/// </summary>
public sealed class CutoutMask
{
    public const int PixelsPerTexel = 2;

    /// <summary>Width in screen pixels over which a hole's edge fades from clear to dim.</summary>
    public const float EdgePixels = 3f;

    private readonly List<Vector3> _holes = new();
    private Rect _area;

    public Texture2D? Texture { get; private set; }

    /// <summary>The holes of the last update, in screen pixels (centre x, y and radius).</summary>
    public IReadOnlyList<Vector3> Holes => _holes;

    /// <summary>The dim's alpha at a screen point for a set of holes: 0 at the centres, 1 away from them.</summary>
    public static float Coverage(Vector2 point, IReadOnlyList<Vector3> holes)
    {
        float coverage = 1f;

        // Indexed, not enumerated: this runs for every texel near a hole, every frame a pulse grows.
        for (int i = 0; i < holes.Count; i++)
        {
            Vector3 hole = holes[i];
            if (hole.Z <= 0f)
            {
                continue;
            }

            float distance = Vector2.Distance(point, new Vector2(hole.X, hole.Y));
            float outside = Mathf.Clamp01((distance - hole.Z) / EdgePixels + 0.5f);
            coverage = MathF.Min(coverage, outside);
        }

        return coverage;
    }

    /// <summary>Brings the texture in step with the area (screen pixels) and the holes in it.</summary>
    public void Update(Rect area, IReadOnlyList<Vector3> holes)
    {
        int width = Math.Max(1, (int)MathF.Ceiling(area.Width / PixelsPerTexel));
        int height = Math.Max(1, (int)MathF.Ceiling(area.Height / PixelsPerTexel));
        bool fresh = Texture is null || Texture.Width != width || Texture.Height != height || area != _area;
        if (!fresh && Same(holes))
        {
            return;
        }

        Texture2D texture = Texture ??= new Texture2D(width, height) { Name = "Cutout Mask", FilterMode = FilterMode.Bilinear };
        if (texture.Width != width || texture.Height != height)
        {
            texture.Reinitialize(width, height);
        }

        RectInt dirty = fresh ? new RectInt(0, 0, width, height) : TexelBounds(_holes, width, height).Union(TexelBounds(holes, width, height));
        _area = area;
        _holes.Clear();
        _holes.AddRange(holes);
        Fill(texture, dirty);
    }

    /// <summary>Frees the texture.</summary>
    public void Release()
    {
        if (Texture is not null)
        {
            EngineObject.Destroy(Texture);
            Texture = null;
        }

        _holes.Clear();
    }

    private bool Same(IReadOnlyList<Vector3> holes)
    {
        if (holes.Count != _holes.Count)
        {
            return false;
        }

        for (int i = 0; i < holes.Count; i++)
        {
            if (holes[i] != _holes[i])
            {
                return false;
            }
        }

        return true;
    }

    private void Fill(Texture2D texture, RectInt dirty)
    {
        if (dirty.IsEmpty)
        {
            return;
        }

        Color32[] pixels = texture.RawPixels;
        for (int y = dirty.Y; y < dirty.YMax; y++)
        {
            for (int x = dirty.X; x < dirty.XMax; x++)
            {
                var point = new Vector2(_area.X + (x + 0.5f) * PixelsPerTexel, _area.Y + (y + 0.5f) * PixelsPerTexel);
                pixels[y * texture.Width + x] = new Color32(255, 255, 255, (byte)MathF.Round(Coverage(point, _holes) * 255f));
            }
        }

        texture.MarkChanged(dirty);
    }

    // The texels a set of holes can change, their soft edges included, clipped to the texture.
    private RectInt TexelBounds(IReadOnlyList<Vector3> holes, int width, int height)
    {
        RectInt bounds = default;
        foreach (Vector3 hole in holes)
        {
            if (hole.Z <= 0f)
            {
                continue;
            }

            float reach = hole.Z + EdgePixels + PixelsPerTexel;
            int x0 = Math.Clamp((int)MathF.Floor((hole.X - reach - _area.X) / PixelsPerTexel), 0, width);
            int y0 = Math.Clamp((int)MathF.Floor((hole.Y - reach - _area.Y) / PixelsPerTexel), 0, height);
            int x1 = Math.Clamp((int)MathF.Ceiling((hole.X + reach - _area.X) / PixelsPerTexel), 0, width);
            int y1 = Math.Clamp((int)MathF.Ceiling((hole.Y + reach - _area.Y) / PixelsPerTexel), 0, height);
            var box = new RectInt(x0, y0, x1 - x0, y1 - y0);
            bounds = bounds.Union(box);
        }

        return bounds;
    }
}
