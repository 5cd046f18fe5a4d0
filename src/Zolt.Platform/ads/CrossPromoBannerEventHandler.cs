using ZOLT.Engine;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Platform;

/// <summary>
/// The touch area of a cross-promotion banner: it hands drags and the release of a touch to the banner, and
/// drags first to the slide it sits in, when there is one.
/// </summary>
public class CrossPromoBannerEventHandler : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    private Slide? _slide;
    private Action<PointerEventData> _onBeginDrag = Ignore;
    private Action<PointerEventData> _onDrag = Ignore;
    private Action<PointerEventData> _onEndDrag = Ignore;
    private Action<PointerEventData> _onTouchUp = Ignore;

    public void SetOnDragEvents(Action<PointerEventData>? onDragBegin, Action<PointerEventData>? onDragging, Action<PointerEventData>? onDragEnd, Action<PointerEventData>? onTouchUp)
    {
        _onBeginDrag = onDragBegin ?? Ignore;
        _onDrag = onDragging ?? Ignore;
        _onEndDrag = onDragEnd ?? Ignore;
        _onTouchUp = onTouchUp ?? Ignore;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _slide?.BeginDrag(eventData);
        _onBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        _slide?.Drag(eventData);
        _onDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _slide?.EndDrag(eventData);
        _onEndDrag(eventData);
    }

    // Taking the press is what makes the release come here.
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData) => _onTouchUp(eventData);

    protected override void Awake() => _slide = GetComponentInParent<Slide>(includeInactive: true);

    private static void Ignore(PointerEventData eventData)
    {
    }
}
