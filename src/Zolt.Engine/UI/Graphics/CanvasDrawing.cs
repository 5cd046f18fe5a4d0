namespace ZOLT.Engine.UI;

/// <summary>Draws one canvas's graphics in order.</summary>
internal static class CanvasDrawing
{
    internal static void Draw(Canvas canvas, IRenderer renderer)
    {
        var painter = new UIPainter(renderer);
        CanvasWalk.Walk(canvas, (graphic, alpha, clip) =>
        {
            painter.Alpha = alpha;
            painter.Clip = clip;
            EngineLoop.Guard(graphic, () => graphic.Paint(painter));
        });
    }
}
