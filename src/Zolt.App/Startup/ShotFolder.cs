using ZOLT.Engine;

namespace ZOLT.App;

/// <summary>The folder a scripted road saves its screenshots in, one PNG a place.</summary>
internal static class ShotFolder
{
    /// <summary>Makes the folder and gives the shooter for it; null, with a one-line reason, when it cannot be made.</summary>
    public static Action<string>? Open(string option, string folder, out string? error)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"{option} cannot make the folder '{folder}': {ex.Message}";
            return null;
        }

        error = null;
        return name => ScreenCapture.CaptureScreenshot(Path.Combine(folder, name + ".png"));
    }
}
