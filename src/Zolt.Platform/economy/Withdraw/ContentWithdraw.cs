using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// One currency's withdraw content in the drawer: the balance, the least payout, the network fee and payout
/// time, the address (or e-mail) field and the withdraw button. A request runs the drawer's bar, which holds
/// until the payout's outcome is known (or the bar's time-out passes); then the receipt of a payout that went
/// through shows and the button comes back.
/// </summary>
public abstract class ContentWithdraw : Content
{
    public const string TermFree = "free";
    public const string CurrenciesInfoUpdateEvent = "OnCurrenciesInfoUpdate";

    private readonly HashSet<long> _previousRequestAmount = [];
    private double _previousFee;
    private bool _waitingForOutcome;

    /// <summary>Raised with a newly typed amount, which the controller asks an estimate of.</summary>
    public event Action<long>? onEndEditAmountValue;

    public WithdrawPlatformEvents? WithdrawEvents { get; set; }

    public LayerConfirmedWithdraw? LayerConfirmedWithdraw { get; set; }

    public InputField? InputFieldAddress { get; set; }

    public Text? TextWithdrawAmount { get; set; }

    public Text? TextWithdrawMin { get; set; }

    public Text? TextWithdrawSpeed { get; set; }

    public Text? TextWithdrawFee { get; set; }

    public GameObject? TextSymbolSpeed { get; set; }

    public GameObject? TextSymbolFee { get; set; }

    public Button? ButtonWithdraw { get; set; }

    public double MinAmount { get; protected set; }

    public long RequestedAmount { get; private set; }

    public string RequestedCashEmail { get; private set; } = "";

    public bool IsPayoutRequestSuccessCompleted { get; private set; }

    public bool IsPayoutFailedUnVerifiedAttempt { get; private set; }

    public abstract CurrencyType CurCurrencyType { get; }

    public string CurrencyCode => CurrenciesManager.GetCurrencyString(CurCurrencyType) ?? "usd";

    /// <summary>The bar holds while the payout sent has no outcome yet.</summary>
    protected override bool HoldsProgressBar => _waitingForOutcome;

    public virtual void AddButtonsListener(Action[] actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        if (actions.Length > 0 && ButtonWithdraw is not null)
        {
            ButtonWithdraw.OnClick.AddListener(actions[0]);
        }
    }

    public abstract void AddEditAmountValueListener();

    public abstract void RemoveEditAmountValueListener();

    public abstract void UpdateMinWithdraw();

    public abstract void UpdatePayoutEstimate();

    public abstract void UpdateBalance();

    public abstract void UpdateTransactionInfo(TransactionData data);

    public abstract void UpdateInfoInputField();

    public override void UpdateRestData() => WithdrawEvents?.UpdateRestData();

    /// <summary>A typed amount asks for one estimate, until the fee changes.</summary>
    public void OnEndEditAmount(string? text)
    {
        if (string.IsNullOrEmpty(text) || WithdrawEvents is null)
        {
            return;
        }

        if (WithdrawCryptoPlatformEvents.TryReadAmount(text, out long amount) && _previousRequestAmount.Add(amount))
        {
            onEndEditAmountValue?.Invoke(amount);
        }
    }

    /// <summary>Shows the fee (or "free") and the payout time of the currency as the reporter holds them.</summary>
    public void UpdatePayoutEstimate(string currency)
    {
        if (EconomyReporter is null)
        {
            return;
        }

        double fee = EconomyReporter.GetEstimateFeeForCurrency(currency);
        double seconds = EconomyReporter.SpeedToWithdrawForCurrency(currency);
        if (fee != _previousFee)
        {
            _previousFee = fee;
            _previousRequestAmount.Clear();
        }

        if (currency != "usd" && TextWithdrawSpeed is not null)
        {
            TextWithdrawSpeed.Content = StringHelper.GetSpeedToWithdrawString(seconds);
        }

        if (TextWithdrawFee is not null)
        {
            TextWithdrawFee.Content = fee > 0 ? CurrenciesManager.GetValueString(fee, currency, false) : LocalizationPackage.GetTranslation(TermFree);
        }

        TextSymbolSpeed?.SetActive(seconds > 0);
        TextSymbolFee?.SetActive(fee > 0);
    }

    /// <summary>Sends the payout the controller checked: the button hides and the bar runs until the outcome.</summary>
    public void RequestPayout(long amount, string currency, string cashEmail)
    {
        ResetPayoutOutcomeData();
        AnalyticEvents.RecordFirstWithdrawal(currency);
        RequestedAmount = amount;
        RequestedCashEmail = cashEmail ?? "";
        _waitingForOutcome = true;
        ButtonWithdraw?.GameObject.SetActive(false);
        StartProgressBar();
        WithdrawEvents?.OnRequestPayout(amount, currency, RequestedCashEmail);
    }

    public void SetPayoutSuccessCompleted()
    {
        IsPayoutRequestSuccessCompleted = true;
        _waitingForOutcome = false;
    }

    public void SetPayoutFailedUnVerifiedAttempt()
    {
        IsPayoutFailedUnVerifiedAttempt = true;
        _waitingForOutcome = false;
    }

    /// <summary>Any other refusal: the controller shows it; the bar lets go.</summary>
    public void SetPayoutFailed() => _waitingForOutcome = false;

    public void ResetPayoutOutcomeData()
    {
        IsPayoutRequestSuccessCompleted = false;
        IsPayoutFailedUnVerifiedAttempt = false;
    }

    public void CloseDrawer() => SlideVertical?.Close(false);

    public override void ProgressBarRoutineComplete()
    {
        _waitingForOutcome = false;
        if (IsPayoutRequestSuccessCompleted)
        {
            DateTime local = UtcClock.LocalNow;
            var data = new TransactionData
            {
                transactionTime = local,
                transactionUTCTime = UtcClock.UtcNow,
                transactionTimeStr = DateHelper.GetTransactionTimeString(local),
                currencyType = (int)CurCurrencyType,
            };
            UpdateTransactionInfo(data);
            CloseDrawer();
            if (GameObject.ActiveInHierarchy)
            {
                LayerConfirmedWithdraw?.InitializeWithData(data);
            }
        }

        ProgressBarMain?.GameObject.SetActive(false);
        ButtonWithdraw?.GameObject.SetActive(true);
        if (IsPayoutFailedUnVerifiedAttempt)
        {
            WithdrawEvents?.OnUnVerifiedWithdrawAttempt();
        }
    }

    protected override void OnEnable()
    {
        _previousFee = 0;
        ButtonWithdraw?.GameObject.SetActive(true);
        ProgressBarMain?.GameObject.SetActive(false);
        ResetPayoutOutcomeData();
        AddEditAmountValueListener();
        EventDelegate.RegisterEvent(CurrenciesInfoUpdateEvent, UpdateMinWithdraw);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _waitingForOutcome = false;
        RemoveEditAmountValueListener();
        EventDelegate.UnregisterEvent(CurrenciesInfoUpdateEvent, UpdateMinWithdraw);
        RememberEntry((InputFieldAddress?.Text ?? "").Trim());
    }

    /// <summary>
    /// Refills the address field: with nothing typed before, the stored entry (if any); a field the user emptied
    /// (kept as one space) stays empty; otherwise what was typed last.
    /// </summary>
    protected void RestoreAddressField(string? lastEntry, string? serverEntry)
    {
        if (InputFieldAddress is null)
        {
            return;
        }

        if (string.IsNullOrEmpty(lastEntry))
        {
            if (!string.IsNullOrEmpty(serverEntry))
            {
                InputFieldAddress.Text = serverEntry;
            }
        }
        else
        {
            InputFieldAddress.Text = lastEntry == UserAccountData.BlankEntry ? "" : lastEntry;
        }
    }

    /// <summary>Keeps what was typed in the address field for the next time the content opens.</summary>
    protected abstract void RememberEntry(string trimmed);

    protected void RecordLayerOpen(string layerName) => AnalyticEvents.RecordCurrencyLayerOpen(layerName, CurrencyCode);
}
