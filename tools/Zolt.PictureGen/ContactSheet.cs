/*
 * Builds one RGBA buffer for the whole sheet and hands it to PngFiles at the end. Write paints in
 * layers, checkerboard first, then each enlarged picture, then its number, so later layers cover
 * earlier ones. Label and Write both set pixels through Put, which expects coordinates inside the
 * sheet.
 */
namespace ZOLT.PictureGen;

/// <summary>All pictures side by side, enlarged on a light checkerboard with their numbers, for looking them over.</summary>
public static class ContactSheet
{

    // 3 x 5 digits, one row of three bits per line.
    private static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    public static void Write(string path, IReadOnlyList<Picture> pictures, int firstNumber = 0, int cell = 212, int columns = 6)
    {
        // Rounds up, so 7 pictures in 6 columns give (7 + 5) / 6 = 2 rows.
        int rows = (pictures.Count + columns - 1) / columns;
        int width = columns * cell, height = rows * cell;
        var data = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool dark = ((x / 6) + (y / 6)) % 2 == 0;
                Put(data, width, x, y, dark ? new Rgba(226, 228, 232, 255) : new Rgba(246, 247, 249, 255));
            }
        }

        for (int i = 0; i < pictures.Count; i++)
        {
            Canvas art = pictures[i].Art;
            // Whole-number scale keeps pixels square: 16-pixel art in a 212 cell gets 196 / 16 =
            // 12. The floor of 1 keeps the divisions by scale below valid.
            int scale = Math.Max(1, (cell - 16) / art.Size);
            int ox = (i % columns) * cell + (cell - art.Size * scale) / 2;
            // The top 12 pixels of the cell are kept for the number, and the art is centred in the
            // rest.
            int oy = (i / columns) * cell + 12 + (cell - 12 - art.Size * scale) / 2;
            for (int y = 0; y < art.Size * scale; y++)
            {
                for (int x = 0; x < art.Size * scale; x++)
                {
                    Rgba p = art.Get(x / scale, y / scale);
                    if (!p.IsClear)
                    {
                        Put(data, width, ox + x, oy + y, p);
                    }
                }
            }

            Label(data, width, (i % columns) * cell + 4, (i / columns) * cell + 2, (firstNumber + i).ToString());
        }

        PngFiles.Write(path, width, height, data);
    }

    private static void Label(byte[] data, int width, int x, int y, string text)
    {
        foreach (char ch in text)
        {
            // Works for the digits 0 to 9 only, so the numbers must not be negative.
            int[] glyph = Digits[ch - '0'];
            for (int row = 0; row < 5; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    // Bit 2 is the left column: a row of 4 lights only the left dot.
                    if ((glyph[row] >> (2 - col) & 1) == 1)
                    {
                        for (int k = 0; k < 4; k++)
                        {
                            // k runs over a 2 x 2 block, doubling each glyph dot.
                            Put(data, width, x + col * 2 + k % 2, y + row * 2 + k / 2, new Rgba(40, 40, 60, 255));
                        }
                    }
                }
            }

            x += 8;
        }
    }

    private static void Put(byte[] data, int width, int x, int y, Rgba c)
    {
        int o = (y * width + x) * 4;
        data[o] = c.R;
        data[o + 1] = c.G;
        data[o + 2] = c.B;
        data[o + 3] = c.A;
    }
}
