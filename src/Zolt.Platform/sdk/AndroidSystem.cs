using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.Sdk;

/// <summary>
/// Desktop stand-in of the Android framework facts the platform asks for. The desktop reports a current
/// API level (33 unless ZOLT_ANDROID_API_LEVEL says otherwise), so the features that need a recent phone
/// behave as they would on one; the system settings pages do not exist here and are only counted.
/// </summary>
public static class AndroidSystem
{
    public const string ApiLevelVariable = "ZOLT_ANDROID_API_LEVEL";

    /// <summary>The first level with the runtime notification permission; what the desktop reports by default.</summary>
    public const int DefaultApiLevel = 33;

    private static int? _apiLevel;

    /// <summary>The API level the desktop reports; tests and settings may change it.</summary>
    public static int ApiLevel
    {
        get => _apiLevel ??= ReadApiLevel(Environment.GetEnvironmentVariable(ApiLevelVariable));
        set => _apiLevel = value;
    }

    /// <summary>How often a system settings page was asked for in this process.</summary>
    public static int SettingsPagesOpened { get; private set; }

    public static void OpenApplicationSettings()
    {
        SettingsPagesOpened++;
        Log.Message("Application settings are not available on this platform.");
    }

    /// <summary>Back to the level of the environment and no pages opened.</summary>
    public static void Reset()
    {
        _apiLevel = null;
        SettingsPagesOpened = 0;
    }

    /// <summary>A whole number from the environment, or the default when there is none or it is not a number.</summary>
    internal static int ReadApiLevel(string? text) =>
        int.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : DefaultApiLevel;
}
