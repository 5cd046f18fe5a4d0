using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The controller of one currency's withdraw content: it keeps the currency information and the payout
/// estimate fresh while the drawer shows the content, checks a withdrawal when Withdraw is pressed, hands it
/// through the CAPTCHA check and sends the payout, turning each failure into a pop-up.
/// </summary>
public abstract partial class WithdrawPlatformEvents : LayerPlatformEvents
{
    public const string PayoutRequestedEvent = "OnPayoutRequested";
    public const string RecaptchaSuccessEvent = "OnGetRecaptchaStatusSuccessEvent";
    public const string RecaptchaFailedEvent = "OnGetRecaptchaStatusFailedEvent";

    private readonly List<string> _invalidAddresses = [];
    private long _requestedAmount;
    private string _requestedCashEmail = "";
    private string _requestedCurrency = "";
    private bool _payoutRequested;
    private bool _isDataUpdating;
    private ContentWithdraw? _subscribedContent;

    /// <summary>The drawer content of this currency.</summary>
    public ContentWithdraw? ContentWithdraw { get; set; }

    /// <summary>The currency's code, "usd", "iota", "eth", "btc" or "sol".</summary>
    public abstract string CurrencyCode { get; }

    public bool IsPayoutRequested => _payoutRequested;

    public bool IsDataUpdating => _isDataUpdating;

    /// <summary>Addresses the backend refused, trimmed; kept for the controller's life.</summary>
    public IReadOnlyList<string> InvalidAddresses => _invalidAddresses;

    public abstract void ButtonPressedMax();

    public abstract void ButtonPressedWithdraw();

    public virtual void ButtonPressedQuestion()
    {
    }

    public virtual void UpdateAddressBeforePayout()
    {
    }

    public virtual void UpdateAddressBeforePayoutSuccess(string response)
    {
    }

    /// <summary>Asks for the currency information and the estimate of the least payout, unless a refresh is under way.</summary>
    public void UpdateRestData()
    {
        if (_isDataUpdating || RestAPI is null)
        {
            return;
        }

        _isDataUpdating = true;
        RestAPI.GetCurrenciesInfo();
        RequestPayoutEstimate(-1);
    }

    public void ForceUpdateRestData() => UpdateRestData();

    /// <summary>Asks for the estimate of an amount; -1 stands for the currency's least payout.</summary>
    public void RequestPayoutEstimate(long amount)
    {
        if (ContentWithdraw is null)
        {
            _isDataUpdating = false;
            return;
        }

        if (RestAPI is null)
        {
            return;
        }

        double asked = amount == -1 ? EconomyReporter?.GetMinWithdrawForCurrency(CurrencyCode) ?? -1 : amount;
        RestAPI.RequestPayoutEstimate(
            new DQRest.RequestPayoutEstimateBody((long)asked, AppSettings.AppProductName, CurrencyCode),
            _ => UpdateContentInfoData(),
            error =>
            {
                PlatformDebugConsole.PrintError("OnPayoutEstimateRequestFailed errorResponseData " + NetworkLogText.Reply(error));
                UpdateContentInfoData();
            });
    }

    public void UpdateContentInfoData()
    {
        ContentWithdraw?.UpdatePayoutEstimate();
        ContentWithdraw?.UpdateMinWithdraw();
        _isDataUpdating = false;
    }

    public void OnEndEditAmountValue(long amount) => RequestPayoutEstimate(amount);

    /// <summary>Keeps the payout the content asks for and sends it through the CAPTCHA check.</summary>
    public void OnRequestPayout(long amount, string currency, string cashEmail)
    {
        _requestedAmount = amount;
        _requestedCurrency = currency ?? "";
        _requestedCashEmail = cashEmail ?? "";
        _payoutRequested = true;
        EventDelegate.TriggerEvent(PayoutRequestedEvent, _requestedCurrency);
    }

    /// <summary>
    /// The CAPTCHA check passed: the waiting payout goes out once. It is let go before sending, so a later pass of
    /// any check (this payout's own answer included) never pays it again.
    /// </summary>
    public void OnProcessPayoutRequest()
    {
        if (!_payoutRequested)
        {
            return;
        }

        (long amount, string currency, string email) = (_requestedAmount, _requestedCurrency, _requestedCashEmail);
        ClearPendingRequest();
        if (RestAPI is null)
        {
            OnPayoutRequestFailed("");
            return;
        }

        switch (currency)
        {
            case "usd":
                RestAPI.RequestPayout(new DQRest.RequestCashPayoutBody(amount, ProductName, currency, email), OnPayoutRequestSuccess, OnPayoutRequestFailed);
                break;
            case "iota" or "btc" or "eth" or "sol":
                RestAPI.RequestPayout(new DQRest.RequestCryptoPayoutBody(amount, ProductName, currency), OnPayoutRequestSuccess, OnPayoutRequestFailed);
                break;
            default:
                OnPayoutRequestFailed("");
                break;
        }
    }

    /// <summary>A failed check fails the payout waiting for it; with none waiting it is another action's and ignored.</summary>
    public void OnPayoutRecaptchaFailed(string text)
    {
        if (_payoutRequested)
        {
            OnPayoutRequestFailed(text);
        }
    }

    public void OnPayoutRequestSuccess(string response) => ContentWithdraw?.SetPayoutSuccessCompleted();

    protected override void OnEnable()
    {
        UpdateRestData();
        if (ContentWithdraw is not null)
        {
            _subscribedContent = ContentWithdraw;
            _subscribedContent.onEndEditAmountValue += OnEndEditAmountValue;
            if (EconomyReporter is not null && !EconomyReporter.IsCurrencyPayoutActive(CurrencyCode))
            {
                PopUpManager?.ShowCurrencyInActivePopUp(CurrencyCode.ToUpperInvariant(), () => ContentWithdraw?.CloseDrawer());
            }
        }

        EventDelegate.RegisterEvent(RecaptchaSuccessEvent, OnProcessPayoutRequest);
        EventDelegate.RegisterEvent<string>(RecaptchaFailedEvent, OnPayoutRecaptchaFailed);
        ClearPendingRequest();
    }

    protected override void OnDisable()
    {
        if (_subscribedContent is not null)
        {
            _subscribedContent.onEndEditAmountValue -= OnEndEditAmountValue;
            _subscribedContent = null;
        }

        EventDelegate.UnregisterEvent(RecaptchaSuccessEvent, OnProcessPayoutRequest);
        EventDelegate.UnregisterEvent<string>(RecaptchaFailedEvent, OnPayoutRecaptchaFailed);
        ClearPendingRequest();
    }

    protected void ClearPendingRequest()
    {
        _payoutRequested = false;
        _requestedAmount = 0;
        _requestedCashEmail = "";
        _requestedCurrency = "";
    }

    protected void RememberInvalidAddress(string trimmed)
    {
        if (trimmed.Length > 0 && !_invalidAddresses.Contains(trimmed))
        {
            _invalidAddresses.Add(trimmed);
        }
    }

    protected bool IsRejectedBefore(string trimmed) => _invalidAddresses.Contains(trimmed);
}
