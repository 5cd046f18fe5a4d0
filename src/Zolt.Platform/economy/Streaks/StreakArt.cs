using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// The streak screens' artwork, drawn in code: the icon of a slot without an app, this game's own icon (a
/// pixel heart on a rounded tile), the gold token coin beside reward amounts and the sparkle of a claimed day.
/// </summary>
public static class StreakArt
{
    public const string TokenGlyph = "Z";

    private const int IconSize = 128;

    // The heart, row by row from the top: '#' white, '+' the lighter shade, '.' the tile.
    private static readonly string[] Heart =
    [
        "................",
        "................",
        "...####..####...",
        "..#++++##++++#..",
        ".#++##++++++++#.",
        ".#+#++++++++++#.",
        ".#++++++++++++#.",
        ".#++++++++++++#.",
        "..#++++++++++#..",
        "...#++++++++#...",
        "....#++++++#....",
        ".....#++++#.....",
        "......#++#......",
        ".......##.......",
        "................",
        "................",
    ];

    /// <summary>
    /// A white rounded tile with a soft grey ring inside, the shape of a free slot; the views tint it with the
    /// empty-app colour for a slot without an app (with its label over it) and show it untinted for an app whose
    /// icon has not arrived.
    /// </summary>
    public static Sprite EmptyApp()
    {
        Color32 tile = new(255, 255, 255, 255);
        Color32 ring = new(214, 208, 222, 255);
        return Draw("Empty App", (x, y) =>
        {
            if (!InsideRounded(x, y, IconSize, 26f))
            {
                return default;
            }

            const int inset = 16, stroke = 6;
            bool insideOuter = x >= inset && y >= inset && InsideRounded(x - inset, y - inset, IconSize - (2 * inset), 16f);
            bool insideInner = x >= inset + stroke && y >= inset + stroke && InsideRounded(x - inset - stroke, y - inset - stroke, IconSize - (2 * (inset + stroke)), 10f);
            return insideOuter && !insideInner ? ring : tile;
        });
    }

    /// <summary>This game's icon: a white pixel heart on a rounded tile in the theme's primary colour.</summary>
    public static Sprite ThisAppIcon(Theme? theme = null)
    {
        theme ??= Theme.Default;
        Color32 back = ToColor32(theme.Primary);
        Color32 light = ToColor32(Color.Lerp(theme.Primary, Color.White, 0.55f));
        Color32 white = new(255, 255, 255, 255);
        const int cell = IconSize / 16;
        return Draw("This App", (x, y) =>
        {
            if (!InsideRounded(x, y, IconSize, 26f))
            {
                return default;
            }

            // Textures count rows from the bottom; the picture above is written from the top.
            char pixel = Heart[15 - (y / cell)][x / cell];
            return pixel switch
            {
                '#' => white,
                '+' => light,
                _ => back,
            };
        });
    }

    /// <summary>A gold token coin of the given size, filling <paramref name="parent"/>: a darker rim, a lighter face and the token's letter.</summary>
    public static RectTransform Coin(RectTransform parent, float size, Theme? theme = null)
    {
        theme ??= Theme.Default;
        RectTransform coin = UIBuilder.Rect("Coin", parent);
        Image rim = coin.GameObject.AddComponent<Image>();
        rim.Sprite = theme.RoundedSprite(size / 2f);
        rim.Type = ImageType.Sliced;
        rim.Color = Color.Lerp(theme.Accent, theme.PrimaryDark, 0.3f);
        rim.RaycastTarget = false;
        float inset = Math.Max(2f, size * 0.09f);
        RectTransform inner = UIBuilder.Rect("Face", coin);
        inner.OffsetMin = new Vector2(inset, inset);
        inner.OffsetMax = new Vector2(-inset, -inset);
        var face = inner.GameObject.AddComponent<GradientFill>();
        face.Sprite = theme.RoundedSprite((size / 2f) - inset);
        face.Type = ImageType.Sliced;
        face.From = Color.Lerp(theme.Accent, Color.White, 0.35f);
        face.To = theme.Accent;
        face.RaycastTarget = false;
        UIBuilder.Label(inner, "Glyph", TokenGlyph, (int)(size * 0.55f), Color.Lerp(theme.Accent, theme.TextStrong, 0.55f), TextAnchor.MiddleCenter, FontStyle.Bold);
        return coin;
    }

    /// <summary>A white four-pointed sparkle with a soft core, for particles to tint.</summary>
    public static Sprite Sparkle()
    {
        const int size = 64;
        var texture = new Texture2D(size, size) { Name = "Sparkle", FilterMode = FilterMode.Bilinear };
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = ((x + 0.5f) / (size / 2f)) - 1f;
                float dy = ((y + 0.5f) / (size / 2f)) - 1f;
                float distance = MathF.Sqrt((dx * dx) + (dy * dy));
                float rays = 1f - (MathF.Abs(dx * dy) * 14f) - (distance * 0.95f);
                float core = MathF.Pow(MathF.Max(0f, 1f - (distance * 2.4f)), 2f);
                float alpha = Mathf.Clamp01(MathF.Max(rays, core));
                pixels[(y * size) + x] = new Color32(255, 255, 255, (byte)MathF.Round(alpha * 255f));
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture);
    }

    private static Sprite Draw(string name, Func<int, int, Color32> pixel)
    {
        var texture = new Texture2D(IconSize, IconSize) { Name = name, FilterMode = FilterMode.Bilinear };
        var pixels = new Color32[IconSize * IconSize];
        for (int y = 0; y < IconSize; y++)
        {
            for (int x = 0; x < IconSize; x++)
            {
                pixels[(y * IconSize) + x] = pixel(x, y);
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture);
    }

    private static bool InsideRounded(int x, int y, int size, float radius)
    {
        float cx = Math.Clamp(x + 0.5f, radius, size - radius);
        float cy = Math.Clamp(y + 0.5f, radius, size - radius);
        return Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) <= radius;
    }

    private static Color32 ToColor32(Color color) =>
        new((byte)Math.Round(Mathf.Clamp01(color.R) * 255f), (byte)Math.Round(Mathf.Clamp01(color.G) * 255f), (byte)Math.Round(Mathf.Clamp01(color.B) * 255f), 255);
}
