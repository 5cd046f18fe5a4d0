using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.PixelArt;

/// <summary>
/// The names of the built-in pictures in index order (their names are their integer indexes). Only as many
/// as the finished-levels table holds count as built in, so every built-in picture has its entry.
/// </summary>
public static class BuiltInPictures
{
    public const string kColorFolder = "NewPixelImages/Colors";

    private static IReadOnlyList<string>? s_names;

    public static IReadOnlyList<string> Names => s_names ??= Read();

    public static int Count => Names.Count;

    /// <summary>The built-in index of a picture name, or −1 when the name is not a built-in picture.</summary>
    public static int IndexOf(string? name)
    {
        for (int i = 0; i < Names.Count; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    private static IReadOnlyList<string> Read()
    {
        string folder = Path.Combine(AppPaths.AssetsFolder, "NewPixelImages", "Colors");
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return Directory.GetFiles(folder)
            .Select(Path.GetFileNameWithoutExtension)
            .Select(stem => (Stem: stem!, Ok: int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out int n), N: n))
            .Where(e => e.Ok)
            .OrderBy(e => e.N)
            .Take(PixelArtGameManager.kLevelCount)
            .Select(e => e.Stem)
            .ToArray();
    }
}
