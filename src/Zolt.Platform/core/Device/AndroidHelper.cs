using System.Runtime.InteropServices;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Android facts and pages. On the desktop they come from the Android stand-in, which reports a current
/// API level and has no settings page (asking for one is only noted); nothing here throws.
/// </summary>
public static class AndroidHelper
{
    public static int GetSDKInt() => AndroidSystem.ApiLevel;

    public static bool IsArchitecture64Bit() =>
        RuntimeInformation.ProcessArchitecture.ToString().ToUpperInvariant().Contains("ARM64", StringComparison.Ordinal);

    public static void OpenApplicationSettings() => AndroidSystem.OpenApplicationSettings();
}
