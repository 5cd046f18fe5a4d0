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

    // Reused every frame, so that fitting, laying out and drawing the canvases make no garbage.
    private static readonly List<Canvas> Working = new();
    private static readonly List<Canvas> Ordered = new();

    /// <summary>Fits the root canvases to the screen and runs the layout pass on each.</summary>
    internal static void UpdateAll()
    {
        // A layout callback may enable or disable canvases: the walk goes over the list as it was.
        Working.Clear();
        Working.AddRange(Canvases);
        foreach (Canvas canvas in Working)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                canvas.FitToScreen();
                LayoutPass.Run(canvas.RectTransform);
            }
        }

        Working.Clear();
    }

    /// <summary>Lays out and draws every canvas after the world.</summary>
    internal static void Draw(IRenderer renderer)
    {
        UpdateAll();
        FillDrawOrder();
        foreach (Canvas canvas in Ordered)
        {
            try
            {
                CanvasDrawing.Draw(canvas, renderer);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, canvas);
            }
        }

        Ordered.Clear();
    }

    // The canvases that draw on their own, lowest sorting order first, then by enabling: a stable
    // insertion sort, as there are few canvases, that needs no memory of its own.
    private static void FillDrawOrder()
    {
        Ordered.Clear();
        foreach (Canvas canvas in Canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsDrawRoot)
            {
                continue;
            }

            int at = Ordered.Count;
            while (at > 0 && Before(canvas, Ordered[at - 1]))
            {
                at--;
            }

            Ordered.Insert(at, canvas);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.EffectiveSortingOrder != b.EffectiveSortingOrder ? a.EffectiveSortingOrder < b.EffectiveSortingOrder : a.EnableSequence < b.EnableSequence;
}
