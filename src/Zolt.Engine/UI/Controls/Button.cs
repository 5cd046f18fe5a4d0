using ZOLT.Engine.EventSystems;

namespace ZOLT.Engine.UI;

/// <summary>A control that runs its click listeners when clicked while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
