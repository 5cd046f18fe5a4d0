using ZOLT.Platform;

namespace ZOLT.App.PlatformCheck;

/// <summary>A sample screen of the platform check scene, filed where a first launch opens the platform.</summary>
internal sealed class PlatformCheckPanel : Panel
{
    public override PanelTypes PanelType => PanelTypes.HowItWorks;

    /// <summary>Bound to the card's button: back to the game, sliding out the way back navigation goes.</summary>
    public void ButtonPressedClose() => PanelManager?.ClosePanel(PanelType, TransitionTypes.Right);
}
