namespace ZOLT.Platform;

/// <summary>Cash: always ten dollars to a valid e-mail address, with neither address confirmation nor verification.</summary>
public class WithdrawUSDPlatformEvents : WithdrawPlatformEvents
{
    /// <summary>What one cash payout pays, and the least cash balance that allows one.</summary>
    public const long CashPayoutDollars = 10;

    public override string CurrencyCode => "usd";

    public override void ButtonPressedMax()
    {
    }

    public override void ButtonPressedWithdraw()
    {
        if (ContentWithdraw is not { } content || content.IsInteractionBlocked)
        {
            return;
        }

        if (UserAccountData.CashBalance < CashPayoutDollars)
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.CASH_WTHDRAWAL_NOT_ENOUGH, null);
            return;
        }

        if (content.InputFieldAddress is not { } field)
        {
            return;
        }

        string email = field.Text.Trim();
        if (email.Length == 0)
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.CASH_WITHDRAWAL_EMAIL_MISSING, null);
            return;
        }

        if (!DataHelper.ValidateEmail(email))
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.CASH_WITHDRAWAL_INVALID_EMAIL, null);
            return;
        }

        content.RequestPayout(CashPayoutDollars, CurrencyCode, email);
    }

    protected override void Start() => ContentWithdraw?.AddButtonsListener([ButtonPressedWithdraw]);
}
