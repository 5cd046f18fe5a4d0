namespace ZOLT.Platform.Tests;

/// <summary>Finds the repository's assets folder from the test binaries, for tests of the shipped documents.</summary>
public static class RepoAssets
{
    public static string Folder { get; } = Find();

    public static string PathOf(string relative) => System.IO.Path.Combine(Folder, relative);

    public static string Read(string relative) => File.ReadAllText(PathOf(relative));

    /// <summary>Loads the shipped secrets document, as the app does at start-up.</summary>
    public static void LoadSecrets() => PlatformSecrets.Load(Read(PlatformSecrets.DocumentPath));

    private static string Find()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "settings")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No assets/settings folder above " + AppContext.BaseDirectory);
    }
}
