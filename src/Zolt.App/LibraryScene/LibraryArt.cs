using ZOLT.Engine;

namespace ZOLT.App.LibraryScene;

/// <summary>
/// The library's pins, drawn in code: round heads with a highlight; the last, plain one pins unfinished
/// cards, dark enough to show on their grey note.
/// </summary>
internal static class LibraryArt
{
    private const int Size = 48;

    public static List<Sprite> Pins()
    {
        Color32[] heads = { new(232, 72, 85, 255), new(77, 139, 255, 255), new(255, 196, 61, 255), new(88, 196, 100, 255), new(96, 90, 110, 255) };
        return heads.Select(static c => Sprite.Create(Pin(c), 1f)).ToList();
    }

    private static Texture2D Pin(Color32 head)
    {
        var texture = new Texture2D(Size, Size) { Name = "pin", FilterMode = FilterMode.Bilinear };
        var pixels = new Color32[Size * Size];
        const float c = Size / 2f, r = Size / 2f - 3f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c, d = MathF.Sqrt(dx * dx + dy * dy);
                float sx = dx + 2f, sy = dy + 3f;
                Color32 p = default;
                if (d < r)
                {
                    // Lighter towards the upper left, a small shine spot there.
                    float light = Math.Clamp(0.5f - (dx - dy) / (4f * r), 0f, 1f) * 0.35f;
                    p = new Color32((byte)(head.R + (255 - head.R) * light), (byte)(head.G + (255 - head.G) * light), (byte)(head.B + (255 - head.B) * light), 255);
                    float hx = dx + r * 0.35f, hy = dy - r * 0.35f;
                    if (hx * hx + hy * hy < r * r * 0.06f)
                    {
                        p = new Color32(255, 255, 255, 230);
                    }
                }
                else if (sx * sx + sy * sy < r * r)
                {
                    p = new Color32(60, 40, 30, 60);
                }

                pixels[y * Size + x] = p;
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
