using ZOLT.Engine;

namespace ZOLT.Shared;

/// <summary>Helpers of the shared kits: easing and the recursive layer change.</summary>
public static class Utilities
{
    public static float Ease(float t, EaseType easeType) => ZOLT.Platform.Utilities.Ease(t, (ZOLT.Platform.EaseType)easeType);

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
