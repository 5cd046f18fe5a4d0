using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public partial class FirebaseGameLoopTest
{
    private EventSystem? _eventSystem;

    /// <summary>
    /// Taps the centre of the button as a finger would: whatever lies on top there in the button's canvas
    /// takes the click, so an overlay that covers the button gets it instead. Then waits the delay.
    /// </summary>
    internal IEnumerator CoroutineTap(Button? button, string what)
    {
        if (button is null || button.IsDestroyed)
        {
            Trace("Skipped tap on " + what + ": not on this platform");
            yield break;
        }

        Canvas? canvas = button.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is null)
        {
            PlatformDebugConsole.PrintError("CoroutineTap no canvas");
            yield break;
        }

        Vector2 point = ClampToScreen(ScreenCentre(button.Transform));
        GraphicRaycaster? raycaster = canvas.GetComponent<GraphicRaycaster>();
        if (raycaster is not null)
        {
            var data = new PointerEventData(Events()) { Position = point, PressPosition = point };
            var hits = new List<RaycastResult>();
            raycaster.Raycast(data, hits);
            if (hits.Count > 0)
            {
                GameObject top = hits.MaxBy(static h => h.Depth).GameObject!;
                Button? hit = top.GetComponentInParent<Button>();
                if (hit is not null)
                {
                    ExecuteEvents.Execute<IPointerClickHandler>(hit.GameObject, data, ExecuteEvents.PointerClick);
                }

                ShowFeedbackAt(point);
            }
        }

        yield return Wait.RealSeconds(_delay);
    }

    /// <summary>
    /// Drags the slide from the centre of <paramref name="start"/> by <paramref name="delta"/> screen pixels
    /// over <paramref name="duration"/> seconds, eased by the curve, and lets go on the frame after.
    /// </summary>
    internal IEnumerator CoroutineDrag(Slide? slide, Transform? start, Vector2 delta, float duration, AnimationCurve curve, string what)
    {
        if (slide is null || slide.IsDestroyed || start is null)
        {
            Trace("Skipped drag of " + what + ": not on this platform");
            yield break;
        }

        if (slide.GetComponentInParent<Canvas>(includeInactive: true) is null)
        {
            PlatformDebugConsole.PrintError("CoroutineDrag no canvas");
            yield break;
        }

        Vector2 from = ClampToScreen(ScreenCentre(start));
        Vector2 to = from + delta;
        var data = new PointerEventData(Events()) { Position = from, PressPosition = from };
        slide.BeginDrag(data);
        float begin = Time.UnscaledTime;
        while (true)
        {
            float t = duration > 0f ? Math.Clamp((Time.UnscaledTime - begin) / duration, 0f, 1f) : 1f;
            float c = Math.Clamp(curve.Evaluate(t), 0f, 1f);
            Vector2 pointer = from + (to - from) * c;
            data.Delta = pointer - data.Position;
            data.Position = pointer;
            slide.Drag(data);
            ShowFeedbackAt(pointer);
            yield return null;
            if (t >= 1f)
            {
                break;
            }
        }

        slide.EndDrag(data);
        yield return Wait.RealSeconds(_delay);
    }

    /// <summary>Every frame until the panel is open, then until it has stopped moving, then the settle delay.</summary>
    internal IEnumerator CoroutineWaitForPanel(Panel? panel, string what)
    {
        if (panel is null || panel.IsDestroyed)
        {
            Trace("Skipped waiting for " + what + ": not on this platform");
            yield break;
        }

        while (!panel.IsOpen)
        {
            yield return null;
        }

        while (panel.IsTransitioning)
        {
            yield return null;
        }

        Trace(VisitedPrefix + "panel " + panel.PanelType);
        yield return Wait.RealSeconds(_delayPanelTransitionComplete);
    }

    internal IEnumerator CoroutineWaitForPopUp(PopUp? popUp, string what)
    {
        if (popUp is null || popUp.IsDestroyed)
        {
            Trace("Skipped waiting for " + what + ": not on this platform");
            yield break;
        }

        while (!popUp.IsOpen)
        {
            yield return null;
        }

        Trace(VisitedPrefix + "pop-up " + popUp.PopUpType);
        yield return Wait.RealSeconds(_delayPanelTransitionComplete);
    }

    internal IEnumerator CoroutineScrollToEnd(ScrollRect? scrollRect, float wait, string what)
    {
        if (scrollRect is null || scrollRect.IsDestroyed)
        {
            Trace("Skipped scrolling " + what + ": not on this platform");
            yield break;
        }

        scrollRect.NormalizedPosition = Vector2.Zero;
        Trace("Scrolled " + what + " to the end");
        yield return Wait.RealSeconds(wait);
    }

    /// <summary>
    /// Scrolls the list, from its top down, to the first place where the whole entry lies inside the list's
    /// view, so a tap on it lands on it and not on whatever covers its place. An entry already in view, or
    /// one no place shows whole, leaves the list as it is.
    /// </summary>
    internal IEnumerator CoroutineScrollIntoView(ScrollRect? scrollRect, Button? entry)
    {
        if (scrollRect is null || scrollRect.IsDestroyed || entry is null || entry.IsDestroyed
            || (scrollRect.Viewport ?? scrollRect.Transform) is not RectTransform view || entry.Transform is not RectTransform target
            || Inside(view.WorldRect, target.WorldRect))
        {
            yield break;
        }

        float start = scrollRect.VerticalNormalizedPosition;
        for (int step = 0; step <= ScrollIntoViewSteps; step++)
        {
            scrollRect.VerticalNormalizedPosition = 1f - ((float)step / ScrollIntoViewSteps);
            if (Inside(view.WorldRect, target.WorldRect))
            {
                scrollRect.StopMovement();
                yield return Wait.RealSeconds(ListScrollWait);
                yield break;
            }
        }

        scrollRect.VerticalNormalizedPosition = start;
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>A screen that is only looked at: wait for it, a second to look, then its back or close button.</summary>
    private IEnumerator CoroutineSimpleVisit(Panel? panel, Button? back, string what)
    {
        yield return CoroutineWaitForPanel(panel, what);
        yield return Wait.RealSeconds(1f);
        yield return CoroutineTap(back, what + " back");
    }

    private IEnumerator CoroutineSimpleVisit(FirebaseGameLoopReferences.PopUpGroup popUp, string what)
    {
        yield return CoroutineWaitForPopUp(popUp.PopUp, what);
        yield return Wait.RealSeconds(1f);
        yield return CoroutineTap(popUp.ButtonClose, what + " close");
    }

    /// <summary>
    /// A slide's page step in screen pixels: from its first target to its second (or back), scaled from the
    /// panel's units to the screen; (0, 0) when the slide or panel cannot tell.
    /// </summary>
    private static Vector2 SlideDelta(Slide? slide, Panel? panel, bool forward, float scale = 1f)
    {
        if (slide is null || panel?.Transform is not RectTransform rect || slide.TargetPositions.Length < 2)
        {
            return Vector2.Zero;
        }

        Vector2 size = rect.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return Vector2.Zero;
        }

        Vector2[] targets = slide.TargetPositions;
        Vector2 step = forward ? targets[1] - targets[0] : targets[0] - targets[1];
        return new Vector2(step.X * Screen.Width / size.X, step.Y * Screen.Height / size.Y) * scale;
    }

    // A screen-space canvas puts world space on screen pixels, so a rectangle's world centre is its screen point.
    private static Vector2 ScreenCentre(Transform transform) =>
        transform is RectTransform rect ? rect.WorldRect.Center : new Vector2(transform.Position.X, transform.Position.Y);

    private static Vector2 ClampToScreen(Vector2 point) =>
        new(Math.Clamp(point.X, 0f, Screen.Width), Math.Clamp(point.Y, 0f, Screen.Height));

    private void ShowFeedbackAt(Vector2 screenPoint)
    {
        if (_feedback is null || _feedback.IsDestroyed)
        {
            return;
        }

        Transform marker = _feedback.Transform;
        marker.Position = new Vector3(screenPoint, marker.Position.Z);
        marker.LocalPosition = marker.LocalPosition with { Z = 0f };
        _feedback.Show();
    }

    // Taps need an event system to carry them; a scene without one gets one of the crawl's own.
    private EventSystem Events()
    {
        _eventSystem ??= EventSystem.Current ?? FindObjectOfType<EventSystem>() ?? GameObject.AddComponent<EventSystem>();
        return _eventSystem;
    }
}
