using ZOLT.Engine;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Shared;

/// <summary>Helpers of the shared kits: easing, whether the pointer is over an element of given layers, and the recursive layer change.</summary>
public static class Utilities
{
    public static float Ease(float t, EaseType easeType) => ZOLT.Platform.Utilities.Ease(t, (ZOLT.Platform.EaseType)easeType);

    public static List<RaycastResult> GetEventSystemRaycastResults() => ZOLT.Platform.Utilities.GetEventSystemRaycastResults();

    /// <summary>True when any of the results lies on one of the named layers.</summary>
    public static bool IsPointerOverUIElement(List<RaycastResult> results, string[] layerNames) =>
        ZOLT.Platform.Utilities.IsPointerOverUIElement(results, LayerMask.GetMask(layerNames ?? []));

    public static bool IsPointerOverLayerElement(string layerName) => IsPointerOverLayersElement([layerName]);

    public static bool IsPointerOverLayersElement(string[] layerNames) => IsPointerOverUIElement(GetEventSystemRaycastResults(), layerNames);

    /// <summary>Sets the layer of the object and of every descendant, depth first.</summary>
    public static void SetLayerRecursively(GameObject? obj, int newLayer)
    {
        if (obj is null)
        {
            return;
        }

        obj.Layer = newLayer;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            SetLayerRecursively(obj.Transform.GetChild(i).GameObject, newLayer);
        }
    }
}
