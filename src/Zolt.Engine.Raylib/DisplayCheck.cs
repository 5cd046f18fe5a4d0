using System.Runtime.InteropServices;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// Whether the window can be opened at all. Without a display the window library only warns and raylib
/// then crashes the process, so the display is tried first and its absence told in words.
/// </summary>
public static partial class DisplayCheck
{
    // The probe's connection stays open for the life of the process: an X server whose last client leaves
    // resets itself (a bare virtual display does), and a window opened during that reset fails to connect.
    private static nint _probe;

    /// <summary>How to run without a desktop, for the message.</summary>
    public const string VirtualDisplayHint = "run the game on a desktop, or without one under a virtual display: xvfb-run -a dotnet run --project src/Zolt.App";

    /// <summary>Why no window can be opened, or null when a display answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "There is no display to open the window on (DISPLAY is not set): " + VirtualDisplayHint + ".";
        }

        try
        {
            if (_probe == 0)
            {
                _probe = XOpenDisplay(0);
            }

            return _probe == 0 ? $"The display '{name}' cannot be opened: " + VirtualDisplayHint + "." : null;
        }
        catch (DllNotFoundException)
        {
            return "The X11 library (libX11.so.6) is missing, so no window can be opened: install it, or " + VirtualDisplayHint + ".";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);
}
