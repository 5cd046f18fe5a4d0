namespace ZOLT.Engine;

/// <summary>
/// What the host's graphics device says of itself: its interface, its name and maker, its driver's version
/// text and its memory in megabytes (0 when the interface does not tell).
/// </summary>
public sealed record GraphicsDeviceInfo(GraphicsDeviceType DeviceType, string DeviceName, string DeviceVendor, string DeviceVersion, int MemorySizeMB)
{
    /// <summary>A host that draws on no device.</summary>
    public static GraphicsDeviceInfo None { get; } = new(GraphicsDeviceType.Null, "Null Device", "", "", 0);
}
