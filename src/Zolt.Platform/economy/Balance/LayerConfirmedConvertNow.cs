using System.Globalization;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The receipt of a conversion, opened after one goes through and from the history's conversion rows: the
/// tokens, what they brought, the date and the rate of one token. Closing it tells whoever listens, each
/// listener once.
/// </summary>
public class LayerConfirmedConvertNow : Layer
{
    private readonly List<Action> _onClose = [];

    public Text? TextToken { get; set; }

    public Text? TextEarnings { get; set; }

    public Text? TextDate { get; set; }

    public Text? TextConversionRate { get; set; }

    public Text? TextAmount { get; set; }

    /// <summary>The record shown last.</summary>
    public TransactionData? Shown { get; private set; }

    public event Action OnClose
    {
        add
        {
            if (!_onClose.Contains(value))
            {
                _onClose.Add(value);
            }
        }

        remove => _onClose.Remove(value);
    }

    /// <summary>Shows the receipt of the record; no record shows nothing.</summary>
    public override void InitializeWithData(TransactionData? data)
    {
        if (data is null)
        {
            return;
        }

        base.InitializeWithData(data);
        Shown = data;
        Set(TextToken, data.credits.ToString("n0", CultureInfo.InvariantCulture));
        Set(TextDate, data.transactionTimeStr ?? "");
        string? code = CurrenciesManager.GetCurrencyString((CurrencyType)data.currencyType);
        switch ((CurrencyType)data.currencyType)
        {
            case CurrencyType.USD:
                string usd = CurrenciesManager.GetValueString(ConvertReceiptTexts.UsdReceived(data.conversionValueReceived), code, false);
                Set(TextEarnings, usd);
                Set(TextAmount, usd);
                Set(TextConversionRate, ConvertReceiptTexts.Rate(data.conversionValueReceived, data.credits, 4));
                break;
            case CurrencyType.IOTA or CurrencyType.ETH or CurrencyType.BTC or CurrencyType.SOL:
                Set(TextEarnings, CurrenciesManager.GetValueString(data.conversionValueReceived, code, false));
                Set(TextAmount, CurrenciesManager.GetValueString(data.conversionValueReceived, code, true));
                Set(TextConversionRate, ConvertReceiptTexts.Rate(data.conversionValueReceived, data.credits, 6));
                break;
        }
    }

    public override void ButtonPressedClose()
    {
        base.ButtonPressedClose();
        foreach (Action listener in _onClose.ToArray())
        {
            listener();
        }
    }

    private static void Set(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
