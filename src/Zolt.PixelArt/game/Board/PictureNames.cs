namespace ZOLT.PixelArt;

/// <summary>
/// Picture names become file names in the data folder and suffixes of storage keys, so only plain file
/// names are accepted: no folder separators, no "..", nothing a file system refuses in a name.
/// </summary>
public static class PictureNames
{
    private const int MaxLength = 128;

    public static bool IsPlainFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxLength || name.Contains("..", StringComparison.Ordinal) || name != name.Trim())
        {
            return false;
        }

        foreach (char c in name)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c) || Array.IndexOf(Path.GetInvalidFileNameChars(), c) >= 0)
            {
                return false;
            }
        }

        return true;
    }
}
