/*
 * Fills in the panel type and currency the shared withdraw panel needs for IOTA; BindDownload
 * rejects a null button, then hooks its click to the inherited Download.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>How to receive a payout in IOTA.</summary>
public class PanelHowToWithdrawIOTA : PanelHowToWithdraw
{
    public override PanelTypes PanelType => PanelTypes.HowToWithdrawIOTA;

    public override CurrencyType Currency => CurrencyType.IOTA;

    public void ButtonClickedDownloadFirefly() => Download();

    public override void BindDownload(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnClick.AddListener(ButtonClickedDownloadFirefly);
    }
}
