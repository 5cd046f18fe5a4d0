using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.App.FirstScene;

/// <summary>One line of text, centred on a point given by a function of the screen size.</summary>
internal sealed class TextLabel : Renderer
{
    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 40f;

    public Color Color { get; set; } = Color.White;

    public Func<Vector2> Centre { get; set; } = () => new Vector2(Screen.Width / 2f, Screen.Height / 2f);

    public override void Render(IRenderer renderer)
    {
        float width = renderer.MeasureText(Text, FontSize);
        Vector2 centre = Centre();
        renderer.DrawText(Text, new Vector2(centre.X - width / 2f, centre.Y - FontSize / 2f), FontSize, Color);
    }
}
