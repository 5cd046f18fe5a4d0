namespace ZOLT.Engine.UI;

/// <summary>
/// One layout run over a tree: sizes are gathered from the leaves up and rectangles set from the root
/// down, first for widths and then for heights, so heights can follow the widths just set. A run
/// makes no garbage, as one runs every frame.
/// </summary>
internal static class LayoutPass
{
    // A layout callback may start another run (a canvas forced to update), so each run takes its own list.
    private static readonly Stack<List<RectTransform>> Lists = new();

    internal static void Run(RectTransform root)
    {
        List<RectTransform> nodes = Lists.Count > 0 ? Lists.Pop() : new List<RectTransform>();
        try
        {
            Collect(root, nodes);
            Axis(nodes, horizontal: true);
            Axis(nodes, horizontal: false);
        }
        finally
        {
            nodes.Clear();
            Lists.Push(nodes);
        }
    }

    private static void Axis(List<RectTransform> nodes, bool horizontal)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            GameObject gameObject = nodes[i].GameObject;
            for (int c = 0; c < gameObject.ComponentCount; c++)
            {
                if (gameObject.ComponentAt(c) is ILayoutElement element and Behaviour { IsActiveAndEnabled: true, IsDestroyed: false } behaviour)
                {
                    try
                    {
                        if (horizontal)
                        {
                            element.CalculateLayoutInputHorizontal();
                        }
                        else
                        {
                            element.CalculateLayoutInputVertical();
                        }
                    }
                    catch (Exception ex)
                    {
                        Log.Exception(ex, behaviour);
                    }
                }
            }
        }

        foreach (RectTransform node in nodes)
        {
            // Self controllers size the rectangle before the groups place its children.
            SetLayout(node.GameObject, selfControllers: true, horizontal);
            SetLayout(node.GameObject, selfControllers: false, horizontal);
        }
    }

    private static void SetLayout(GameObject gameObject, bool selfControllers, bool horizontal)
    {
        for (int c = 0; c < gameObject.ComponentCount; c++)
        {
            if (gameObject.ComponentAt(c) is ILayoutController controller and Behaviour { IsActiveAndEnabled: true, IsDestroyed: false } behaviour
                && (controller is ILayoutSelfController) == selfControllers)
            {
                try
                {
                    if (horizontal)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, behaviour);
                }
            }
        }
    }

    private static void Collect(Transform node, List<RectTransform> nodes)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (node is RectTransform rect)
        {
            nodes.Add(rect);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), nodes);
        }
    }
}
