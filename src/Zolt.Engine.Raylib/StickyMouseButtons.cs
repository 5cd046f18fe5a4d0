using System.Runtime.InteropServices;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// Raylib keeps only each mouse button's latest state between two polls of the window, so a click pressed
/// and released within one frame (a quick trackpad tap, or any click while a frame is slow) never shows in
/// it. The window library inside raylib can remember such a press ("sticky" mouse buttons) until it is
/// asked; raylib builds that library in without exporting it, so its three functions are found in the
/// loaded library's symbol table and used only when two exported functions sit where that table says.
/// </summary>
internal sealed unsafe class StickyMouseButtons
{
    private const int StickyMouseButtonsMode = 0x00033003;
    private const int Press = 1;
    private const string GetCurrentContext = "glfwGetCurrentContext";
    private const string SetInputMode = "glfwSetInputMode";
    private const string GetMouseButton = "glfwGetMouseButton";
    private static readonly string[] Checks = ["PollInputEvents", "GetWindowHandle"];

    private readonly delegate* unmanaged<nint, int, int> _getMouseButton;
    private readonly nint _window;

    private StickyMouseButtons(delegate* unmanaged<nint, int, int> getMouseButton, nint window)
    {
        _getMouseButton = getMouseButton;
        _window = window;
    }

    /// <summary>Switches sticky buttons on for raylib's window (call once it is open); none where that cannot be done safely.</summary>
    public static StickyMouseButtons? TryEnable()
    {
        if (!OperatingSystem.IsLinux() || LoadedLibraryPath() is not string path)
        {
            return null;
        }

        try
        {
            Dictionary<string, ulong> symbols = ElfFunctionTable.Read(path, [GetCurrentContext, SetInputMode, GetMouseButton, .. Checks]);
            if (!NativeLibrary.TryLoad(path, out nint library) || LoadAddress(library, symbols) is not nint load ||
                !symbols.TryGetValue(GetCurrentContext, out ulong context) || !symbols.TryGetValue(SetInputMode, out ulong setMode) ||
                !symbols.TryGetValue(GetMouseButton, out ulong getButton))
            {
                return null;
            }

            nint window = ((delegate* unmanaged<nint>)(load + (nint)context))();
            if (window == 0)
            {
                return null;
            }

            ((delegate* unmanaged<nint, int, int, void>)(load + (nint)setMode))(window, StickyMouseButtonsMode, 1);
            return new StickyMouseButtons((delegate* unmanaged<nint, int, int>)(load + (nint)getButton), window);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Whether the button is held or was pressed since the last ask; asking forgets a press already released.</summary>
    public bool PressedSinceLastAsked(int button) => _getMouseButton(_window, button) == Press;

    // Where the library is loaded, when both exported checks agree with the symbol table.
    private static nint? LoadAddress(nint library, Dictionary<string, ulong> symbols)
    {
        nint? load = null;
        foreach (string name in Checks)
        {
            if (!symbols.TryGetValue(name, out ulong offset) || !NativeLibrary.TryGetExport(library, name, out nint address))
            {
                return null;
            }

            nint candidate = address - (nint)offset;
            if (load is not null && load != candidate)
            {
                return null;
            }

            load = candidate;
        }

        return load;
    }

    // The raylib library this process has loaded, from the process's own memory map.
    private static string? LoadedLibraryPath()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/', StringComparison.Ordinal);
                if (slash >= 0 && Path.GetFileName(line[slash..]).StartsWith("libraylib.so", StringComparison.Ordinal))
                {
                    return line[slash..];
                }
            }
        }
        catch (IOException)
        {
        }

        return null;
    }
}
