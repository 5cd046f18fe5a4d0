namespace ZOLT.Engine;

/// <summary>A behaviour that draws. Renderers draw in order of <see cref="SortingOrder"/>, then of when they were enabled.</summary>
public abstract class Renderer : Behaviour
{
    public int SortingOrder { get; set; }

    public abstract void Render(IRenderer renderer);
}
