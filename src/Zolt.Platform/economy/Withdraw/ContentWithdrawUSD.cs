/*
 * Fills the cash drawer whenever it is enabled: the balance line is written first, then the e-mail
 * field is restored from the last entry and the stored address. The hooks for editing an amount,
 * the minimum and the balance do nothing here, so the balance line is written only in OnEnable.
 */
namespace ZOLT.Platform;

/// <summary>The cash content: the dollar balance and the e-mail the ten dollars go to, kept as typed last.</summary>
public class ContentWithdrawUSD : ContentWithdraw
{
    public override CurrencyType CurCurrencyType => CurrencyType.USD;

    public override void AddEditAmountValueListener()
    {
    }

    public override void RemoveEditAmountValueListener()
    {
    }

    public override void UpdateMinWithdraw()
    {
    }

    public override void UpdateBalance()
    {
    }

    public override void UpdatePayoutEstimate() => UpdatePayoutEstimate("usd");

    public override void UpdateTransactionInfo(TransactionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.payoutAmount = RequestedAmount;
        data.payoutAddress = RequestedCashEmail;
    }

    public override void UpdateInfoInputField()
    {
        if (InputFieldAddress is not { } field)
        {
            return;
        }

        // Emptied without notifying, so the reset does not pass for typing; the restore then
        // starts from a blank field.
        field.SetTextWithoutNotify("");
        RestoreAddressField(UserAccountData.LastCashEmailEntry, UserAccountData.CashEmail);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (TextWithdrawAmount is not null)
        {
            TextWithdrawAmount.Content = CurrenciesManager.GetValueString(UserAccountData.CashBalance, "usd", false);
        }

        UpdateInfoInputField();
        RecordLayerOpen("open_contentwithdrawusd");
    }

    protected override void RememberEntry(string trimmed) => UserAccountData?.SetLastCashEmailEntry(trimmed);
}
