/*
 * Supplies the shared withdraw page with BTC as its currency and panel type, and binds the
 * download button to a named handler that calls the base Download.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>How to receive a payout in BTC.</summary>
public class PanelHowToWithdrawBTC : PanelHowToWithdraw
{
    public override PanelTypes PanelType => PanelTypes.HowToWithdrawBTC;

    public override CurrencyType Currency => CurrencyType.BTC;

    public void ButtonClickedDownloadCoinbase() => Download();

    public override void BindDownload(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnClick.AddListener(ButtonClickedDownloadCoinbase);
    }
}
