namespace ZOLT.Engine;

/// <summary>Facts about this device.</summary>
public static class SystemInfo
{
    private const string FileName = "device-id";

    private static string? _deviceId;
    private static GraphicsDeviceInfo _graphics = GraphicsDeviceInfo.None;

    /// <summary>
    /// An id made at random the first time and kept in the data folder, so it stays the same across
    /// runs and says nothing about the machine itself.
    /// </summary>
    public static string DeviceUniqueIdentifier => _deviceId ??= LoadOrCreate(Path.Combine(AppPaths.DataFolder, FileName));

    /// <summary>The graphics device the host draws with; a host without one reports the null device.</summary>
    public static GraphicsDeviceInfo Graphics
    {
        get => _graphics;
        internal set => _graphics = value ?? GraphicsDeviceInfo.None;
    }

    /// <summary>Forgets the id read so far and the graphics device; the next read uses the data folder set then.</summary>
    internal static void Reset()
    {
        _deviceId = null;
        _graphics = GraphicsDeviceInfo.None;
    }

    internal static string LoadOrCreate(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                if (IsValid(stored))
                {
                    return stored;
                }

                Log.Warning($"SystemInfo: the stored device id in \"{path}\" is not valid; a new one is made.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SystemInfo: the device id in \"{path}\" cannot be read ({ex.GetType().Name}); a new one is made.");
        }

        string id = Guid.NewGuid().ToString("N");
        try
        {
            PrivateFiles.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(id));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SystemInfo: the device id cannot be kept in \"{path}\" ({ex.GetType().Name}); it holds for this run only.");
        }

        return id;
    }

    private static bool IsValid(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);
}
