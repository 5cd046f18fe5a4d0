namespace ZOLT.Engine;

/// <summary>
/// Saves the window's picture: the frame being drawn is read back just before it is shown, bottom row
/// first, and written as a PNG file. A host that keeps no pixels (the headless one) writes nothing and
/// says so in <see cref="LastError"/>.
/// </summary>
public static class ScreenCapture
{
    private static string? _pendingPath;
    private static Action<Texture2D?>? _pendingCallback;

    /// <summary>Why the last capture failed, or null when it worked.</summary>
    public static string? LastError { get; private set; }

    /// <summary>Writes this frame, once drawn, as a PNG file at <paramref name="path"/>.</summary>
    public static void CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _pendingPath = path;
    }

    /// <summary>Hands this frame, once drawn, to <paramref name="done"/> as a texture (null when the host keeps no pixels).</summary>
    public static void CaptureScreenshotAsTexture(Action<Texture2D?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _pendingCallback += done;
    }

    internal static void Reset()
    {
        _pendingPath = null;
        _pendingCallback = null;
        LastError = null;
    }

    /// <summary>Called by the frame drawer after everything is drawn and before the frame is shown.</summary>
    internal static void OnFrameDrawn(IRenderer renderer, int width, int height)
    {
        if (_pendingPath is null && _pendingCallback is null)
        {
            return;
        }

        string? path = _pendingPath;
        Action<Texture2D?>? callback = _pendingCallback;
        _pendingPath = null;
        _pendingCallback = null;
        Texture2D? frame = Read(renderer, width, height);
        if (path is not null)
        {
            Write(frame, path);
        }

        if (callback is not null)
        {
            try
            {
                callback(frame);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    private static Texture2D? Read(IRenderer renderer, int width, int height)
    {
        var pixels = new Color32[width * height];
        if (!renderer.ReadPixels(null, new RectInt(0, 0, width, height), pixels))
        {
            LastError = "This host keeps no pixels to capture.";
            return null;
        }

        var frame = new Texture2D(width, height) { Name = "Screenshot" };
        frame.SetPixels32(pixels);
        frame.Apply();
        return frame;
    }

    private static void Write(Texture2D? frame, string path)
    {
        if (frame is null)
        {
            return;
        }

        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllBytes(path, frame.EncodeToPNG());
            LastError = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            LastError = $"The screenshot could not be written to '{path}': {ex.Message}";
            Log.Error(LastError);
        }
    }
}
