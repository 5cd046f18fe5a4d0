/*
 * Drives a SOL payout through the withdraw drawer, its confirmation and its receipt, then shows
 * receipts of earlier payouts picked from the user's history. OnProduct starts the routine when
 * WithdrawTour is set and ConvertTour is not. The steps depend on each other: the drawer left open
 * on SOL supplies the form, and the new receipt is closed before the older ones are shown.
 */
using System.Collections;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.BalanceCheck;

internal sealed partial class BalanceCheckStart
{
    /// <summary>A SOL address the demo has not used: the payout to it asks for a confirmation first.</summary>
    public static readonly string NewSolAddress = "So1NewAddressForTheWindowRoad" + new string('2', 13);

    /// <summary>Opens the withdraw drawer on each tab, then pays SOL out to a new address and shows the receipts.</summary>
    public bool WithdrawTour { get; set; }

    // With a shot folder: the drawer per currency, the confirmation, the new payout's receipt, and the history's receipts.
    private IEnumerator WithdrawTourRoutine(PanelBalance balance, string? folder)
    {
        yield return Wait.Until(() => balance.TransactionItems.Count > 0 && !balance.IsInteractionBlocked);
        // The pattern covers a missing controller and content of another type; in both cases the
        // tour ends before touching the drawer.
        if (balance.CWController?.ContentWithdrawSOL is not ContentWithdrawCrypto sol)
        {
            yield break;
        }

        // SOL is last and its drawer is not closed, because the form filled in below belongs to
        // it.
        foreach (CurrencyType tab in new[] { CurrencyType.USD, CurrencyType.IOTA, CurrencyType.ETH, CurrencyType.BTC, CurrencyType.SOL })
        {
            balance.SetCurrencyType(tab);
            balance.ButtonPressedWithdraw();
            yield return Wait.Until(() => !balance.SlideVerticalConvertWithdraw!.IsSliding);
            yield return Frames(SettleFrames * 2);
            Shoot(folder, "withdraw-" + tab.ToString().ToLowerInvariant() + ".png");
            yield return null;
            if (tab != CurrencyType.SOL)
            {
                balance.SlideVerticalConvertWithdraw!.Close(true);
                yield return null;
            }
        }

        sol.InputFieldAddress!.Text = NewSolAddress;
        // The amount has to reach the backend's least payout: 500000 is above the 100,000 that
        // BackendFor sets for this scene.
        sol.InputFieldAmount!.Text = "500000";
        yield return Frames(SettleFrames);
        Shoot(folder, "withdraw-sol-typed.png");
        yield return null;
        sol.ButtonWithdraw!.OnClick.Invoke();
        // Inactive objects are included because the pop-up may not be showing yet. The wait below
        // passes only for a non-null, active pop-up, which is what allows confirm to be used
        // without a check afterwards.
        PopUpConfirmAddress? confirm = FindObjectOfType<PopUpConfirmAddress>(includeInactive: true);
        yield return Wait.Until(() => confirm is { GameObject.ActiveInHierarchy: true });
        yield return Frames(SettleFrames);
        Shoot(folder, "withdraw-confirm.png");
        yield return null;
        confirm!.ButtonPressedOk();

        Layer receipt = balance.LayerConfirmedWithdrawSOL!;
        // The receipt becoming active marks the payout as answered, and the sliding check keeps a
        // moving drawer out of the shot.
        yield return Wait.Until(() => receipt.GameObject.ActiveSelf && !balance.SlideVerticalConvertWithdraw!.IsSliding);
        yield return Frames(SettleFrames);
        Shoot(folder, "withdraw-receipt-pending.png");
        yield return null;
        receipt.ButtonPressedClose();

        // Receipts of the history's payouts: a confirmed coin payout, a failed one, and a cash payout.
        TransactionData[] history = History();
        (string Shot, Func<TransactionData, bool> Pick)[] rows =
        [
            ("withdraw-receipt-confirmed.png", d => d.CompleteTransaction() && d.currencyType != (int)CurrencyType.USD),
            ("withdraw-receipt-failed.png", d => d.FailedTransaction()),
            ("withdraw-receipt-usd.png", d => d.currencyType == (int)CurrencyType.USD),
        ];
        // Each row takes the first payout in history order that matches, and a kind the history
        // lacks is skipped without a shot. The rows are tested independently, so a failed USD
        // payout could serve both the second and the third.
        foreach ((string shot, Func<TransactionData, bool> pick) in rows)
        {
            if (history.FirstOrDefault(d => d.transactionType == TransactionData.PAYOUT && pick(d)) is not { } data)
            {
                continue;
            }

            balance.InitLayerWithDraw(data, (CurrencyType)data.currencyType);
            yield return Frames(SettleFrames);
            Shoot(folder, shot);
            yield return null;
            // Closing comes a frame after the shot request, and another frame passes before the
            // next receipt opens.
            CloseReceipts(balance);
            yield return null;
        }
    }

    private static TransactionData[] History()
    {
        UserTransactionsManager? transactions = FindObjectOfType<UserAccountManager>()?.UserTransactionsManager;
        // With no account or transactions manager the result is empty, so the caller's rows all
        // find nothing and are skipped.
        if (transactions is null)
        {
            return [];
        }

        var found = new List<TransactionData>();
        // Reads by index from 0 until the first null, which serves as the end marker; with three
        // entries, index 3 stops the loop.
        for (int i = 0; transactions.getTransactionDataFor(i) is { } data; i++)
        {
            found.Add(data);
        }

        return [.. found];
    }

    private static void CloseReceipts(PanelBalance balance)
    {
        // Closes the layers of all five currencies, so the caller need not know which one it
        // opened; layers that are null are passed over.
        foreach (Layer? layer in new[] { balance.LayerConfirmedWithdrawUSD, balance.LayerConfirmedWithdrawIOTA, balance.LayerConfirmedWithdrawETH, balance.LayerConfirmedWithdrawBTC, balance.LayerConfirmedWithdrawSOL })
        {
            layer?.ButtonPressedClose();
        }
    }
}
