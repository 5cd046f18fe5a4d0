namespace ZOLT.Engine.UI;

/// <summary>Something that sets rectangles during layout: its own (a self controller) or its children's (a group).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
