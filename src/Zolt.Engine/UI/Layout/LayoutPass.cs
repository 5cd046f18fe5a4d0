namespace ZOLT.Engine.UI;

/// <summary>
/// One layout run over a tree: sizes are gathered from the leaves up and rectangles set from the root
/// down, first for widths and then for heights, so heights can follow the widths just set.
/// </summary>
internal static class LayoutPass
{
    internal static void Run(RectTransform root)
    {
        var nodes = new List<RectTransform>();
        Collect(root, nodes);
        Axis(nodes, horizontal: true);
        Axis(nodes, horizontal: false);
    }

    private static void Axis(List<RectTransform> nodes, bool horizontal)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            foreach (ILayoutElement element in nodes[i].GameObject.GetComponents<ILayoutElement>())
            {
                if (element is Behaviour { IsActiveAndEnabled: true } behaviour)
                {
                    EngineLoop.Guard(behaviour, horizontal ? element.CalculateLayoutInputHorizontal : element.CalculateLayoutInputVertical);
                }
            }
        }

        foreach (RectTransform node in nodes)
        {
            // Self controllers size the rectangle before the groups place its children.
            List<ILayoutController> controllers = node.GameObject.GetComponents<ILayoutController>();
            SetLayout(controllers, selfControllers: true, horizontal);
            SetLayout(controllers, selfControllers: false, horizontal);
        }
    }

    private static void SetLayout(List<ILayoutController> controllers, bool selfControllers, bool horizontal)
    {
        foreach (ILayoutController controller in controllers)
        {
            if ((controller is ILayoutSelfController) == selfControllers && controller is Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                EngineLoop.Guard(behaviour, horizontal ? controller.SetLayoutHorizontal : controller.SetLayoutVertical);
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
