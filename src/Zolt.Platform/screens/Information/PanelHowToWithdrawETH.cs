/*
 * Supplies the ETH page's panel type and currency to the shared withdraw panel, and BindDownload
 * routes clicks on a non-null button to the inherited Download.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>How to receive a payout in ETH.</summary>
public class PanelHowToWithdrawETH : PanelHowToWithdraw
{
    public override PanelTypes PanelType => PanelTypes.HowToWithdrawETH;

    public override CurrencyType Currency => CurrencyType.ETH;

    public void ButtonClickedDownloadCoinbase() => Download();

    public override void BindDownload(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnClick.AddListener(ButtonClickedDownloadCoinbase);
    }
}
