namespace ZOLT.Engine.Raylib;

/// <summary>
/// Remembers which engine textures and meshes have a GPU copy, so that the copy of one the game let go
/// of without destroying it (a board's meshes when the board is rebuilt) is freed once the collector
/// has taken it, instead of staying on the GPU until the window closes.
/// </summary>
internal sealed class GpuResourceTracker
{
    private const int SweepEveryFrames = 120;

    private readonly List<(WeakReference Owner, object Handle)> _tracked = new();
    private int _frames;

    public void Track(object owner, object handle) => _tracked.Add((new WeakReference(owner), handle));

    /// <summary>Every so often, frees the copies whose owners are gone; destroyed owners were freed already.</summary>
    public void Sweep(Action<object> release)
    {
        if (++_frames < SweepEveryFrames)
        {
            return;
        }

        _frames = 0;
        for (int i = _tracked.Count - 1; i >= 0; i--)
        {
            (WeakReference owner, object handle) = _tracked[i];
            object? target = owner.Target;
            if (target is null)
            {
                release(handle);
                _tracked.RemoveAt(i);
            }
            else if (target is EngineObject { IsDestroyed: true })
            {
                _tracked.RemoveAt(i);
            }
        }
    }
}
