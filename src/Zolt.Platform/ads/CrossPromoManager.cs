using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Shows the cross-promotion banner over the game; until its inventory exists there is nothing to show.</summary>
public class CrossPromoManager : Behaviour
{
    public virtual void ShowCrossPromoBanner(Action? onClosed)
    {
    }
}
