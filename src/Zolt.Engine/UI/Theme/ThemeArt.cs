using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// The theme's artwork, drawn in code: white rounded rectangles and soft shadows as nine-sliced sprites
/// (tinted by the image colour), made once per radius and per graphics device.
/// </summary>
internal sealed class ThemeArt
{
    // Corner radius of the generated textures, in texture pixels; sprites scale it to the wanted radius.
    private const int TextureRadius = 32;
    private readonly Dictionary<(string, float), Sprite> _sprites = new();
    private object? _device;

    internal Sprite Rounded(float radius) => Get("rounded", radius, () => MakeRounded(radius));

    internal Sprite Shadow(float radius, float blur) => Get("shadow" + blur.ToString(System.Globalization.CultureInfo.InvariantCulture), radius, () => MakeShadow(radius, blur));

    private Sprite Get(string kind, float radius, Func<Sprite> make)
    {
        // Textures belong to the device that drew them; a new host starts a new set.
        if (!ReferenceEquals(_device, Graphics.Device))
        {
            _sprites.Clear();
            _device = Graphics.Device;
        }

        radius = Math.Max(1f, radius);
        if (!_sprites.TryGetValue((kind, radius), out Sprite? sprite))
        {
            sprite = make();
            _sprites[(kind, radius)] = sprite;
        }

        return sprite;
    }

    private static Sprite MakeRounded(float radius)
    {
        int r = TextureRadius;
        int size = r * 2 + 2;
        Texture2D texture = Fill(size, (x, y) => Mathf.Clamp01(r - RoundedDistance(x + 0.5f, y + 0.5f, size, r) + 0.5f));
        return Sliced(texture, r, radius / r);
    }

    private static Sprite MakeShadow(float radius, float blur)
    {
        // The shadow's texture holds the corner and the blur around it: its border covers both.
        int r = TextureRadius;
        int pad = (int)MathF.Ceiling(r * blur / Math.Max(1f, radius));
        int size = (r + pad) * 2 + 2;
        Texture2D texture = Fill(size, (x, y) =>
        {
            float d = RoundedDistance(x + 0.5f, y + 0.5f, size, r + pad);
            float t = Mathf.Clamp01(1f - (d - (r - pad)) / Math.Max(1f, pad * 2f));
            return t * t * (3f - 2f * t);
        });
        return Sliced(texture, r + pad, radius / r);
    }

    // Distance from the point to the inner square whose corners are the centres of the rounded corners; the shape's edge is at r.
    private static float RoundedDistance(float x, float y, int size, int r)
    {
        float cx = Math.Clamp(x, r, size - r);
        float cy = Math.Clamp(y, r, size - r);
        return Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy));
    }

    private static Texture2D Fill(int size, Func<int, int, float> alpha)
    {
        var texture = new Texture2D(size, size) { FilterMode = FilterMode.Bilinear };
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)MathF.Round(Mathf.Clamp01(alpha(x, y)) * 255f));
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    private static Sprite Sliced(Texture2D texture, int border, float unitsPerPixel)
    {
        Sprite sprite = Sprite.Create(texture, 100f / unitsPerPixel);
        sprite.Border = new Vector4(border, border, border, border);
        return sprite;
    }
}
