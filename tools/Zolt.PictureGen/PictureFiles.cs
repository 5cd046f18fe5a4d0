/*
 * Replaces the contents of the two picture folders, writing each picture once in colour and once
 * in gray under the same number, so the file name pairs the two versions.
 */
namespace ZOLT.PictureGen;

/// <summary>The two image folders of the built-in pictures.</summary>
public static class PictureFiles
{
    public const string ColourFolder = "NewPixelImages/Colors";
    public const string GrayFolder = "NewPixelImages/Grayscales";

    /// <summary>Replaces every PNG in both folders with the given pictures, numbered from 0.</summary>
    public static void WriteAll(string assets, IReadOnlyList<Picture> pictures)
    {
        string colours = Path.Combine(assets, ColourFolder);
        string grays = Path.Combine(assets, GrayFolder);
        // Both folders are emptied before the first write, so a shorter list leaves no
        // higher-numbered PNGs behind. The folder is created first because listing a missing one
        // throws.
        foreach (string folder in new[] { colours, grays })
        {
            Directory.CreateDirectory(folder);
            foreach (string old in Directory.GetFiles(folder, "*.png"))
            {
                File.Delete(old);
            }
        }

        for (int n = 0; n < pictures.Count; n++)
        {
            Canvas art = pictures[n].Art;
            PngFiles.Write(Path.Combine(colours, n + ".png"), art.Size, art.Size, PngFiles.Bytes(art, p => p));
            PngFiles.Write(Path.Combine(grays, n + ".png"), art.Size, art.Size, PngFiles.Bytes(art, Luminance.Gray));
        }
    }
}
