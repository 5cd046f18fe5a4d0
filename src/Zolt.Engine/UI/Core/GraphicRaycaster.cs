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

    // The walk's visit is made once and reads the cast it serves from these; a cast makes no garbage.
    private CanvasWalk.Visitor? _visit;
    private List<RaycastResult>? _results;
    private Vector2 _point;
    private int _depth;
    private int _sortingOrder;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas is not { IsActiveAndEnabled: true })
        {
            return;
        }

        _point = eventData.Position;
        _depth = 0;
        _sortingOrder = canvas.EffectiveSortingOrder;
        _results = results;
        _visit ??= Visit;
        try
        {
            CanvasWalk.Walk(canvas, _visit);
        }
        finally
        {
            _results = null;
        }
    }

    private void Visit(Graphic graphic, float alpha, Rect? clip)
    {
        _depth++;
        Vector2 point = _point;
        if (!graphic.RaycastTarget || (clip is Rect area && !area.Contains(point)) || !graphic.IsRaycastLocationValid(point))
        {
            return;
        }

        if (!CanvasGroup.AllowsRaycasts(graphic.Transform))
        {
            return;
        }

        _results!.Add(new RaycastResult
        {
            GameObject = graphic.GameObject,
            Module = this,
            Depth = _depth,
            SortingOrder = _sortingOrder,
            ScreenPosition = point,
            WorldPosition = new Vector3(point, 0f),
        });
    }
}
