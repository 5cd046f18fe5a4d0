using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// What the four coins' controllers share: the ordered checks of a withdrawal, the confirmation and update of a
/// new wallet address before the payout, Max and the help page. Each coin names its code, balance, stored address,
/// least address length and how its address is updated.
/// </summary>
public abstract class WithdrawCryptoPlatformEvents : WithdrawPlatformEvents
{
    public const string HelpPagePath = "/crypto-withdrawal";
    public const string TermConfirmNewAddress = "confirm_crypto_address";
    public const string TermAddressChanged = "crypto_changed_warning";

    /// <summary>Where the maker's pages live; read from the store links, empty opens nothing.</summary>
    public string HelpSiteUrl { get; set; } = "";

    protected abstract long Balance { get; }

    protected abstract string? StoredAddress { get; }

    /// <summary>The least length of an address of this coin.</summary>
    protected abstract int MinAddressLength { get; }

    protected abstract void SendAddressUpdate(string address, Action<string> onSuccess, Action<string> onError);

    /// <summary>
    /// The typed amount as a whole positive number of smallest units: group separators go, but a decimal point,
    /// a minus sign or a letter leaves no amount.
    /// </summary>
    public static bool TryReadAmount(string? text, out long amount) =>
        long.TryParse(DataHelper.GetCryptoAmountString(text), NumberStyles.None, CultureInfo.InvariantCulture, out amount) && amount > 0;

    /// <summary>The address in four lines, cut at a quarter, a half and three quarters of its length (rounded up).</summary>
    public static string SplitInFourLines(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int n = text.Length;
        int[] cuts = [0, (n + 3) / 4, (n + 1) / 2, ((3 * n) + 3) / 4, n];
        return string.Join("\n", Enumerable.Range(0, 4).Select(i => text[cuts[i]..cuts[i + 1]]).Where(piece => piece.Length > 0));
    }

    public static string GroupDigits(double value) => value.ToString("N0", CultureInfo.InvariantCulture);

    public bool IsCryptoAddressValid() => DataHelper.ValidCryptoAddress(TypedAddress(), MinAddressLength);

    public override void ButtonPressedMax()
    {
        if (ContentWithdraw is ContentWithdrawCrypto { IsInteractionBlocked: false, InputFieldAmount: { } amount })
        {
            amount.Text = Balance.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void ButtonPressedWithdraw() => ButtonPressedWithDraw(CurrencyCode, StoredAddress, Balance);

    /// <summary>The checks of a withdrawal in order; the first that fails ends the press with its pop-up.</summary>
    public void ButtonPressedWithDraw(string currency, string? address, long balance)
    {
        if (ContentWithdraw is not ContentWithdrawCrypto content || content.IsInteractionBlocked)
        {
            return;
        }

        if (string.IsNullOrEmpty(content.InputFieldAmount?.Text))
        {
            Show(POPUP_TYPE.WITHDRAWAL_AMOUNT_MISSING);
            return;
        }

        if (string.IsNullOrEmpty(TypedAddress()))
        {
            Show(POPUP_TYPE.WITHDRAWAL_INFO_MISSING);
            return;
        }

        if (!IsCryptoAddressValid() || IsRejectedBefore(TypedAddress()))
        {
            Show(POPUP_TYPE.CRYPTO_WITHDRAWAL_INCORRECT_ADDRESS);
            return;
        }

        // An amount that is no whole positive number sends nothing, and says so.
        if (!TryReadAmount(content.InputFieldAmount!.Text, out long amount))
        {
            Show(POPUP_TYPE.WITHDRAWAL_AMOUNT_MISSING);
            return;
        }

        string symbol = CurrenciesManager.GetCurrencySymbolString(content.CurCurrencyType, true);
        if (amount > balance)
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.CRYPTO_WITHDRAWAL_NOT_AVAILABLE, "crypto_withdrawal_not_available", [GroupDigits(amount), symbol], PopUpOneButton.OkButtonTerm, null);
            return;
        }

        if (amount < content.MinAmount)
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.CRYPTO_WITHDRAWAL_LESS_MINIMUM, "crypto_withdrawal_less_minimum", [GroupDigits(content.MinAmount), symbol], PopUpOneButton.OkButtonTerm, null);
            return;
        }

        if (!UserAccountData.UserIsVerified)
        {
            OnUnVerifiedWithdrawAttempt();
            return;
        }

        string typed = content.InputFieldAddress?.Text ?? "";
        if (typed != (address ?? ""))
        {
            string term = string.IsNullOrEmpty(address) ? TermConfirmNewAddress : TermAddressChanged;
            PopUpManager?.OpenPopUpConfirmWithdrawAddress(SplitInFourLines(typed), term, UpdateAddressBeforePayout, [currency.ToUpperInvariant()]);
            return;
        }

        content.RequestPayout(amount, currency, "");
    }

    public override void UpdateAddressBeforePayout()
    {
        string address = TypedAddress();
        if (ContentWithdraw?.InputFieldAddress is null || address.Length == 0 || RestAPI is null)
        {
            return;
        }

        SendAddressUpdate(address, UpdateAddressBeforePayoutSuccess, UpdateAddressBeforePayoutFailed);
    }

    public override void UpdateAddressBeforePayoutSuccess(string response)
    {
        if (ContentWithdraw is ContentWithdrawCrypto content && TryReadAmount(content.InputFieldAmount?.Text, out long amount))
        {
            content.RequestPayout(amount, CurrencyCode, "");
        }
    }

    public void UpdateAddressBeforePayoutFailed(string response)
    {
        string text = response ?? "";
        if (text.Contains(InvalidAddressText, StringComparison.Ordinal))
        {
            RememberInvalidAddress(TypedAddress());
        }

        if (text.Contains(OldIotaAddressText, StringComparison.Ordinal))
        {
            ShowWalletChanged();
            return;
        }

        Show(POPUP_TYPE.CRYPTO_WITHDRAWAL_INCORRECT_ADDRESS);
    }

    /// <summary>Keeps the drawers open and opens the help page of this coin.</summary>
    public override void ButtonPressedQuestion()
    {
        if (ContentWithdraw is { IsInteractionBlocked: true })
        {
            return;
        }

        KeepDrawersOpen();
        OpenHelpPage();
    }

    protected void KeepDrawersOpen()
    {
        if (ContentWithdraw?.PanelBalanceRef is { } panel)
        {
            panel.KeepSlidesOpen = true;
        }
    }

    protected void OpenHelpPage()
    {
        if (HelpSiteUrl.Length > 0)
        {
            Application.OpenURL(HelpSiteUrl.TrimEnd('/') + HelpPagePath + "?currency=" + CurrencyCode);
        }
    }

    protected override void Start()
    {
        HelpSiteUrl = HelpSiteUrl.Length > 0 ? HelpSiteUrl : StoreLinks.Load().WebsiteUrl;
        ContentWithdraw?.AddButtonsListener([ButtonPressedWithdraw, ButtonPressedQuestion, ButtonPressedMax]);
    }

    private string TypedAddress() => (ContentWithdraw?.InputFieldAddress?.Text ?? "").Trim();

    private void Show(POPUP_TYPE type) => PopUpManager?.OpenPopUpOneButton(type, null);
}
