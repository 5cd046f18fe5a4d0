namespace ZOLT.Engine;

/// <summary>Waits this many real seconds, whatever the time scale. Holds only its duration and may be shared.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
