using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The app-launch counter (stored enciphered) and the installed build's version text.</summary>
public static class AppData
{
    private static bool s_launchCounted;

    public static string GetAppVersionNum => Application.Version;

    public static int GetAppLaunches() => EncryptedPrefs.GetInt(PlatformConstants.NUM_APP_LAUNCHES_KEY, 0);

    public static void IncrementAppLaunches()
    {
        EncryptedPrefs.SetInt(PlatformConstants.NUM_APP_LAUNCHES_KEY, GetAppLaunches() + 1);
        s_launchCounted = true;
    }

    /// <summary>
    /// The launches with this one included, whether or not start-up has counted it yet: a reader that runs
    /// before the count and one that runs after it get the same answer.
    /// </summary>
    public static int GetAppLaunchesWithThisOne() => GetAppLaunches() + (s_launchCounted ? 0 : 1);

    /// <summary>Forgets that this run's launch was counted, as a new process would.</summary>
    internal static void ResetForTests() => s_launchCounted = false;
}
