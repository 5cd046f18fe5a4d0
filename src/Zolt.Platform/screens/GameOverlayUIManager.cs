using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The overlays shown over the game (the streak claim, the cross-promotion banner). In this form it opens none.</summary>
public class GameOverlayUIManager : Behaviour
{
    /// <summary>Set with the platform object.</summary>
    public CrossPromoManager? CrossPromoManager { get; set; }

    public virtual bool GameOverlayUIIsOpen => false;

    public virtual bool StreaksClaimUIIsOpen => false;

    public virtual void ShowClaimStreakUI(Action? onClosed)
    {
    }

    public virtual void CloseAllGameOverlayUIs()
    {
    }
}
