namespace ZOLT.Engine;

/// <summary>
/// A behaviour that draws in the world. Every camera whose culling mask holds the object's layer draws
/// it, in order of <see cref="SortingOrder"/> and then of when it was enabled; a renderer whose
/// <see cref="TryGetWorldBounds"/> misses the camera's view is skipped at no cost.
/// </summary>
public abstract class Renderer : Behaviour
{
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                _sortingOrder = value;
                EngineLoop.MarkRenderOrderDirty();
            }
        }
    }

    /// <summary>Whether any camera drew this renderer in the last frame.</summary>
    public bool IsVisible { get; internal set; }

    internal long EnableSequence { get; set; }

    internal int RenderIndex { get; set; } = -1;

    /// <summary>Draws into the current camera view, in world units.</summary>
    public abstract void Render(IRenderer renderer);

    /// <summary>The world rectangle this renderer covers; false when it does not know (it is then always drawn).</summary>
    public virtual bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        return false;
    }
}
