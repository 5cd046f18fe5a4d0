namespace ZOLT.Engine;

/// <summary>
/// Base of images the renderer can draw from. A destroyed texture hands its GPU copy back to the
/// renderer, which frees it at the next frame.
/// </summary>
public abstract class Texture : EngineObject
{
    private string _name = string.Empty;

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public abstract int Width { get; }

    public abstract int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Point;

    /// <summary>The renderer's own copy (a GPU texture); set and read only by the renderer.</summary>
    internal object? NativeHandle { get; set; }

    internal override void DestroyNow()
    {
        IsDestroyed = true;
        if (NativeHandle is not null)
        {
            GpuReleaseQueue.Enqueue(NativeHandle);
            NativeHandle = null;
        }
    }
}
