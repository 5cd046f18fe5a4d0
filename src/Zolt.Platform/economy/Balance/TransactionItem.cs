using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// One row of the history: an arrow for its kind, a header naming the kind and the currency, the date and the
/// amount. A click on the row asks the balance screen to show the record behind it.
/// </summary>
public class TransactionItem : Behaviour
{
    public const string TermAutoConversion = "auto_conversion";
    public const string TermInstantConversion = "instant_conversion";
    public const string TermWithdraw = "withdraw";
    public const string PlaceholderAmount = "TBD";
    public const string MissingCurrencyLog = "<color=red>ERROR: currencyType shouldn't be null.</color>";

    private PanelBalance? _panelBalance;
    private Button? _listenedButton;

    public Image? ImageArrow { get; set; }

    public Sprite? SpriteArrowWithdraw { get; set; }

    public Sprite? SpriteArrowConversionInstant { get; set; }

    public Sprite? SpriteArrowConversionAuto { get; set; }

    public Text? TextWithdraw { get; set; }

    public Text? TextConversionInstant { get; set; }

    public Text? TextConversionAuto { get; set; }

    public Text? TextTransactionDate { get; set; }

    public Text? TextTransactionAmount { get; set; }

    /// <summary>The row's own button; a copy of the row listens to its own copy.</summary>
    public Button? Button { get; set; }

    /// <summary>The place of the row's record in the history, newest first.</summary>
    public int TransactionIndex { get; private set; }

    public UITransactionType UiTransactionType { get; private set; }

    public CurrencyType CurrencyType { get; private set; }

    public PanelBalance? PanelBalance => _panelBalance;

    public void Initialize(PanelBalance? panelBalance) => _panelBalance = panelBalance;

    /// <summary>The kind of a record: by its currency, its type and, for a conversion, how it was made.</summary>
    public static UITransactionType KindOf(TransactionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.currencyType == (int)CurrencyType.NONE)
        {
            return UITransactionType.NONE;
        }

        return data.transactionType switch
        {
            TransactionData.PAYOUT => UITransactionType.WITHDRAWAL,
            TransactionData.CREDIT_CONVERSION or TransactionData.FAKE_CREDIT_CONVERSION =>
                data.conversionType == TransactionData.AUTO_CONVERSION_TYPE ? UITransactionType.AUTO_CONVERSION : UITransactionType.CONVERSION,
            _ => UITransactionType.NONE,
        };
    }

    /// <summary>Shows the record at <paramref name="index"/>. A record of no known kind leaves the arrow and the amount as they were.</summary>
    public void SetInfo(TransactionData data, int index)
    {
        ArgumentNullException.ThrowIfNull(data);
        TransactionIndex = index;
        Show(TextWithdraw, null);
        Show(TextConversionInstant, null);
        Show(TextConversionAuto, null);
        CurrencyType = (CurrencyType)data.currencyType;
        UiTransactionType = KindOf(data);

        if (CurrencyType == CurrencyType.NONE)
        {
            Log.Message(MissingCurrencyLog);
        }
        else
        {
            string currencyName = CurrencyType.ToString().ToUpperInvariant();
            switch (UiTransactionType)
            {
                case UITransactionType.AUTO_CONVERSION: Show(TextConversionAuto, Header(TermAutoConversion, currencyName)); break;
                case UITransactionType.CONVERSION: Show(TextConversionInstant, Header(TermInstantConversion, currencyName)); break;
                case UITransactionType.WITHDRAWAL: Show(TextWithdraw, Header(TermWithdraw, currencyName)); break;
            }
        }

        string? code = CurrenciesManager.GetCurrencyString(CurrencyType);
        switch (UiTransactionType)
        {
            case UITransactionType.AUTO_CONVERSION:
                SetArrowAndAmount(SpriteArrowConversionAuto, data.transactionType == TransactionData.FAKE_CREDIT_CONVERSION
                    ? PlaceholderAmount
                    : CurrenciesManager.GetValueString(data.conversionValueReceived, code, false));
                break;
            case UITransactionType.CONVERSION:
                SetArrowAndAmount(SpriteArrowConversionInstant, CurrenciesManager.GetValueString(data.conversionValueReceived, code, false));
                break;
            case UITransactionType.WITHDRAWAL:
                // A cash payout is paid in whole dollars.
                SetArrowAndAmount(SpriteArrowWithdraw, code == CurrenciesManager.USD_CURRENCY
                    ? CurrenciesManager.USD_PRE_SYMBOL + data.payoutAmount.ToString("n0", CultureInfo.InvariantCulture)
                    : CurrenciesManager.GetValueString(data.payoutAmount, code, false));
                break;
        }

        if (TextTransactionDate is not null)
        {
            TextTransactionDate.Content = data.transactionTimeStr ?? "";
        }
    }

    public void ButtonPressed() => _panelBalance?.ButtonPressedTransactionItem(this);

    protected override void Awake()
    {
        _listenedButton = Button;
        _listenedButton?.OnClick.AddListener(ButtonPressed);
    }

    protected override void OnDestroy() => _listenedButton?.OnClick.RemoveListener(ButtonPressed);

    private static string Header(string term, string currencyName) => LocalizationPackage.GetTranslation(term) + " - " + currencyName;

    private static void Show(Text? header, string? content)
    {
        if (header is null)
        {
            return;
        }

        if (content is not null)
        {
            header.Content = content;
        }

        header.GameObject.SetActive(content is not null);
    }

    private void SetArrowAndAmount(Sprite? arrow, string amount)
    {
        if (ImageArrow is not null)
        {
            ImageArrow.Sprite = arrow;
        }

        if (TextTransactionAmount is not null)
        {
            TextTransactionAmount.Content = amount;
        }
    }
}
