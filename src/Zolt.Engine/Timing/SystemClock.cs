using System.Diagnostics;

namespace ZOLT.Engine;

/// <summary>The desktop's monotonic clock. The only place in the system that reads the real time.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _origin = Stopwatch.GetTimestamp();

    public double Now => (Stopwatch.GetTimestamp() - _origin) / (double)Stopwatch.Frequency;
}
