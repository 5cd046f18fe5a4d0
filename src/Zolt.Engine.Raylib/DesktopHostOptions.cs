namespace ZOLT.Engine.Raylib;

/// <summary>How the desktop window opens and how long it runs.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Zolt";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Draw as fast as possible: no vertical sync, no frame cap (for measuring frame times).</summary>
    public bool Unthrottled { get; init; }

    /// <summary>Save the last frame drawn to this PNG path.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Called each frame after the window's input is read, with the frame's number; a script may replace that
    /// input. While a script is set it holds the mouse buttons: the window's own are not read, so they never
    /// add presses or releases of their own between the script's.
    /// </summary>
    public Action<InputState, int>? InputScript { get; init; }
}
