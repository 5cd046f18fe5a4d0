/*
 * Draws unwrapped text around a point that is asked for again on each render, so the label can
 * move without a new layout; the layout is cached under the values it was built from.
 */
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.App.FirstScene;

/// <summary>One line of text, centred on a point given by a function of the screen size.</summary>
internal sealed class TextLabel : OverlayRenderer
{
    private TextLayout? _layout;
    private (string Text, float Size, Color Color) _laidOut;

    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 40f;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; }

    public Func<Vector2> Centre { get; set; } = () => new Vector2(Screen.Width / 2f, Screen.Height / 2f);

    public override void Render(IRenderer renderer)
    {
        if (_layout is null || _laidOut != (Text, FontSize, Color))
        {
            _layout = TextLayout.Build(Text, new TextSettings { FontSize = FontSize, Color = Color, Bold = Bold, RichText = false });
            _laidOut = (Text, FontSize, Color);
        }

        Vector2 centre = Centre();
        Rect box = _layout.Bounds;
        // Half the measured box is taken off to centre it, then rounded to whole pixels: centre
        // 400 and width 75 give 362.5, placed at 362.
        var place = Matrix4x4.CreateTranslation(MathF.Round(centre.X - box.Width / 2f), MathF.Round(centre.Y - box.Height / 2f), 0);
        renderer.DrawText(_layout, place, Color.White);
    }
}
