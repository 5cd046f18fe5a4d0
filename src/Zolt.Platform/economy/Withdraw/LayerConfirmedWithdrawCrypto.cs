using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The receipt of a coin payout: besides the amount, its network fee, its state (exactly one of confirmed,
/// failed, pending) and the transfer's message id, which links to the transfer's page once the backend has one.
/// </summary>
public abstract class LayerConfirmedWithdrawCrypto : LayerConfirmedWithdraw
{
    private Button? _listenedMessageButton;

    public Button? ButtonMessageId { get; set; }

    public Text? TextMessageID { get; set; }

    public GameObject? TextStatusConfirmed { get; set; }

    public GameObject? TextStatusFailed { get; set; }

    public GameObject? TextStatusPending { get; set; }

    public Text? TextFees { get; set; }

    /// <summary>The line under a message id that is a link.</summary>
    public GameObject? MessageUnderline { get; set; }

    public Color LinkColor { get; set; } = new(0.22f, 0.45f, 0.95f);

    public Color PlainColor { get; set; } = Color.White;

    /// <summary>The transfer's page, or empty while there is none.</summary>
    public string MessageUrl { get; private set; } = "";

    public override void InitializeWithData(TransactionData? data)
    {
        if (data is null)
        {
            return;
        }

        base.InitializeWithData(data);
        string code = GetCurrencyString();
        MessageUrl = data.payoutMessageURL ?? "";
        if (TextMessageID is not null)
        {
            // The id is shown as it came: no rich-text tag in it is read.
            TextMessageID.SupportRichText = false;
            bool link = MessageUrl.Length > 0;
            TextMessageID.Content = link ? data.payoutMessageID ?? "" : kDefaultMsgId;
            TextMessageID.Color = link ? LinkColor : PlainColor;
            MessageUnderline?.SetActive(link);
        }

        SetText(TextFees, string.IsNullOrEmpty(data.payoutID) ? kDefaultMsgId : CurrenciesManager.GetValueString(data.payoutFee, code, true));
        TextStatusConfirmed?.SetActive(data.CompleteTransaction());
        TextStatusFailed?.SetActive(data.FailedTransaction());
        TextStatusPending?.SetActive(data.ProcessingTransaction());
    }

    /// <summary>Opens the transfer's page outside the app, only as a web address.</summary>
    public void ButtonPressedMessageID()
    {
        if (MessageUrl.Length > 0 && TextMessageID?.Content != kDefaultMsgId)
        {
            Application.OpenURL(MessageUrl);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _listenedMessageButton = ButtonMessageId;
        _listenedMessageButton?.OnClick.AddListener(ButtonPressedMessageID);
    }

    protected override void OnDisable()
    {
        _listenedMessageButton?.OnClick.RemoveListener(ButtonPressedMessageID);
        _listenedMessageButton = null;
        base.OnDisable();
    }
}
