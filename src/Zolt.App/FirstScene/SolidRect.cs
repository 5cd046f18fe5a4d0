using ZOLT.Engine;

namespace ZOLT.App.FirstScene;

/// <summary>A filled rectangle placed by a function of the screen size, so it follows window resizes.</summary>
internal sealed class SolidRect : OverlayRenderer
{
    public Color Color { get; set; } = Color.White;

    public Func<Rect> Placement { get; set; } = () => new Rect(0, 0, Screen.Width, Screen.Height);

    public override void Render(IRenderer renderer) => renderer.FillRect(Placement(), Color);
}
