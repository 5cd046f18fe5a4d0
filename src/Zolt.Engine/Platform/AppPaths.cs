namespace ZOLT.Engine;

/// <summary>
/// Where the application keeps its data (the user's XDG data folder by default, or the folder given
/// with <c>--data-dir</c>) and where its bundled assets are.
/// </summary>
public static class AppPaths
{
    private static string? _dataFolder;
    private static string? _assetsFolder;

    /// <summary>The folder of stored values, credentials and the device id. It may not exist yet.</summary>
    public static string DataFolder => _dataFolder ??= DefaultDataFolder(Application.Identifier, Environment.GetEnvironmentVariable);

    /// <summary>The bundled assets: next to the executable, else the repository's <c>assets/</c> above it.</summary>
    public static string AssetsFolder => _assetsFolder ??= FindAssetsFolder(AppContext.BaseDirectory)
        ?? Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Read-only files shipped beside the assets to be read by path: <c>StreamingAssets/</c> in the assets folder.</summary>
    public static string StreamingAssetsFolder => Path.Combine(AssetsFolder, "StreamingAssets");

    /// <summary>$XDG_DATA_HOME/identifier, or ~/.local/share/identifier when that is unset or not absolute.</summary>
    public static string DefaultDataFolder(string identifier, Func<string, string?> environment)
    {
        ArgumentException.ThrowIfNullOrEmpty(identifier);
        ArgumentNullException.ThrowIfNull(environment);
        string? xdg = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
        {
            string? home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            xdg = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(xdg, identifier);
    }

    /// <summary><c>assets/</c> in the start folder, else in the nearest folder above it that holds the solution.</summary>
    public static string? FindAssetsFolder(string startFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(startFolder);
        var folder = new DirectoryInfo(Path.GetFullPath(startFolder));
        if (Directory.Exists(Path.Combine(folder.FullName, "assets")))
        {
            return Path.Combine(folder.FullName, "assets");
        }

        for (DirectoryInfo? up = folder.Parent; up is not null; up = up.Parent)
        {
            string assets = Path.Combine(up.FullName, "assets");
            if (Directory.Exists(assets) && File.Exists(Path.Combine(up.FullName, "Zolt.sln")))
            {
                return assets;
            }
        }

        return null;
    }

    /// <summary>Sets the folders (the host does this when it is created); null means the default.</summary>
    internal static void Configure(string? dataFolder, string? assetsFolder)
    {
        _dataFolder = dataFolder is null ? null : Path.GetFullPath(dataFolder);
        _assetsFolder = assetsFolder is null ? null : Path.GetFullPath(assetsFolder);
    }
}
