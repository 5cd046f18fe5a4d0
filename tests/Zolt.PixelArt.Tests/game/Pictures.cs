using ZOLT.Engine;

namespace ZOLT.PixelArt.Tests;

/// <summary>Small test pictures written as rows of letters, the top row first; '.' is transparent.</summary>
internal static class Pictures
{
    public static readonly Dictionary<char, Color32> Palette = new()
    {
        ['r'] = new Color32(220, 40, 40, 255),
        ['g'] = new Color32(40, 180, 60, 255),
        ['b'] = new Color32(40, 60, 200, 255),
        ['w'] = new Color32(255, 255, 255, 255),
        ['y'] = new Color32(250, 220, 40, 255),
        ['k'] = new Color32(20, 20, 20, 255),
    };

    public static (Texture2D Color, Texture2D Gray) FromRows(string[] rows)
    {
        int n = rows.Length;
        var color = new Texture2D(n, n) { Name = "color" };
        var gray = new Texture2D(n, n) { Name = "gray" };
        for (int row = 0; row < n; row++)
        {
            int y = n - 1 - row;
            for (int x = 0; x < n; x++)
            {
                char c = x < rows[row].Length ? rows[row][x] : '.';
                Color32 pixel = c == '.' ? new Color32(0, 0, 0, 0) : Palette[c];
                color.SetPixel(x, y, pixel);
                byte l = (byte)(0.299f * pixel.R + 0.587f * pixel.G + 0.114f * pixel.B);
                gray.SetPixel(x, y, new Color32(l, l, l, pixel.A));
            }
        }

        color.Apply();
        gray.Apply();
        return (color, gray);
    }

    /// <summary>A square picture of one colour but for a second colour's column.</summary>
    public static string[] Square(int n, char fill = 'r', char column = 'g', int columnX = 0)
    {
        var rows = new string[n];
        for (int i = 0; i < n; i++)
        {
            rows[i] = new string(Enumerable.Range(0, n).Select(x => x == columnX ? column : fill).ToArray());
        }

        return rows;
    }

    /// <summary>A square picture of the palette's colours in a fixed random scatter, with a few transparent pixels.</summary>
    public static string[] Scattered(int n, int seed = 5)
    {
        var random = new System.Random(seed);
        const string letters = "rgbwyk";
        var rows = new string[n];
        for (int i = 0; i < n; i++)
        {
            rows[i] = new string(Enumerable.Range(0, n).Select(_ => random.Next(12) == 0 ? '.' : letters[random.Next(letters.Length)]).ToArray());
        }

        return rows;
    }
}
