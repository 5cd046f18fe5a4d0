using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// A round hole in the dim of a <see cref="CutoutDimImage"/> whose hole root holds it: the circle that
/// fits the object's rectangle, wherever and however large that is drawn. It draws nothing itself.
/// </summary>
public sealed class CutoutCircle : Behaviour
{
    public RectTransform RectTransform => GameObject.AddComponent<RectTransform>();

    /// <summary>The circle's centre and radius in screen pixels; the radius is 0 for a flat rectangle.</summary>
    public Vector3 ScreenCircle
    {
        get
        {
            Rect rect = RectTransform.WorldRect;
            return new Vector3(rect.Center, MathF.Min(rect.Width, rect.Height) / 2f);
        }
    }

    /// <summary>The holes the active circles under <paramref name="root"/> cut now, in screen pixels; none without a root.</summary>
    public static void CollectHoles(Transform? root, List<CutoutCircle> circles, List<Vector3> holes)
    {
        ArgumentNullException.ThrowIfNull(circles);
        ArgumentNullException.ThrowIfNull(holes);
        holes.Clear();
        if (root is null || root.IsDestroyed)
        {
            return;
        }

        circles.Clear();
        circles.AddRange(root.GameObject.GetComponentsInChildren<CutoutCircle>());
        foreach (CutoutCircle circle in circles)
        {
            Vector3 hole = circle.ScreenCircle;
            if (circle.IsActiveAndEnabled && hole.Z > 0f)
            {
                holes.Add(hole);
            }
        }
    }

    protected override void Awake() => GameObject.AddComponent<RectTransform>();
}
