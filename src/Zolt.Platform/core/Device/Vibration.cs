using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// The user's vibration switch (stored enciphered, on by default) and vibration itself, through the vibrator
/// the system offers at its API level. On the desktop the vibrator is a stand-in that only keeps the calls.
/// </summary>
public static class Vibration
{
    private const int DefaultMilliseconds = 1000;

    // From these API levels on, the vibrator comes from the vibrator manager and takes one-shot effects.
    private const int VibratorManagerLevel = 31;
    private const int OneShotEffectLevel = 26;

    /// <summary>The system service the vibrator comes from, fetched anew at each use.</summary>
    public static string vibrator => AndroidHelper.GetSDKInt() >= VibratorManagerLevel ? VibratorService.VibratorManager : VibratorService.Vibrator;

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
            VibrationKind kind = AndroidHelper.GetSDKInt() >= OneShotEffectLevel ? VibrationKind.OneShotEffect : VibrationKind.Duration;
            VibratorService.Receive(new VibrationRequest(vibrator, kind, milliseconds));
        }
    }

    public static void Cancel()
    {
        if (IsOn)
        {
            VibratorService.Receive(new VibrationRequest(vibrator, VibrationKind.Cancel, 0));
        }
    }
}
