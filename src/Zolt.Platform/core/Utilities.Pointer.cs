/*
 * Tests whether the pointer is over objects of chosen layers; the overloads without a result list
 * build a bit mask and match it against a new raycast.
 */
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Platform;

public static partial class Utilities
{
    /// <summary>The platform's own interface layer.</summary>
    public const string PlatformUILayerName = "IOTAUI";

    private const int PlatformUILayer = 6;

    /// <summary>Everything of the current event system under the pointer, topmost first; none without an event system.</summary>
    public static List<RaycastResult> GetEventSystemRaycastResults()
    {
        var results = new List<RaycastResult>();
        if (EventSystem.Current is { } eventSystem)
        {
            eventSystem.RaycastAll(new PointerEventData(eventSystem) { Position = Input.MousePosition }, results);
        }

        return results;
    }

    public static bool IsPointerOverUIElement(List<RaycastResult> results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Each layer is one bit: a hit on layer 6 gives 64, which mask 64 matches and mask 32 does
        // not.
        return results.Any(r => r.GameObject is { } hit && (layerMask & (1 << hit.Layer)) != 0);
    }

    public static bool IsPointerOverUIElement(string[] layerNames) =>
        IsPointerOverUIElement(GetEventSystemRaycastResults(), LayerMask.GetMask(layerNames ?? []));

    /// <summary>
    /// C# shifts an int modulo 32, so without the range check layer 32 would test layer 0.
    /// </summary>
    public static bool IsPointerOverUIElement(int layer) =>
        layer is >= 0 and < 32 && IsPointerOverUIElement(GetEventSystemRaycastResults(), 1 << layer);

    /// <summary>
    /// Bit 6 is joined to the named layer's mask, so layer 6 counts whatever the name resolves to.
    /// </summary>
    public static bool IsPointerOverPlatformUIElement() =>
        IsPointerOverUIElement(GetEventSystemRaycastResults(), LayerMask.GetMask(PlatformUILayerName) | (1 << PlatformUILayer));
}
