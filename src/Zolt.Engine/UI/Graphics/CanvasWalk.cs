namespace ZOLT.Engine.UI;

/// <summary>
/// Visits the graphics of one canvas in drawing order (parents before children, siblings in order),
/// with the alpha of the canvas groups and the clip area of the masks above each one. Nested canvases
/// with their own sorting are left to their own walk. A walk makes no garbage, as it runs every frame.
/// </summary>
internal static class CanvasWalk
{
    internal delegate void Visitor(Graphic graphic, float alpha, Rect? clip);

    internal static void Walk(Canvas canvas, Visitor visit)
    {
        Transform root = canvas.Transform;
        float alpha = root.Parent is null ? 1f : CanvasGroup.AlphaAt(root.Parent);
        Visit(root, canvas, alpha, null, visit);
    }

    private static void Visit(Transform node, Canvas canvas, float alpha, Rect? clip, Visitor visit)
    {
        GameObject gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        if (node != canvas.Transform && gameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, IsDrawRoot: true })
        {
            return;
        }

        CanvasGroup? group = gameObject.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true })
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        Mask? mask = gameObject.GetComponent<Mask>();
        bool masking = mask is { IsActiveAndEnabled: true };

        // By index: a graphic may add a component to its object while it is visited.
        for (int c = 0; c < gameObject.ComponentCount; c++)
        {
            if (gameObject.ComponentAt(c) is Graphic { IsDestroyed: false } graphic && graphic.IsActiveAndEnabled && !(masking && !mask!.ShowMaskGraphic))
            {
                visit(graphic, alpha, clip);
            }
        }

        if (node is RectTransform rect && (masking || gameObject.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true }))
        {
            Rect own = rect.WorldRect;
            clip = clip is Rect outer ? UIPainter.Intersect(outer, own) : own;
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i), canvas, alpha, clip, visit);
        }
    }
}
