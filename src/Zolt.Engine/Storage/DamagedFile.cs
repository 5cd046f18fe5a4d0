namespace ZOLT.Engine;

/// <summary>Moves a file that cannot be used out of the way, never deleting it, so that it can still be looked at or mended.</summary>
public static class DamagedFile
{
    // A database's journals go with it under the same new name, so the moved copy still opens whole.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames the file (or a folder standing in its place) and its journals to "&lt;name&gt;.damaged" (or
    /// ".damaged-2", ...); returns the new path, or null when nothing was there or it could not be moved.
    /// </summary>
    public static string? MoveAside(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            string full = Path.GetFullPath(path);
            bool folder = Directory.Exists(full);
            if (!folder && !File.Exists(full))
            {
                return null;
            }

            string aside = full + ".damaged";
            for (int n = 2; Path.Exists(aside) || Companions.Any(c => Path.Exists(aside + c)); n++)
            {
                aside = full + ".damaged-" + n;
            }

            if (folder)
            {
                Directory.Move(full, aside);
            }
            else
            {
                File.Move(full, aside);
            }

            foreach (string suffix in Companions)
            {
                if (File.Exists(full + suffix))
                {
                    File.Move(full + suffix, aside + suffix);
                }
            }

            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
