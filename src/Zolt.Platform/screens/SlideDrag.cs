using ZOLT.Engine;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Platform;

/// <summary>
/// Hands the drags that start on its object (any control inside a slide) to the nearest slide above it,
/// so that the whole slide follows the finger whichever part was pressed.
/// </summary>
public sealed class SlideDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Slide? _slide;

    /// <summary>The slide the drags go to; found among the parents when the object wakes.</summary>
    public Slide? Slide => _slide;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_slide is { IsDestroyed: false } slide)
        {
            slide.BeginDrag(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_slide is { IsDestroyed: false } slide)
        {
            slide.Drag(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_slide is { IsDestroyed: false } slide)
        {
            slide.EndDrag(eventData);
        }
    }

    protected override void Awake() => _slide = GetComponentInParent<Slide>(includeInactive: true);
}
