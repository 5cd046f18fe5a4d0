namespace ZOLT.Engine.UI;

/// <summary>Draws one canvas's graphics in order; the painter and the visit are made once, not every frame.</summary>
internal static class CanvasDrawing
{
    private static UIPainter? _painter;
    private static readonly CanvasWalk.Visitor Paint = static (graphic, alpha, clip) =>
    {
        UIPainter painter = _painter!;
        painter.Alpha = alpha;
        painter.Clip = clip;
        try
        {
            graphic.Paint(painter);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, graphic);
        }
    };

    internal static void Draw(Canvas canvas, IRenderer renderer)
    {
        if (_painter is null || !ReferenceEquals(_painter.Renderer, renderer))
        {
            _painter = new UIPainter(renderer);
        }

        CanvasWalk.Walk(canvas, Paint);
    }
}
