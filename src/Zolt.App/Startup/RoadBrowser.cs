using ZOLT.Engine;

namespace ZOLT.App;

/// <summary>
/// Where the links a scripted run presses go: nowhere. Roads and the test-loop crawl run unattended, often
/// under a virtual display, so an address they open is handed to the run instead of the desktop's browser.
/// </summary>
internal static class RoadBrowser
{
    /// <summary>
    /// Puts the stand-in in place of the desktop's opener. Each new host puts the opener back, so this
    /// follows the creation of every host of the run.
    /// </summary>
    /// <param name="kept">Told each address that was not opened; none drops them.</param>
    public static void Install(Action<Uri>? kept) =>
        Application.UrlLauncher = uri =>
        {
            kept?.Invoke(uri);
            return true;
        };
}
