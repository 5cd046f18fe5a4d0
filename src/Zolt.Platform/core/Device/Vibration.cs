namespace ZOLT.Platform;

/// <summary>
/// The user's vibration switch (stored enciphered, on by default) and vibration itself. This machine has no
/// vibrator, so vibrating does nothing; the switch is still kept for the settings screen.
/// </summary>
public static class Vibration
{
    private const int DefaultMilliseconds = 1000;

    public static bool IsOn
    {
        get => !AppSettings.CurrentOSData.DisableToggleVibration
            && EncryptedPrefs.GetInt(PlatformConstants.VIBRATION_TOGGLE, 1) == 1;
        set
        {
            if (!AppSettings.CurrentOSData.DisableToggleVibration)
            {
                EncryptedPrefs.SetInt(PlatformConstants.VIBRATION_TOGGLE, value ? 1 : 0);
            }
        }
    }

    public static void Vibrate()
    {
        if (IsOn)
        {
            Vibrate(DefaultMilliseconds);
        }
    }

    public static void Vibrate(long milliseconds)
    {
        if (IsOn)
        {
            PlatformDebugConsole.Print("Vibrate " + milliseconds + " ms (no vibrator on this device)");
        }
    }

    public static void Cancel()
    {
        if (IsOn)
        {
            PlatformDebugConsole.Print("Cancel vibration (no vibrator on this device)");
        }
    }
}
