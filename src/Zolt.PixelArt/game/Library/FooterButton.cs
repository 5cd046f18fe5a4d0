using ZOLT.Engine;

namespace ZOLT.PixelArt;

/// <summary>A tab button of the home screen's footer; its place among its siblings, after the footer's background, is its tab.</summary>
public sealed class FooterButton : Behaviour
{
    public void OnClick() => GameController.Instance?.OnTabClick(Transform.GetSiblingIndex() - 1);

    /// <summary>Kept for the tab flow's calls; a tab button has no look of its own to switch.</summary>
    public void SetActive(bool active)
    {
    }
}
