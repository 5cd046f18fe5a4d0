using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Shared.Tutorial;

/// <summary>An invisible area that takes the pointer's clicks and tells its listeners; a finger's gesture is taken on one.</summary>
public sealed class TutorialHitArea : Graphic, IPointerClickHandler
{
    /// <summary>Its listeners; a copy of a template starts with none.</summary>
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    protected override void OnPaint(UIPainter painter)
    {
    }
}
