namespace ZOLT.Engine.UI;

/// <summary>Runs layout on a branch now, for code that needs its sizes before the frame's layout pass.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        LayoutPass.Run(root);
    }
}
