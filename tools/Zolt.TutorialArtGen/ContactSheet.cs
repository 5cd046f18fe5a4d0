/*
 * Lays the pictures out left to right and top to bottom, each centred on a lighter tile, then
 * saves the sheet as a PNG. Write does the layout, and Shrink first brings down a picture too
 * large for its cell.
 */
using static ZOLT.TutorialArtGen.Shapes;

namespace ZOLT.TutorialArtGen;

/// <summary>All pictures in a row of cells on the dimmed ground they are seen on, to judge them together.</summary>
public static class ContactSheet
{
    public static void Write(string path, IReadOnlyList<Raster> pictures, int cell = 260, int columns = 5)
    {
        // Rounds up, so 13 pictures in 5 columns get (13 + 4) / 5 = 3 rows.
        int rows = (pictures.Count + columns - 1) / columns;
        var sheet = new Raster(cell * columns, cell * rows);
        sheet.Fill(_ => -1f, Palette.Rgba(20, 16, 30, 1f));
        for (int i = 0; i < pictures.Count; i++)
        {
            Raster picture = Shrink(pictures[i], cell - 8);
            int left = i % columns * cell + (cell - picture.Width) / 2, top = i / columns * cell + (cell - picture.Height) / 2;
            sheet.Fill(Box(i % columns * cell + cell / 2f, i / columns * cell + cell / 2f, cell / 2f - 3, cell / 2f - 3, 12), Palette.Rgba(70, 62, 90, 1f));
            sheet.Paste(picture, left, top);
        }

        sheet.WritePng(path);
    }

    // Nearest-pixel shrink is enough for looking over.
    private static Raster Shrink(Raster picture, int most)
    {
        if (picture.Width <= most && picture.Height <= most)
        {
            return picture;
        }

        // The longer side sets the scale for both: 512 into 252 gives about 0.49, and dividing by
        // it below finds the source pixel.
        float k = (float)most / Math.Max(picture.Width, picture.Height);
        var small = new Raster((int)(picture.Width * k), (int)(picture.Height * k));
        for (int y = 0; y < small.Height; y++)
        {
            for (int x = 0; x < small.Width; x++)
            {
                small.Set(x, y, picture.Get((int)(x / k), (int)(y / k)));
            }
        }

        return small;
    }
}
