namespace ZOLT.Platform;

/// <summary>A ping of an address under way: done once it has an answer or gave up.</summary>
public interface IPing : IDisposable
{
    bool IsDone { get; }

    /// <summary>Round-trip time in milliseconds once done; -1 when the ping failed.</summary>
    int Time { get; }
}
