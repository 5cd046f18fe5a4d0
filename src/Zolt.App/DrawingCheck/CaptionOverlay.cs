/*
 * Draws a filled panel along the bottom edge and centres wrapped text on it, keeping the built
 * layout between frames and rebuilding it when the screen width changes, because the wrap width
 * depends on it.
 */
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.App.DrawingCheck;

/// <summary>Wrapped rich text on a panel across the bottom of the screen, drawn in screen pixels.</summary>
internal sealed class CaptionOverlay : OverlayRenderer
{
    public const float Margin = 20f;
    public const float PanelHeight = 120f;

    public static readonly Color PanelColor = new Color32(40, 44, 52);

    private TextLayout? _layout;
    private int _laidOutWidth;

    public string Text { get; set; } = string.Empty;

    public Rect Panel => new(0, 0, Screen.Width, PanelHeight);

    public override void Render(IRenderer renderer)
    {
        if (_layout is null || _laidOutWidth != Screen.Width)
        {
            // The text box is the panel less 20 pixels at each side and 10 above and below: a
            // 1280-pixel screen wraps at 1240.
            _layout = TextLayout.Build(Text, new TextSettings
            {
                FontSize = 26,
                Color = Color.White,
                Wrap = true,
                Width = Screen.Width - Margin * 2,
                Height = PanelHeight - Margin,
                Alignment = TextAnchor.MiddleCenter,
            });
            _laidOutWidth = Screen.Width;
        }

        renderer.FillRect(Panel, PanelColor);
        renderer.DrawText(_layout, Matrix4x4.CreateTranslation(Margin, Margin / 2f, 0), Color.White);
    }
}
