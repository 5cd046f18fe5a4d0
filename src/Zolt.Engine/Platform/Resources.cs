namespace ZOLT.Engine;

/// <summary>
/// Files of the assets folder by relative path with '/' between folders. A path may leave out the
/// file's extension. Paths that would leave the assets folder are refused.
/// </summary>
public static class Resources
{
    /// <summary>The file at the path, or null (with a warning) when there is none.</summary>
    public static TextAsset? Load(string path)
    {
        string full = Resolve(path);
        string? file = File.Exists(full) ? full : FindByStem(full);
        if (file is null)
        {
            Log.Warning($"Resources.Load: no asset at \"{path}\".");
            return null;
        }

        return Read(file);
    }

    /// <summary>Every file directly in the folder at the path, in name order; empty when there is no such folder.</summary>
    public static IReadOnlyList<TextAsset> LoadAll(string folder)
    {
        string full = folder.Length == 0 ? AppPaths.AssetsFolder : Resolve(folder);
        if (!Directory.Exists(full))
        {
            return Array.Empty<TextAsset>();
        }

        return Directory.GetFiles(full)
            .Order(StringComparer.Ordinal)
            .Select(Read)
            .ToArray();
    }

    internal static string Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0 || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains('\0')
            || path.Split('/').Any(part => part is ".." or "."))
        {
            throw new ArgumentException($"\"{path}\" is not a path inside the assets folder.", nameof(path));
        }

        string root = Path.GetFullPath(AppPaths.AssetsFolder);
        string full = Path.GetFullPath(Path.Combine(root, path));
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"\"{path}\" is not a path inside the assets folder.", nameof(path));
        }

        return full;
    }

    private static string? FindByStem(string full)
    {
        string? folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            return null;
        }

        string stem = Path.GetFileName(full);
        return Directory.GetFiles(folder, stem + ".*")
            .Where(f => Path.GetFileNameWithoutExtension(f) == stem)
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
    }

    private static TextAsset Read(string file) => new(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
}
