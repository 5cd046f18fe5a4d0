using ZOLT.Engine.UI;

namespace ZOLT.Engine;

/// <summary>The enabled canvases, fitted to the screen, laid out and drawn once a frame.</summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> Canvases = new();
    private static int _sequence;

    internal static IReadOnlyList<Canvas> All => Canvases;

    internal static int Add(Canvas canvas)
    {
        Canvases.Add(canvas);
        return ++_sequence;
    }

    internal static void Remove(Canvas canvas) => Canvases.Remove(canvas);

    internal static void Reset()
    {
        Canvases.Clear();
        _sequence = 0;
    }

    /// <summary>Fits the root canvases to the screen and runs the layout pass on each.</summary>
    internal static void UpdateAll()
    {
        foreach (Canvas canvas in Canvases.ToArray())
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                canvas.FitToScreen();
                LayoutPass.Run(canvas.RectTransform);
            }
        }
    }

    /// <summary>The canvases that draw on their own, in drawing order (lowest sorting order first, then by enabling).</summary>
    internal static Canvas[] DrawOrder() =>
        Canvases.Where(static c => c.IsActiveAndEnabled && c.IsDrawRoot)
            .OrderBy(static c => c.EffectiveSortingOrder)
            .ThenBy(static c => c.EnableSequence)
            .ToArray();

    /// <summary>Lays out and draws every canvas after the world.</summary>
    internal static void Draw(IRenderer renderer)
    {
        UpdateAll();
        foreach (Canvas canvas in DrawOrder())
        {
            EngineLoop.Guard(canvas, () => CanvasDrawing.Draw(canvas, renderer));
        }
    }
}
