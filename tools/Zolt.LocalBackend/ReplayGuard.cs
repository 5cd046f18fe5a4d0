using System.Security.Cryptography;
using System.Text;

namespace ZOLT.LocalBackend;

/// <summary>
/// Remembers the signed writes it accepted, per caller, for as long as their time stamps are fresh, so
/// that one caller's request cannot be sent twice while two callers may send the same request at once.
/// Entries leave in the order their time stamps go stale, so a write costs the same however many are kept.
/// </summary>
public sealed class ReplayGuard
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly PriorityQueue<string, long> _byTimeStamp = new();
    private readonly Lock _lock = new();

    /// <summary>How many accepted requests are remembered now.</summary>
    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _seen.Count;
            }
        }
    }

    /// <summary>
    /// True the first time a caller offers a (time stamp, digest) pair; false for a replay. The caller is
    /// what the request says of who sends it (its bearer token and device id); only a digest of it is kept.
    /// </summary>
    public bool TryAccept(long timeStamp, string digest, string caller, long now, int toleranceSeconds)
    {
        ArgumentNullException.ThrowIfNull(digest);
        ArgumentNullException.ThrowIfNull(caller);
        string key = timeStamp + ":" + digest + ":" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(caller)));
        lock (_lock)
        {
            while (_byTimeStamp.TryPeek(out string? stale, out long stamp) && stamp < now - toleranceSeconds)
            {
                _byTimeStamp.Dequeue();
                _seen.Remove(stale);
            }

            if (!_seen.Add(key))
            {
                return false;
            }

            _byTimeStamp.Enqueue(key, timeStamp);
            return true;
        }
    }
}
