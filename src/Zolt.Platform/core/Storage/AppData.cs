using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The app-launch counter (stored enciphered) and the installed build's version text.</summary>
public static class AppData
{
    public static string GetAppVersionNum => Application.Version;

    public static int GetAppLaunches() => EncryptedPrefs.GetInt(PlatformConstants.NUM_APP_LAUNCHES_KEY, 0);

    public static void IncrementAppLaunches() => EncryptedPrefs.SetInt(PlatformConstants.NUM_APP_LAUNCHES_KEY, GetAppLaunches() + 1);
}
