using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// ALSA prints its configuration errors straight to stderr when no sound card exists, which is the
/// normal case on servers and CI. Installing an empty error handler in the ALSA library keeps the
/// failed device probe quiet; anywhere without ALSA this does nothing.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool _installed;

    internal static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux())
        {
            return;
        }

        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            return;
        }

        // The handler is variadic in C; one that takes only the fixed arguments is safe to call that way.
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
        set(&Ignore);
        _installed = true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
