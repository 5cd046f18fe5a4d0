using ZOLT.Engine.EventSystems;

namespace ZOLT.Engine.Tests.UI;

/// <summary>A world raycaster that hits one object everywhere, standing in for the board's colliders.</summary>
internal sealed class WorldProbeRaycaster : BaseRaycaster
{
    public GameObject? Target { get; set; }

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (Target is not null)
        {
            results.Add(new RaycastResult { GameObject = Target, Module = this, Distance = 10f, ScreenPosition = eventData.Position });
        }
    }
}
