/*
 * Gives the shared withdraw panel its SOL panel type and currency, while BindDownload throws on a
 * null button and otherwise sends its click to the inherited Download.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>How to receive a payout in SOL.</summary>
public class PanelHowToWithdrawSOL : PanelHowToWithdraw
{
    public override PanelTypes PanelType => PanelTypes.HowToWithdrawSOL;

    public override CurrencyType Currency => CurrencyType.SOL;

    public void ButtonClickedDownloadPhantom() => Download();

    public override void BindDownload(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnClick.AddListener(ButtonClickedDownloadPhantom);
    }
}
