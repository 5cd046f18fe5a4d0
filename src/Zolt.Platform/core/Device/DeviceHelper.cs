using System.Globalization;
using System.Runtime.InteropServices;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The device values every backend request carries in its headers, read afresh on each call.</summary>
public static class DeviceHelper
{
    private const string DmiProductName = "/sys/devices/virtual/dmi/id/product_name";

    /// <summary>The install's own generated id; the editor id is not used outside the editor.</summary>
    public static string GetUniqueIdentifier(string? editorID) => SystemInfo.DeviceUniqueIdentifier;

    /// <summary>This machine's name and model ("host ThinkPad X1"), the model falling back to the processor kind.</summary>
    public static string GetDeviceNameAndModel() => Environment.MachineName + " " + DeviceModel();

    /// <summary>The operating system's own description of itself.</summary>
    public static string GetOSVersion()
    {
        string description = RuntimeInformation.OSDescription;
        PlatformDebugConsole.Print("OS Version: " + description);
        return description;
    }

    /// <summary>The local zone's offset from UTC now, daylight saving included: "+05:30", "-00:30", "+00:00".</summary>
    public static string GetTimeZone() => FormatOffset(UtcClock.LocalZone.GetUtcOffset(UtcClock.UtcNow));

    /// <summary>The current culture's name ("en-US"); the invariant culture gives "".</summary>
    public static string GetLocale() => CultureInfo.CurrentCulture.Name;

    internal static string FormatOffset(TimeSpan offset)
    {
        string sign = offset < TimeSpan.Zero ? "-" : "+";
        return sign + Math.Abs(offset.Hours).ToString("00", CultureInfo.InvariantCulture)
            + ":" + Math.Abs(offset.Minutes).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The machine's model as the firmware names it, else the processor kind.</summary>
    internal static string DeviceModel()
    {
        try
        {
            if (File.Exists(DmiProductName) && File.ReadAllText(DmiProductName).Trim() is { Length: > 0 } model)
            {
                return model;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Some machines keep the model unreadable; the processor kind still tells something.
        }

        return RuntimeInformation.OSArchitecture.ToString();
    }
}
