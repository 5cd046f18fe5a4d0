using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.Platform;

public static partial class Utilities
{
    private const string ScreenshotTimeFormat = "yyyy-MM-dd_HH-mm-ss";

    /// <summary>A new texture of the size, loaded with the PNG or JPEG image whose bytes the Base64 text holds (it takes the image's own size).</summary>
    public static Texture2D DecodeTexture(int width, int height, string decodeTex)
    {
        var texture = new Texture2D(width, height, TextureFormat.ARGB32, false);
        try
        {
            if (!texture.LoadImage(Convert.FromBase64String(decodeTex ?? "")))
            {
                PlatformDebugConsole.PrintWarning("DecodeTexture: the text holds no readable image; the texture stays blank.");
            }
        }
        catch (FormatException)
        {
            PlatformDebugConsole.PrintWarning("DecodeTexture: the text is not Base64; the texture stays blank.");
        }

        return texture;
    }

    /// <summary>The cameras' picture of the screen's lower left width by height, without alpha.</summary>
    public static Texture2D TakeScreenshot(List<Camera> cameras, int width, int height) =>
        TakeScreenshot(cameras, new Rect(0, 0, width, height), TextureFormat.RGB24);

    /// <summary>
    /// Renders the cameras, by depth, over a clear black background into one picture of the screen's size
    /// and returns the part <paramref name="rect"/> of it. The list is left sorted by depth.
    /// </summary>
    public static Texture2D TakeScreenshot(List<Camera> cameras, Rect rect, TextureFormat format)
    {
        ArgumentNullException.ThrowIfNull(cameras);
        var background = new GameObject("BGCamera");
        Camera backgroundCamera = background.AddComponent<Camera>();
        backgroundCamera.ClearFlags = CameraClearFlags.SolidColor;
        backgroundCamera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        backgroundCamera.Depth = -10f;
        backgroundCamera.OrthographicSize = 1f;
        cameras.Insert(0, backgroundCamera);
        cameras.Sort(CameraComparer);

        var target = new RenderTexture(Screen.Width, Screen.Height);
        RenderTexture? active = RenderTexture.Active;
        RenderTexture.Active = target;
        try
        {
            foreach (Camera camera in cameras)
            {
                if (camera is null || camera.IsDestroyed || !camera.Enabled)
                {
                    continue;
                }

                RenderTexture? own = camera.TargetTexture;
                camera.TargetTexture = target;
                camera.Render();
                camera.TargetTexture = own;
            }

            var picture = new Texture2D((int)rect.Width, (int)rect.Height, format, false);
            picture.ReadPixels(rect, 0, 0);
            picture.Apply();
            return picture;
        }
        finally
        {
            RenderTexture.Active = active;
            cameras.Remove(backgroundCamera);
            EngineObject.DestroyImmediate(background);
        }
    }

    public static int CameraComparer(Camera camera, Camera other) => camera.Depth.CompareTo(other.Depth);

    /// <summary>Folder + "/" + name + "_" + the local time + ".png"; the data folder on the "SD card", else the application's own.</summary>
    public static string GetScreenShootSavePath(string fileName, bool isSDCard) =>
        ScreenshotPath(isSDCard ? AppPaths.DataFolder : AppPaths.AssetsFolder, fileName);

    /// <summary>Writes the texture as PNG; the path written, or none when the file could not be written.</summary>
    public static string? SaveScreenShot(Texture2D screenShot, string fileName, bool isSDCard) =>
        WriteScreenShot(screenShot, GetScreenShootSavePath(fileName, isSDCard));

    public static string? SaveScreenShot(Texture2D screenShot, string fileName, string absoluteFilePath) =>
        WriteScreenShot(screenShot, ScreenshotPath(absoluteFilePath, fileName));

    private static string ScreenshotPath(string folder, string fileName) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2}.png", folder, fileName, UtcClock.LocalNow.ToString(ScreenshotTimeFormat, CultureInfo.InvariantCulture));

    // Written beside and then moved over, so that a failed write leaves no half picture behind.
    private static string? WriteScreenShot(Texture2D screenShot, string path)
    {
        ArgumentNullException.ThrowIfNull(screenShot);
        string temporary = path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, screenShot.EncodeToPNG());
            File.Move(temporary, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Message("SaveScreenShot: " + e.Message);
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // Nothing was left, or nothing can be done about it.
            }

            return null;
        }
    }
}
