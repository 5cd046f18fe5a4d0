/*
 * Walks the convert drawer through five currencies and finishes with a conversion into SOL.
 * OnProduct starts the routine after it has opened the balance screen. Each step waits for the
 * drawer to stop sliding, then lets SettleFrames pass before its shot.
 */
using System.Collections;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.BalanceCheck;

internal sealed partial class BalanceCheckStart
{
    /// <summary>Opens the convert drawer on each tab, then converts the tokens into SOL and shows the receipt.</summary>
    public bool ConvertTour { get; set; }

    // With a shot folder, a shot of the drawer per currency and of the receipt.
    private IEnumerator ConvertTourRoutine(PanelBalance balance, string? folder)
    {
        yield return Wait.Until(() => balance.TransactionItems.Count > 0 && !balance.IsInteractionBlocked);
        if (balance.CWController?.ContentConvertNow is not { } content)
        {
            yield break;
        }

        // SOL comes last because its drawer stays open, ready for the conversion pressed after the
        // loop.
        foreach (CurrencyType tab in new[] { CurrencyType.USD, CurrencyType.IOTA, CurrencyType.ETH, CurrencyType.BTC, CurrencyType.SOL })
        {
            balance.SetCurrencyType(tab);
            balance.ButtonPressedConvertNow();
            // The wait also needs a next rate change above zero, so a drawer that has merely
            // stopped sliding is not enough.
            yield return Wait.Until(() => content.NextRateChange > 0 && !balance.SlideVerticalConvertWithdraw!.IsSliding);
            yield return Frames(SettleFrames);
            Shoot(folder, "convert-" + tab.ToString().ToLowerInvariant() + ".png");
            // A frame passes after the shot is requested, so the drawer does not start closing in
            // the same frame.
            yield return null;
            if (tab != CurrencyType.SOL)
            {
                balance.SlideVerticalConvertWithdraw!.Close(true);
                yield return null;
            }
        }

        content.ButtonPressedConvert();
        yield return Wait.Until(() => balance.ConvertNowLayer is { GameObject.ActiveSelf: true } && !balance.SlideVerticalConvertWithdraw!.IsSliding);
        yield return Frames(SettleFrames);
        Shoot(folder, "convert-receipt.png");
    }

    private static void Shoot(string? folder, string name)
    {
        // Without a folder the tour still runs every step and only the saving is skipped.
        if (folder is not null)
        {
            ScreenCapture.CaptureScreenshot(Path.Combine(folder, name));
        }
    }
}
