namespace ZOLT.LocalBackend;

/// <summary>Remembers the (time stamp, digest) pairs of accepted requests for as long as their time stamps are fresh.</summary>
public sealed class ReplayGuard
{
    private readonly Dictionary<string, long> _seen = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    /// <summary>True the first time a pair is offered; false for a replay.</summary>
    public bool TryAccept(long timeStamp, string digest, long now, int toleranceSeconds)
    {
        lock (_lock)
        {
            foreach (string stale in _seen.Where(p => p.Value < now - toleranceSeconds).Select(p => p.Key).ToList())
            {
                _seen.Remove(stale);
            }

            return _seen.TryAdd(timeStamp + ":" + digest, timeStamp);
        }
    }
}
