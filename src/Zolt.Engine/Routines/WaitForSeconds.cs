namespace ZOLT.Engine;

/// <summary>
/// Waits this many seconds of game time. It holds only its duration, so one object may be cached and
/// yielded by any number of routines at once.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
