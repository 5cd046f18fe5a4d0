using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The coming-soon screen: the teaser plays while it is open, and slides its curtain and music with the screen.</summary>
public class PanelComingSoon : Panel
{
    public override PanelTypes PanelType => PanelTypes.ComingSoon;

    public Button? ButtonBack { get; set; }

    /// <summary>The teaser; its object is active only while the screen shows.</summary>
    public Soon? Soon { get; set; }

    /// <summary>Takes the teaser object the panel manager was given.</summary>
    public void SetSoon(GameObject? soon) => Soon = soon?.GetComponent<Soon>() ?? Soon;

    public override void Open(TransitionTypes type)
    {
        base.Open(type);
        Soon?.GameObject.SetActive(true);
    }

    public override void CloseComplete()
    {
        base.CloseComplete();
        Soon?.GameObject.SetActive(false);
    }

    public override void TransitionPercentUpdated(float percent) => Soon?.SetTransitionPercent(percent, IsOpen);
}
