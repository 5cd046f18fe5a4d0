namespace ZOLT.Engine;

/// <summary>
/// A behaviour that draws in screen pixels (origin bottom left) over every camera's picture, in order
/// of <see cref="SortingOrder"/> and then of when it was enabled.
/// </summary>
public abstract class OverlayRenderer : Behaviour
{
    public int SortingOrder { get; set; }

    public abstract void Render(IRenderer renderer);
}
