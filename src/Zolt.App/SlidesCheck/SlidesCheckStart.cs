using System.Collections;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.SlidesCheck;

/// <summary>
/// Moves the check scene's pager to its third page and opens the drawer, once the canvas has its size, so
/// that a screenshot after a second shows both at rest. The pages and the drawer answer the mouse from then on.
/// </summary>
internal sealed class SlidesCheckStart : Behaviour
{
    public SlideHorizontal? Pager { get; set; }

    public SlideVertical? Drawer { get; set; }

    /// <summary>The page the pager turns to (counted from 0).</summary>
    public int Page { get; set; }

    protected override void Start() => StartRoutine(Show());

    private IEnumerator Show()
    {
        // The canvas takes the window's size in the first frame; until then the pages have no width.
        yield return null;
        for (int i = 0; i < Page; i++)
        {
            Pager?.Tap();
        }

        Drawer?.Open(false);
    }
}
