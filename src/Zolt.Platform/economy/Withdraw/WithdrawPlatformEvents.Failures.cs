/*
 * Sorts the text of a failed payout into one outcome, testing in order for an unverified account,
 * an old IOTA address, a system message and a lost connection; whatever matches none gets the
 * general failure pop-up. The coin checks also call OnUnVerifiedWithdrawAttempt before anything is
 * sent, and a failed address update shares ShowWalletChanged.
 */
using Newtonsoft.Json;

namespace ZOLT.Platform;

public abstract partial class WithdrawPlatformEvents
{
    /// <summary>
    /// Has to stay lower-case, because it is searched for in a lower-cased copy of the reply.
    /// </summary>
    public const string UnverifiedAccountText = "auth/unverified-account";
    public const string OldIotaAddressText = "old-iota-address";
    public const string InvalidAddressText = "invalid-address";
    public const string NoConnectionText = "FE_no_connection";

    /// <summary>Turns a refused payout into its pop-up; the content's bar ends on it.</summary>
    public void OnPayoutRequestFailed(string text)
    {
        // Dropped first, so a later CAPTCHA pass finds no waiting payout to send.
        ClearPendingRequest();
        ContentWithdraw?.SetPayoutFailed();
        // Only the Contains tests use this copy. The JSON parsing and the connection test take the
        // text as it came, since lowering would turn "FE_no_connection" into "fe_no_connection"
        // and miss it. Null becomes empty and ends in the general pop-up.
        string lower = (text ?? "").ToLowerInvariant();
        if (lower.Length > 0)
        {
            if (lower.Contains(UnverifiedAccountText, StringComparison.Ordinal))
            {
                ContentWithdraw?.SetPayoutFailedUnVerifiedAttempt();
                return;
            }

            if (lower.Contains(OldIotaAddressText, StringComparison.Ordinal))
            {
                ShowWalletChanged();
                return;
            }

            if (lower.Contains("code", StringComparison.Ordinal) && lower.Contains("message", StringComparison.Ordinal) && ShowSystemMessage(text!))
            {
                return;
            }

            // The client's own word for no connection, as well as the older one, while the device is offline.
            if (RestAPI is not null && !NetworkStatus.isConnected && (text == "no_internet" || text == NoConnectionText))
            {
                PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.NO_INTERNET, null);
                return;
            }
        }

        PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.WITHDRAW_FAILED, null);
    }

    /// <summary>Offers to verify the account: accepting closes the drawer and opens the e-mail verification.</summary>
    public void OnUnVerifiedWithdrawAttempt()
    {
        // Both are needed: one asks, the other swaps the panels on acceptance.
        if (PanelManager is null || PopUpManager is null)
        {
            return;
        }

        PopUpManager.OpenPopUpTwoButton(POPUP_TYPE.UNVERIFIED_WITHDRAW, "unverified_withdrawal_error", PopUpOneButton.OkButtonTerm, _ =>
        {
            ContentWithdraw?.CloseDrawer();
            PanelManager.OpenPanel(PanelTypes.VerifyEmail, TransitionTypes.Left);
            PanelManager.ClosePanel(PanelTypes.Balance, TransitionTypes.Left);
        }, null);
    }

    protected void ShowWalletChanged() =>
        PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.CRYPTO_WITHDRAWAL_WALLET_CHANGED, "crypto_withdrawal_wallet_change", ["IOTA"], PopUpOneButton.OkButtonTerm, null);

    // A refusal whose message is a translatable system message shows that text, as plain text.
    private bool ShowSystemMessage(string text)
    {
        try
        {
            DQRest.PayoutRequestFailed failed = JsonConvert.DeserializeObject<DQRest.PayoutRequestFailed>(text);
            // A reply lacking a code, a message or a usable translation returns false, so the
            // caller goes on to its remaining tests.
            if (!string.IsNullOrEmpty(failed.error.code) && !string.IsNullOrEmpty(failed.error.message) && DataHelper.IsASystemMessage(failed.error.message)
                && DataHelper.ValidateAndTranslateSystemMessage(failed.error.message, out string translated) && translated.Length > 0)
            {
                PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.WITHDRAW_FAILED, translated, PopUpOneButton.OkButtonTerm, null);
                return true;
            }
        }
        catch (JsonException e)
        {
            // Text that merely contains both words may not be JSON; it is logged and treated as no
            // system message.
            PlatformDebugConsole.PrintError("OnPayoutRequestFailed:Error = " + e.Message + ", " + e.StackTrace);
        }

        return false;
    }
}
