using System.Collections.Concurrent;

namespace ZOLT.Engine;

/// <summary>GPU copies of destroyed textures and meshes, freed by the renderer on the main thread.</summary>
internal static class GpuReleaseQueue
{
    private static readonly ConcurrentQueue<object> Pending = new();

    public static void Enqueue(object handle) => Pending.Enqueue(handle);

    public static bool TryDequeue(out object? handle) => Pending.TryDequeue(out handle);
}
