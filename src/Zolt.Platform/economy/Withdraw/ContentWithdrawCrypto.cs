using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// A coin's withdraw content: an amount field that groups its digits as they are typed, Max, the help button and
/// the address placeholder. The address field is refilled a frame after the content opens, from what was typed
/// last or, when nothing was, from the stored address.
/// </summary>
public abstract class ContentWithdrawCrypto : ContentWithdraw
{
    public const string TermAddressPlaceholder = "address_placeholder";

    private Routine? _fieldRefresh;
    private InputField? _listenedAmount;

    public Button? ButtonQuestion { get; set; }

    public Button? ButtonMax { get; set; }

    public InputField? InputFieldAmount { get; set; }

    public Text? TextAddressPlaceHolder { get; set; }

    /// <summary>Smallest units shown when the reporter knows no minimum.</summary>
    protected abstract double DefaultMinimum { get; }

    protected abstract long Balance { get; }

    /// <summary>What the user typed last (one space for a field emptied) and the stored address.</summary>
    protected abstract (string? LastEntry, string? Stored) Entries { get; }

    /// <summary>The placeholder text of an address of the coin.</summary>
    public static string GetPlaceHolderAddress(string code) =>
        LocalizationPackage.GetTranslation(TermAddressPlaceholder) + "\n" + code + code switch
        {
            "btc" => " (sat)...",
            "eth" => " (gwei)...",
            _ => "...",
        };

    public override void AddButtonsListener(Action[] actions)
    {
        base.AddButtonsListener(actions);
        if (actions.Length > 1)
        {
            ButtonQuestion?.OnClick.AddListener(actions[1]);
        }

        if (actions.Length > 2)
        {
            ButtonMax?.OnClick.AddListener(actions[2]);
        }
    }

    public override void AddEditAmountValueListener()
    {
        _listenedAmount = InputFieldAmount;
        _listenedAmount?.OnEndEdit.AddListener(OnEndEditAmount);
        _listenedAmount?.OnValueChanged.AddListener(OnValueChangedAmountText);
    }

    public override void RemoveEditAmountValueListener()
    {
        _listenedAmount?.OnEndEdit.RemoveListener(OnEndEditAmount);
        _listenedAmount?.OnValueChanged.RemoveListener(OnValueChangedAmountText);
        _listenedAmount = null;
    }

    public override void UpdateMinWithdraw()
    {
        MinAmount = DefaultMinimum;
        double reported = EconomyReporter?.GetMinWithdrawForCurrency(CurrencyCode) ?? -1;
        if (reported != -1)
        {
            MinAmount = ShownMinimum(reported);
        }

        if (TextWithdrawMin is not null)
        {
            TextWithdrawMin.Content = CurrenciesManager.GetValueString(MinAmount, CurrencyCode, false);
        }
    }

    public override void UpdatePayoutEstimate() => UpdatePayoutEstimate(CurrencyCode);

    public override void UpdateBalance()
    {
        if (TextWithdrawAmount is not null)
        {
            TextWithdrawAmount.Content = CurrenciesManager.GetValueString(Balance, CurrencyCode, false);
        }
    }

    public override void UpdateTransactionInfo(TransactionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.payoutAmount = RequestedAmount;
        if (!string.IsNullOrEmpty(InputFieldAddress?.Text))
        {
            data.payoutAddress = InputFieldAddress.Text;
        }
    }

    public override void UpdateInfoInputField()
    {
        InputFieldAmount?.SetTextWithoutNotify("");
        (string? last, string? stored) = Entries;
        UpdateInfoInputField(last, stored);
    }

    /// <summary>Nothing typed: the stored address; a field the user emptied stays empty; else what was typed.</summary>
    public void UpdateInfoInputField(string? lastEntry, string? serverEntry) => RestoreAddressField(lastEntry, serverEntry);

    /// <summary>Rewrites a typed amount with its digits grouped, the caret kept where it was among them.</summary>
    public void OnValueChangedAmount(string currencyFormat)
    {
        if (InputFieldAmount is not { } field || !long.TryParse(DataHelper.GetCryptoAmountString(field.Text), NumberStyles.None, CultureInfo.InvariantCulture, out long amount))
        {
            return;
        }

        string before = field.Text;
        string grouped = amount.ToString(currencyFormat, CultureInfo.InvariantCulture);
        if (grouped == before)
        {
            return;
        }

        field.SetTextWithoutNotify(grouped);
        field.CaretPosition = Math.Clamp(field.CaretPosition + (grouped.Length - before.Length), 0, grouped.Length);
    }

    public virtual void UpdateAddressPlaceHolder()
    {
        if (TextAddressPlaceHolder is not null)
        {
            TextAddressPlaceHolder.Content = GetPlaceHolderAddress(CurrencyCode);
        }
    }

    /// <summary>The reporter's minimum as the content keeps it; IOTA cuts it to a whole number.</summary>
    protected virtual double ShownMinimum(double reported) => reported;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateBalance();
        UpdateMinWithdraw();
        UpdateAddressPlaceHolder();
        InputFieldAddress?.SetTextWithoutNotify("");
        StopRoutine(_fieldRefresh);
        _fieldRefresh = StartRoutine(RefreshFieldsNextFrame());
        RecordLayerOpen("open_contentwithdraw" + CurrencyCode);
    }

    protected override void OnDisable()
    {
        StopRoutine(_fieldRefresh);
        _fieldRefresh = null;
        base.OnDisable();
    }

    protected override void RememberEntry(string trimmed) => UserAccountData?.SetLastCryptoEntry(trimmed, CurrencyCode);

    private System.Collections.IEnumerator RefreshFieldsNextFrame()
    {
        yield return null;
        _fieldRefresh = null;
        UpdateInfoInputField();
    }

    private void OnValueChangedAmountText(string _) => OnValueChangedAmount("n0");
}
