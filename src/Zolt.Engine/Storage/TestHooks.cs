using System.Diagnostics;
using System.Globalization;

namespace ZOLT.Engine;

/// <summary>
/// Named moments of writing where a crash test can have the process killed outright, as a power cut or
/// kill -9 would: ZOLT_TEST_KILL_AT = "point" (its first time) or "point:n" (its n-th time). Unset, as in
/// every ordinary run, reaching a point costs one comparison.
/// </summary>
public static class TestHooks
{
    public const string VariableName = "ZOLT_TEST_KILL_AT";

    /// <summary>A whole file's new content is on disk under its temporary name, not yet renamed over the old one; the point is this text, a space and the file's name ("temp-file-written 3.png").</summary>
    public const string TempFileWritten = "temp-file-written";

    /// <summary>A picture's progress was stored while it is being painted, without leaving it.</summary>
    public const string ProgressSaved = "progress-saved";

    private static readonly (string Point, int Time)? Target = Parse(Environment.GetEnvironmentVariable(VariableName));
    private static int _reached;

    /// <summary>Kills the process when this is the moment the test chose.</summary>
    public static void Reach(string point)
    {
        if (Target is not { } target || target.Point != point || Interlocked.Increment(ref _reached) != target.Time)
        {
            return;
        }

        Console.Error.WriteLine("Killed by the test hook at " + point + ".");
        Console.Error.Flush();
        Process.GetCurrentProcess().Kill();
    }

    internal static (string Point, int Time)? Parse(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return null;
        }

        int colon = value.LastIndexOf(':');
        return colon < 0
            ? (value, 1)
            : int.TryParse(value.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int time) && time > 0 ? (value[..colon], time) : null;
    }
}
