using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>Something under the tutorial that the pointer can drag, counting how far it went.</summary>
internal sealed class DragProbe : Graphic, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float Dragged { get; private set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData) => Dragged += eventData.Delta.Length();

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    protected override void OnPaint(UIPainter painter)
    {
    }
}
