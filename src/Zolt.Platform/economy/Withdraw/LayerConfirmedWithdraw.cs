using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The receipt of a withdrawal, shown after one goes through and from the history's payout rows: the amount, the
/// date and where it went. Amounts the backend has not fixed yet (no payout id) read "TBD".
/// </summary>
public abstract class LayerConfirmedWithdraw : Layer
{
    public const string kDefaultMsgId = "TBD";

    private Routine? _layoutRoutine;

    /// <summary>The amount line's layout, switched off when its row is too narrow for it.</summary>
    public HorizontalLayoutGroup? WithdrawHorizontalLayout { get; set; }

    public Text? TextInfoAmount { get; set; }

    public Text? TextDate { get; set; }

    public Text? TextAddress { get; set; }

    public Text? TextAmount { get; set; }

    public abstract string GetCurrencyString();

    public override void InitializeWithData(TransactionData? data)
    {
        if (data is null)
        {
            return;
        }

        base.InitializeWithData(data);
        string code = GetCurrencyString();
        SetText(TextInfoAmount, CurrenciesManager.GetValueString(data.payoutAmount, code, false));
        if (data.transactionTimeStr is not null)
        {
            SetText(TextDate, data.transactionTimeStr);
        }

        SetText(TextAddress, data.payoutAddress ?? "");
        SetText(TextAmount, string.IsNullOrEmpty(data.payoutID) ? kDefaultMsgId : CurrenciesManager.GetValueString(data.payoutAmount, code, true));
        StopRoutine(_layoutRoutine);
        _layoutRoutine = StartRoutine(LayoutAmountLine());
    }

    protected static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Content = value;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine(_layoutRoutine);
        _layoutRoutine = null;
    }

    // The amount line lays out only when its row is wide enough for what it holds.
    private System.Collections.IEnumerator LayoutAmountLine()
    {
        yield return null;
        if (WithdrawHorizontalLayout is { } layout && layout.Transform is RectTransform rect)
        {
            layout.Enabled = rect.Rect.Width >= layout.PreferredWidth;
        }

        yield return null;
        _layoutRoutine = null;
    }
}
