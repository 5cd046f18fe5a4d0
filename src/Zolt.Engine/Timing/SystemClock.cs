using System.Diagnostics;

namespace ZOLT.Engine;

/// <summary>The desktop's monotonic clock. The only place in the system that reads the real time.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _origin = Stopwatch.GetTimestamp();

    public double Now => (Stopwatch.GetTimestamp() - _origin) / (double)Stopwatch.Frequency;

    /// <summary>Seconds since the operating system started this process, for start-up figures (about 10 ms fine).</summary>
    public static double SecondsSinceProcessStart
    {
        get
        {
            using Process process = Process.GetCurrentProcess();
            return (DateTime.Now - process.StartTime).TotalSeconds;
        }
    }
}
