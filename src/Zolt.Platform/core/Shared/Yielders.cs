using ZOLT.Engine;

namespace ZOLT.Shared;

/// <summary>Shared wait objects for routines, one per duration, kept for the life of the process.</summary>
public static class Yielders
{
    private static readonly Dictionary<float, WaitForSeconds> _timeInterval = [];

    public static WaitForEndOfFrame EndOfFrame { get; } = new();

    /// <summary>The one wait object for exactly this duration (exact key equality).</summary>
    public static WaitForSeconds WaitForSeconds(float seconds)
    {
        if (!_timeInterval.TryGetValue(seconds, out WaitForSeconds? wait))
        {
            wait = new WaitForSeconds(seconds);
            _timeInterval.Add(seconds, wait);
        }

        return wait;
    }
}
