namespace ZOLT.Engine;

/// <summary>
/// A behaviour that draws in the world. Every camera whose culling mask holds the object's layer draws
/// it, in order of <see cref="SortingOrder"/> and then of when it was enabled; a renderer whose
/// <see cref="TryGetWorldBounds"/> misses the camera's view is skipped at no cost.
/// </summary>
public abstract class Renderer : Behaviour
{
    private int _sortingOrder;

    /// <summary>
    /// The order renderers draw in: by sorting order, then by when they were enabled. The indexed and the
    /// other renderers are each sorted by it and merged, so both must use this one.
    /// </summary>
    internal static readonly Comparison<Renderer> DrawOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.EnableSequence.CompareTo(b.EnableSequence);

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

    /// <summary>
    /// Renderers whose world rectangle changes only when their transform moves or they say so
    /// (<see cref="BoundsChanged"/>) are kept in a spatial index, so that thousands outside the view cost nothing.
    /// </summary>
    internal virtual bool IsSpatiallyIndexed => false;

    /// <summary>True while another renderer draws this one's content (a label handed to a number grid): the frame then skips it.</summary>
    internal virtual bool DrawnElsewhere => false;

    internal Action? OnMoved { get; set; }

    internal Transform? Watched { get; set; }

    /// <summary>Tells the frame that the world rectangle changed for a reason other than the transform moving.</summary>
    private protected void BoundsChanged()
    {
        if (Watched is not null)
        {
            EngineLoop.RendererMoved(this);
        }
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        RenderIndex = -1;
        OnMoved = null;
        Watched = null;
        IsVisible = false;
    }

    /// <summary>Draws into the current camera view, in world units.</summary>
    public abstract void Render(IRenderer renderer);

    /// <summary>The world rectangle this renderer covers; false when it does not know (it is then always drawn).</summary>
    public virtual bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        return false;
    }
}
