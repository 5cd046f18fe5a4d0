/*
 * Climbs from the current directory through its parents; the nearest folder holding Zolt.sln
 * counts as the repository root.
 */
namespace ZOLT.TutorialArtGen;

/// <summary>Finds the repository's assets folder from the working folder upwards.</summary>
public static class RepoFolder
{
    public static string Assets()
    {
        for (DirectoryInfo? dir = new(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zolt.sln")))
            {
                // The path is built without checking that the folder exists.
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("Run inside the repository or pass the assets folder.");
    }
}
