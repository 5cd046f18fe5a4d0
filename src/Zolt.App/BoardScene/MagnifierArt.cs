using ZOLT.Engine;

namespace ZOLT.App.BoardScene;

/// <summary>The magnifier's frames, drawn in code: frame 0 at rest, then a glint sweeping over the lens.</summary>
internal static class MagnifierArt
{
    private const int Size = 96;

    public static List<Sprite> Frames()
    {
        var frames = new List<Sprite>();
        foreach (float glint in new[] { -1f, 0.2f, 0.45f, 0.7f })
        {
            frames.Add(Sprite.Create(Frame(glint), 1f));
        }

        return frames;
    }

    // A lens with a handle to the lower right; glint >= 0 places a bright stripe across the lens.
    private static Texture2D Frame(float glint)
    {
        var texture = new Texture2D(Size, Size) { Name = "magnifier", FilterMode = FilterMode.Bilinear };
        var pixels = new Color32[Size * Size];
        Color32 rim = new(70, 64, 84, 255), lens = new(235, 245, 255, 230), shine = new(255, 255, 255, 255);
        const float cx = 38f, cy = 58f, r = 28f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy, d = MathF.Sqrt(dx * dx + dy * dy);
                // The handle runs from the rim down and to the right.
                float t = Math.Clamp(((x - cx) - (y - cy)) / 2f, 0f, 40f);
                float hx = cx + t, hy = cy - t, hd = MathF.Sqrt((x - hx) * (x - hx) + (y - hy) * (y - hy));
                Color32 c = default;
                if (d < r - 6f)
                {
                    float u = (dx - dy) / (2f * r) + 0.5f;
                    c = glint >= 0f && MathF.Abs(u - glint) < 0.07f ? shine : lens;
                }
                else if (d < r)
                {
                    c = rim;
                }
                else if (t > 20f && t < 40f && hd < 7f)
                {
                    c = rim;
                }

                pixels[y * Size + x] = c;
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
