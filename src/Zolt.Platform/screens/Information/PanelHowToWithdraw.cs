using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// What the four withdraw how-tos share: the steps to receive a payout of one currency, a button that opens
/// the store page of a wallet application for it and one that opens that wallet's web site.
/// </summary>
public abstract class PanelHowToWithdraw : Panel
{
    /// <summary>The currency the page explains, as analytics names it.</summary>
    public abstract CurrencyType Currency { get; }

    /// <summary>The back button.</summary>
    public Button? ButtonSkip { get; set; }

    public InformationLinks Links { get; set; } = new();

    public override void OpenComplete()
    {
        base.OpenComplete();
        AnalyticEvents.RecordHowToWithdrawOpen(Currency);
    }

    public void ButtonClickedLearnMore()
    {
        if (IsInteractionBlocked)
        {
            return;
        }

        AnalyticEvents.RecordClickedLearnMoreWalletApp(Currency);
        Application.OpenURL(Links.WalletOf(Currency).LearnMore);
    }

    /// <summary>The download button's handler, under the name each page gives it.</summary>
    protected void Download()
    {
        if (IsInteractionBlocked)
        {
            return;
        }

        AnalyticEvents.RecordClickedDownloadWalletApp(Currency);
        Application.OpenURL(Links.WalletOf(Currency).Download);
    }

    /// <summary>Binds the page's download button to its handler.</summary>
    public abstract void BindDownload(Button button);
}
