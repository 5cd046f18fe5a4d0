using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The convert content of the wallet drawer: the user's tokens, what they are worth in the selected currency,
/// how far the rates are towards expiry, and the convert button. Converting always converts every token. The
/// receipt shown afterwards is the conversion just made, found in the history by what was sent, or built from
/// what was sent when the history does not bring it in time.
/// </summary>
public class ContentConvertNow : Content
{
    /// <summary>The refresh window: rates are asked again on expiry for this long after the content opens.</summary>
    public const float RefreshWindowSeconds = 180f;

    /// <summary>How long the receipt waits, past the bar's end, for the history to bring the conversion just made.</summary>
    public const float HistoryWaitSeconds = 3f;

    private readonly HashSet<string> _knownConversionIds = new(StringComparer.Ordinal);
    private TransactionData? _sent;

    public Button? ButtonConvertEnabled { get; set; }

    public Button? ButtonConvertDisabled { get; set; }

    public BalanceProgressBarRate? ProgressBarRate { get; set; }

    public LayerConfirmedConvertNow? LayerConfirmedConvertNow { get; set; }

    public Text? TextConversion { get; set; }

    public Text? TextToken { get; set; }

    public CurrencyType CurrencyType { get; private set; }

    /// <summary>Seconds since the content opened or the refresh window restarted.</summary>
    public float ElapsedTime { get; set; }

    public float NextRateChangeTimeLeft { get; set; }

    public float NextRateChange { get; set; }

    public bool ConvertSuccess { get; set; }

    public int ReceivedBadTimeCount { get; set; }

    public bool ConvertingTokens { get; set; }

    public bool ErrorWithTime { get; set; }

    public ConvertNowPlatformEvents? ConvertPlatformEvents { get; set; }

    public bool CanUpdateConvertValue => global::ZOLT.Platform.UserAccountData.CurrentTokens > 0;

    public bool CanConvert =>
        EconomyReporter is not null
        && EconomyReporter.IsCurrencyActive(CurrencyCode)
        && CanUpdateConvertValue
        && (float)EconomyReporter.GetCurrentTokensValueForCurrency(CurrencyCode) > 0f;

    /// <summary>The code of the selected currency; "iota" for any value outside the five.</summary>
    public string CurrencyCode => CurrenciesManager.GetCurrencyString(CurrencyType) ?? CurrenciesManager.IOTA_CURRENCY;

    /// <summary>The conversion under way or last sent: its tokens, currency and the value the user was shown.</summary>
    public TransactionData? SentConversion => _sent;

    // The bar waits for the answer, then for the history to bring the conversion it answered for.
    protected override bool HoldsProgressBar => ConvertingTokens && (!ConvertSuccess || FindSentConversion() is null);

    public void SetCurrencyType(CurrencyType currencyType)
    {
        CurrencyType = currencyType;
        UpdateCurrencyData();
    }

    public void UpdateCurrencyData()
    {
        if (ConvertingTokens || EconomyReporter is null)
        {
            return;
        }

        if (TextConversion is not null)
        {
            TextConversion.Content = CurrencyType is >= CurrencyType.USD and <= CurrencyType.SOL
                ? EconomyReporter.GetCurrentTokensValueWithSymbolsForCurrency(CurrencyCode, false)
                : "";
        }

        UpdateConvertButton(CanConvert);
    }

    public void UpdateConvertButton(bool canConvert)
    {
        ButtonConvertEnabled?.GameObject.SetActive(canConvert);
        ButtonConvertDisabled?.GameObject.SetActive(!canConvert);
    }

    /// <summary>Hides both convert buttons, as while a request is under way.</summary>
    public void HideConvertButtons()
    {
        ButtonConvertEnabled?.GameObject.SetActive(false);
        ButtonConvertDisabled?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The convert button (also pressed by the first-time tutorial). A press that sends nothing (no rates,
    /// expired rates, too little value) leaves the buttons as they were.
    /// </summary>
    public void ButtonPressedConvert()
    {
        if (IsInteractionBlocked || UserAccountData is null || ConvertPlatformEvents is null)
        {
            return;
        }

        if (!ConvertPlatformEvents.OnPressedConvert())
        {
            UpdateConvertButton(CanConvert);
            return;
        }

        HideConvertButtons();
        StartProgressBar();
    }

    /// <summary>Notes what is being sent, and which conversions the history already holds, to know the answer's record.</summary>
    public void RecordSentConversion(long tokens)
    {
        _knownConversionIds.Clear();
        for (int i = 0; UserTransactionsManager is not null && i < UserTransactionsManager.getNumTransactions(); i++)
        {
            if (UserTransactionsManager.getTransactionDataFor(i)?.creditConversionID is { } id)
            {
                _knownConversionIds.Add(id);
            }
        }

        _sent = new TransactionData
        {
            transactionType = TransactionData.CREDIT_CONVERSION,
            currencyType = (int)CurrencyType,
            credits = tokens,
            conversionType = 1,
            conversionValueReceived = EconomyReporter?.GetCurrentTokensValueForCurrency(CurrencyCode) ?? 0,
        };
    }

    /// <summary>The history's record of the conversion just sent: an instant conversion of those tokens into that currency, new since the press.</summary>
    public TransactionData? FindSentConversion()
    {
        if (_sent is null || UserTransactionsManager is null)
        {
            return null;
        }

        for (int i = 0; i < UserTransactionsManager.getNumTransactions(); i++)
        {
            if (UserTransactionsManager.getTransactionDataFor(i) is { } record
                && record.transactionType == TransactionData.CREDIT_CONVERSION
                && record.conversionType != TransactionData.AUTO_CONVERSION_TYPE
                && record.currencyType == _sent.currencyType
                && record.credits == _sent.credits
                && record.creditConversionID is { } id && !_knownConversionIds.Contains(id))
            {
                return record;
            }
        }

        return null;
    }

    public override void ProgressBarRoutineComplete()
    {
        bool answered = ConvertSuccess;
        bool waited = ConvertingTokens;
        ConvertingTokens = false;
        if (answered)
        {
            StartRoutine(ShowReceiptOnceRecorded());
        }
        else if (waited)
        {
            ConvertPlatformEvents?.OnConvertTokenTimedOut();
        }
    }

    // The answer asks for the history afresh; its record is waited for a little, so the receipt shows the id.
    private System.Collections.IEnumerator ShowReceiptOnceRecorded()
    {
        float waited = 0f;
        while (FindSentConversion() is null && waited < HistoryWaitSeconds)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }

        ShowReceipt();
    }

    /// <summary>The receipt of the conversion just made, then the drawer closes.</summary>
    public void ShowReceipt()
    {
        TransactionData? record = FindSentConversion();
        if (record is null && _sent is not null)
        {
            // The history has not brought it: the receipt shows what was sent, as of now.
            _sent.SetTime(UtcClock.UtcNow);
            record = _sent;
        }

        LayerConfirmedConvertNow?.InitializeWithData(record);
        Close(false);
    }

    public void Close(bool immediate) => SlideVertical?.Close(immediate);

    public void ResetInteractions()
    {
        ElapsedTime = 0f;
        StopProgressBar();
        SetFill(0f);
        ProgressBarMain?.GameObject.SetActive(false);
        ButtonConvertEnabled?.GameObject.SetActive(true);
        ButtonConvertDisabled?.GameObject.SetActive(false);
    }

    /// <summary>After an answer already expired on arrival: a new window, no bar, and convert unusable.</summary>
    public void ShowBadTime()
    {
        ElapsedTime = 0f;
        StopProgressBar();
        SetFill(0f);
        ProgressBarMain?.GameObject.SetActive(false);
        UpdateConvertButton(false);
    }

    protected override void OnEnable()
    {
        if (UserAccountData is not null)
        {
            UpdateConvertButton(CanConvert);
            ElapsedTime = 0f;
            ReceivedBadTimeCount = 0;
            ProgressBarRate?.SetFillPercent(0f);
            if (TextToken is not null)
            {
                TextToken.Content = global::ZOLT.Platform.UserAccountData.CurrentTokens.ToString("n0", CultureInfo.InvariantCulture);
            }

            if (!CanUpdateConvertValue)
            {
                if (TextConversion is not null)
                {
                    TextConversion.Content = "0";
                }
            }
            else
            {
                ConvertPlatformEvents?.RequestCurrentTokenValue();
            }
        }

        AnalyticEvents.RecordCurrencyLayerOpen("open_contentconvertnow", CurrencyType.ToString().ToLowerInvariant());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EconomyReporter?.ClearCurrentConversionData();
    }

    protected override void Update()
    {
        if (ElapsedTime > RefreshWindowSeconds)
        {
            return;
        }

        float delta = Time.UnscaledDeltaTime;
        ElapsedTime += delta;
        NextRateChangeTimeLeft -= delta;
        if (NextRateChange > 0f && CanUpdateConvertValue)
        {
            ProgressBarRate?.SetFillPercent(Math.Clamp((NextRateChange - NextRateChangeTimeLeft) / NextRateChange, 0f, 1f));
        }
    }
}
