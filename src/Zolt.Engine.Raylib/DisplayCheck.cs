using System.Runtime.InteropServices;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// Whether the window can be opened at all. Without a display the window library only warns and raylib
/// then crashes the process, so the display is tried first and its absence told in words.
/// </summary>
public static partial class DisplayCheck
{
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
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return $"The display '{name}' cannot be opened: " + VirtualDisplayHint + ".";
            }

            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "The X11 library (libX11.so.6) is missing, so no window can be opened: install it, or " + VirtualDisplayHint + ".";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
