using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;
using ZOLT.Engine;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// Reads what the window's OpenGL context says of itself: the interface from raylib, the renderer, vendor
/// and version texts from the GL library itself. A text the library does not give stays empty; OpenGL has
/// no standard query of the graphics memory, so it reads 0.
/// </summary>
internal static class GraphicsDeviceProbe
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersionText = 0x1F02;

    private static readonly string[] GlLibraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private delegate IntPtr GlGetString(uint name);

    /// <summary>Call with the window's context current.</summary>
    public static GraphicsDeviceInfo Read()
    {
        GraphicsDeviceType type = Rlgl.GetVersion() switch
        {
            GlVersion.OpenGl11 or GlVersion.OpenGl21 => GraphicsDeviceType.OpenGL2,
            GlVersion.OpenGl33 or GlVersion.OpenGl43 => GraphicsDeviceType.OpenGLCore,
            GlVersion.OpenGlEs20 => GraphicsDeviceType.OpenGLES2,
            _ => GraphicsDeviceType.OpenGLCore,
        };

        GlGetString? getString = LoadGetString();
        return new GraphicsDeviceInfo(type, Text(getString, GlRenderer), Text(getString, GlVendor), Text(getString, GlVersionText), 0);
    }

    private static GlGetString? LoadGetString()
    {
        foreach (string library in GlLibraries)
        {
            if (NativeLibrary.TryLoad(library, Assembly.GetExecutingAssembly(), null, out IntPtr handle)
                && NativeLibrary.TryGetExport(handle, "glGetString", out IntPtr export))
            {
                return Marshal.GetDelegateForFunctionPointer<GlGetString>(export);
            }
        }

        return null;
    }

    private static string Text(GlGetString? getString, uint name)
    {
        if (getString is null)
        {
            return "";
        }

        IntPtr text = getString(name);
        return text == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(text) ?? "";
    }
}
