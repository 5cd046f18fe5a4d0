using System.Runtime;
using ZOLT.Engine;

namespace ZOLT.App;

/// <summary>
/// Start-up and a picture's first opening compile much code. The runtime records which, and on the next start
/// compiles it ahead on the other cores while the main thread builds the scene. The record lives in the
/// data folder, readable by the user alone like everything else there.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start()
    {
        string folder = AppPaths.DataFolder;
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, FileName);

            // The runtime writes into the file it finds, keeping its mode, so it is made private first.
            if (!File.Exists(path))
            {
                using (File.Create(path))
                {
                }
            }

            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without its record the start is only slower.
            Log.Warning("The start-up profile cannot be kept: " + ex.Message);
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
