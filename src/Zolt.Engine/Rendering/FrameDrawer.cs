namespace ZOLT.Engine;

/// <summary>
/// Draws a frame: each enabled camera by depth, with the world renderers it sees by sorting order,
/// then the screen-space overlays by sorting order, then the canvases by sorting order. A renderer outside a camera's view is not asked to draw.
/// </summary>
internal static class FrameDrawer
{
    private static readonly List<Renderer> Candidates = new();
    private static readonly List<Renderer> Visible = new();

    public static void Draw(IRenderer renderer, Camera[] cameras, Renderer[] renderers, List<OverlayRenderer> overlays)
    {
        renderer.BeginFrame(Screen.Width, Screen.Height, Screen.ClearColor);
        foreach (Renderer r in Visible)
        {
            r.IsVisible = false;
        }

        Visible.Clear();

        foreach (Camera camera in cameras)
        {
            if (camera.IsActiveAndEnabled)
            {
                DrawCamera(renderer, camera, renderers);
            }
        }

        if (overlays.Count > 0)
        {
            renderer.BeginView(RenderView.ScreenPixels(Screen.Width, Screen.Height));

            // A stable sort keeps the enable order among equal sorting orders.
            foreach (OverlayRenderer overlay in overlays.OrderBy(static o => o.SortingOrder).ToArray())
            {
                if (overlay.IsActiveAndEnabled)
                {
                    try
                    {
                        overlay.Render(renderer);
                    }
                    catch (Exception ex)
                    {
                        Log.Exception(ex, overlay);
                    }
                }
            }

            renderer.EndView();
        }

        // The UI goes over everything, in screen pixels.
        if (CanvasRegistry.All.Count > 0)
        {
            renderer.BeginView(RenderView.ScreenPixels(Screen.Width, Screen.Height));
            CanvasRegistry.Draw(renderer);
            renderer.EndView();
        }

        ScreenCapture.OnFrameDrawn(renderer, Screen.Width, Screen.Height);
        renderer.EndFrame();
    }

    /// <summary>One camera's view: its viewport, cleared when it asks, and the world renderers it sees.</summary>
    internal static void DrawCamera(IRenderer renderer, Camera camera, Renderer[] renderers)
    {
        RenderView view = camera.BuildView();
        if (view.PixelRect.Width <= 0 || view.PixelRect.Height <= 0)
        {
            return;
        }

        renderer.BeginView(view);
        DrawWorld(renderer, renderers, view.WorldRect, camera.CullingMask);
        renderer.EndView();
    }

    // The renderers kept in the spatial index that lie near the view are merged, by sorting order, with the others.
    private static void DrawWorld(IRenderer renderer, Renderer[] renderers, Rect visible, int cullingMask)
    {
        Candidates.Clear();
        EngineLoop.QueryIndexedRenderers(visible, Candidates);
        Candidates.Sort(Renderer.DrawOrder);
        int i = 0, j = 0;
        while (i < renderers.Length || j < Candidates.Count)
        {
            Renderer next = j >= Candidates.Count || (i < renderers.Length && Renderer.DrawOrder(renderers[i], Candidates[j]) <= 0) ? renderers[i++] : Candidates[j++];
            DrawOne(renderer, next, visible, cullingMask);
        }
    }

    private static void DrawOne(IRenderer renderer, Renderer r, Rect visible, int cullingMask)
    {
        if (!r.IsActiveAndEnabled || (cullingMask & LayerMask.Bit(r.GameObject.Layer)) == 0)
        {
            return;
        }

        if (r.TryGetWorldBounds(out Rect bounds) && !bounds.Overlaps(visible))
        {
            return;
        }

        if (!r.IsVisible)
        {
            r.IsVisible = true;
            Visible.Add(r);
        }

        try
        {
            r.Render(renderer);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, r);
        }
    }
}
