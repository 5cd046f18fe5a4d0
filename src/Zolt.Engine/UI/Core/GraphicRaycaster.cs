using System.Numerics;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Engine.UI;

/// <summary>
/// Finds the graphics of its canvas under the pointer: those that are raycast targets, inside every
/// mask above them, and not under a canvas group that lets the pointer through. Switching it off lets
/// the pointer through the whole canvas to what lies below.
/// </summary>
public sealed class GraphicRaycaster : BaseRaycaster
{
    /// <summary>Screen-space UI is hit before the world.</summary>
    public override int Priority => 1;

    public override int SortingOrder => GetComponent<Canvas>()?.EffectiveSortingOrder ?? 0;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas is not { IsActiveAndEnabled: true })
        {
            return;
        }

        Vector2 point = eventData.Position;
        int depth = 0;
        var hits = new List<RaycastResult>();
        int sortingOrder = canvas.EffectiveSortingOrder;
        CanvasWalk.Walk(canvas, (graphic, _, clip) =>
        {
            depth++;
            if (!graphic.RaycastTarget || (clip is Rect area && !area.Contains(point)) || !graphic.IsRaycastLocationValid(point))
            {
                return;
            }

            if (!CanvasGroup.AllowsRaycasts(graphic.Transform))
            {
                return;
            }

            hits.Add(new RaycastResult
            {
                GameObject = graphic.GameObject,
                Module = this,
                Depth = depth,
                SortingOrder = sortingOrder,
                ScreenPosition = point,
                WorldPosition = new Vector3(point, 0f),
            });
        });
        results.AddRange(hits);
    }
}
