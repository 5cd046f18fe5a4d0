using System.Runtime.InteropServices;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Android facts and pages. Off Android there is no API level (0, so no runtime notification permission is
/// asked for) and no settings page; nothing here throws.
/// </summary>
public static class AndroidHelper
{
    public static int GetSDKInt() => 0;

    public static bool IsArchitecture64Bit() =>
        RuntimeInformation.ProcessArchitecture.ToString().ToUpperInvariant().Contains("ARM64", StringComparison.Ordinal);

    public static void OpenApplicationSettings() =>
        Log.Message("Application settings are not available on this platform.");
}
