using System.Collections;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>A scene-wide host for request routines: it runs them once per frame and stops them by the routine they were started with.</summary>
public sealed class WebRequestManager : Singleton<WebRequestManager>
{
    private readonly Dictionary<IEnumerator, Routine> _running = new(ReferenceEqualityComparer.Instance);

    public Routine StartRequest(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        foreach (IEnumerator ended in _running.Where(static r => !r.Value.IsRunning).Select(static r => r.Key).ToArray())
        {
            _running.Remove(ended);
        }

        Routine handle = StartRoutine(routine);
        if (handle.IsRunning)
        {
            _running[routine] = handle;
        }

        return handle;
    }

    /// <summary>Stops the routine started with <paramref name="routine"/>; nothing when it is not running here.</summary>
    public void StopRequest(IEnumerator? routine)
    {
        if (routine is not null && _running.Remove(routine, out Routine? handle))
        {
            handle.Stop();
        }
    }
}
