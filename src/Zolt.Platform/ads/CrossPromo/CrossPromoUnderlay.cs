using ZOLT.Engine;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Platform.CrossPromo;

/// <summary>The touch catcher behind a cross-promotion window: a touch there collapses or closes the window.</summary>
public class CrossPromoUnderlay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Action _onTouchDown = Ignore;
    private Action _onTouchUp = Ignore;

    public void SetOnTouchEvents(Action? onTouchDown, Action? onTouchUp)
    {
        _onTouchDown = onTouchDown ?? Ignore;
        _onTouchUp = onTouchUp ?? Ignore;
    }

    public void OnPointerDown(PointerEventData eventData) => _onTouchDown();

    public void OnPointerUp(PointerEventData eventData) => _onTouchUp();

    private static void Ignore()
    {
    }
}
