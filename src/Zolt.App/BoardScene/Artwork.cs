/*
 * Computes two square textures pixel by pixel, each filled row by row into an array and uploaded
 * once at the end. BoardSceneBuilder turns them into the sprites of the background and the
 * vignette.
 */
using ZOLT.Engine;

namespace ZOLT.App.BoardScene;

/// <summary>The board screen's textures, drawn in code.</summary>
internal static class Artwork
{
    /// <summary>Paper with a faint grid of dots, behind the board.</summary>
    public static Texture2D DotPattern()
    {
        const int size = 512, step = 8;
        var texture = new Texture2D(size, size) { Name = "dots", FilterMode = FilterMode.Bilinear };
        var pixels = new Color32[size * size];
        Color32 paper = BoardSceneBuilder.Paper, dot = new(239, 233, 223, 255);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Offsets run from -4 to 3 around the cell's centre, and a squared distance of at
                // most 2 keeps a 3 x 3 block. As 512 is a multiple of 8, no cell is cut off.
                int dx = x % step - step / 2, dy = y % step - step / 2;
                pixels[y * size + x] = dx * dx + dy * dy <= 2 ? dot : paper;
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>Clear in the middle, darkening toward the edges: shown as the player zooms in.</summary>
    public static Texture2D Vignette()
    {
        const int size = 128;
        var texture = new Texture2D(size, size) { Name = "vignette", FilterMode = FilterMode.Bilinear };
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v) / 1.4142f;
                // Dividing by the square root of 2 puts r near 1 in the corners. Squaring softens
                // the ramp: alpha is 0 up to r = 0.55, about 12 at the middle of an edge and 106
                // in a corner.
                float a = Math.Clamp((r - 0.55f) / 0.45f, 0f, 1f);
                pixels[y * size + x] = new Color32(40, 30, 20, (byte)(a * a * 110));
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
