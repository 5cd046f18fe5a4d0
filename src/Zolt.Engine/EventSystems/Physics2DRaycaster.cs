using System.Numerics;

namespace ZOLT.Engine.EventSystems;

/// <summary>
/// Finds the 2-D colliders under the pointer through its camera (the one on its object, else the main
/// camera), on the layers of <see cref="EventMask"/>. The UI is asked first, so the world only gets the
/// pointer where no canvas takes it.
/// </summary>
public sealed class Physics2DRaycaster : BaseRaycaster
{
    public int EventMask { get; set; } = LayerMask.DefaultRaycastLayers;

    public Camera? EventCamera => GetComponent<Camera>() ?? Camera.Main;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        Camera? camera = EventCamera;
        if (camera is not { IsActiveAndEnabled: true } || !camera.PixelRect.Contains(eventData.Position))
        {
            return;
        }

        Vector3 world = camera.ScreenToWorldPoint(new Vector3(eventData.Position, 0f));
        RaycastHit2D[] hits = Physics2D.RaycastAll(new Vector2(world.X, world.Y), Vector2.Zero, 0f, EventMask);
        for (int i = 0; i < hits.Length; i++)
        {
            results.Add(new RaycastResult
            {
                GameObject = hits[i].Collider!.GameObject,
                Module = this,
                Distance = hits[i].Distance + i * 1e-3f,
                ScreenPosition = eventData.Position,
                WorldPosition = new Vector3(hits[i].Point, 0f),
            });
        }
    }
}
