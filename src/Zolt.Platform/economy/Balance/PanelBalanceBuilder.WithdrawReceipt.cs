/*
 * Builds the five withdrawal receipts, full-screen layers that start hidden. WithdrawReceipts
 * takes the withdraw contents from panel.CWController, so the convert/withdraw drawer has to be
 * finished first. Receipt lays out one card from top to bottom with a running top and decides
 * between cash and coin by the layer's type: coins also get a status, a fee and a transfer link.
 * Each layer is stored on the panel and, when its content exists, on that content too.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public static partial class PanelBalanceBuilder
{
    public const string TermWithdrawReceiptTitle = "withdraw_receipt_title";
    public const string TermWithdrawReceiptAddress = "withdraw_receipt_address";
    public const string TermWithdrawReceiptAmount = "withdraw_receipt_amount";
    public const string TermWithdrawReceiptFee = "withdraw_receipt_fee";
    public const string TermWithdrawReceiptTransfer = "withdraw_receipt_transfer";
    public const string TermWithdrawStatusPending = "withdraw_status_pending";
    public const string TermWithdrawStatusConfirmed = "withdraw_status_confirmed";
    public const string TermWithdrawStatusFailed = "withdraw_status_failed";

    /// <summary>
    /// Besides sizing the pill, this is part of what the cash card's height is reduced by.
    /// </summary>
    private const float StatusPillHeight = 64f;

    /// <summary>The five withdrawal receipts over the whole screen, each known to the screen and to its content.</summary>
    private static void WithdrawReceipts(RectTransform root, PanelBalance panel, Theme theme)
    {
        // The controller must be set by now; a null one fails on the next line.
        ConvertWithdrawController controller = panel.CWController!;
        // The type argument sets the receipt's kind, and the content passed has to be of the same
        // currency, since the layer is attached to it.
        panel.LayerConfirmedWithdrawUSD = Receipt<LayerConfirmedWithdrawUSD>(root, "USD", controller.ContentWithdrawUSD, theme);
        panel.LayerConfirmedWithdrawIOTA = Receipt<LayerConfirmedWithdrawIOTA>(root, "IOTA", controller.ContentWithdrawIOTA, theme);
        panel.LayerConfirmedWithdrawETH = Receipt<LayerConfirmedWithdrawETH>(root, "ETH", controller.ContentWithdrawETH, theme);
        panel.LayerConfirmedWithdrawBTC = Receipt<LayerConfirmedWithdrawBTC>(root, "BTC", controller.ContentWithdrawBTC, theme);
        panel.LayerConfirmedWithdrawSOL = Receipt<LayerConfirmedWithdrawSOL>(root, "SOL", controller.ContentWithdrawSOL, theme);
    }

    // A dimmed backdrop and a card: the amount, the state of a coin payout, the figures and the transfer's link.
    private static TLayer Receipt<TLayer>(RectTransform root, string name, Content? content, Theme theme)
        where TLayer : LayerConfirmedWithdraw, new()
    {
        RectTransform layerRoot = UIBuilder.Rect("Layer Confirmed Withdraw " + name, root);
        Image dim = layerRoot.GameObject.AddComponent<Image>();
        // Partly transparent, so the panel stays visible behind the card.
        dim.Color = new Color(0.12f, 0.08f, 0.14f, 0.55f);
        TLayer layer = layerRoot.GameObject.AddComponent<TLayer>();
        // Null for cash. This one test decides the card's height, the status pills and the two
        // extra rows, which have to agree with each other.
        var crypto = layer as LayerConfirmedWithdrawCrypto;

        Image card = UIBuilder.Panel(layerRoot, "Card", theme.Surface, theme.RadiusLarge, shadow: true, theme);
        // Cash has neither a state nor a fee and a transfer, so its card is that much shorter.
        float height = crypto is null ? ReceiptCardHeight - (2 * ReceiptRowHeight) - StatusPillHeight - theme.Spacing : ReceiptCardHeight;
        ((RectTransform)card.Transform.Parent!).Place(new Vector2(0, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(-2 * theme.SpacingLarge, height));
        float top = theme.SpacingLarge;
        Text title = Localize(UIBuilder.Label(card.Transform, "Text Title", "Withdrawal requested", theme.HeadingSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold), TermWithdrawReceiptTitle);
        ((RectTransform)title.Transform).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(-2 * theme.Spacing, 80f), new Vector2(0.5f, 1));
        // The 80 repeats the title's height from its placement.
        top += 80f + theme.Spacing;

        // The amount line centres its figure while the card is wide enough for it.
        RectTransform amountLine = UIBuilder.Rect("Amount Line", card.Transform).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(-2 * theme.Spacing, 120f), new Vector2(0.5f, 1));
        var line = amountLine.GameObject.AddComponent<HorizontalLayoutGroup>();
        line.ChildAlignment = TextAnchor.MiddleCenter;
        line.ChildForceExpandWidth = false;
        line.ChildForceExpandHeight = false;
        // The layer gets the layout group too, so that it can change the alignment when the figure
        // needs more room.
        layer.WithdrawHorizontalLayout = line;
        // Fitted is given the full height of the amount line, 120, so the two numbers go together.
        layer.TextInfoAmount = Fitted(amountLine, "Text Info Amount", theme.TitleSize, theme.Primary, 120f);
        layer.TextInfoAmount.Content = "";
        top += 120f + theme.Spacing;

        // The pill and its spacing are the part of the height that the cash card leaves out.
        if (crypto is not null)
        {
            // The three pills share one top and start hidden, so showing more than one would stack
            // them.
            crypto.TextStatusPending = StatusPill(card.Transform, "Pending", TermWithdrawStatusPending, theme.Accent, top, theme);
            crypto.TextStatusConfirmed = StatusPill(card.Transform, "Confirmed", TermWithdrawStatusConfirmed, theme.Success, top, theme);
            crypto.TextStatusFailed = StatusPill(card.Transform, "Failed", TermWithdrawStatusFailed, theme.Danger, top, theme);
            // Advanced once for all three, as they occupy the same place.
            top += StatusPillHeight + theme.Spacing;
        }

        // ReceiptRow moves top on through the ref argument, so the order of these calls is the
        // order on the card.
        layer.TextDate = ReceiptRow(card.Transform, "Date", "Date", TermReceiptDate, ref top, theme);
        layer.TextAddress = ReceiptRow(card.Transform, "Address", "Sent to", TermWithdrawReceiptAddress, ref top, theme);
        layer.TextAmount = ReceiptRow(card.Transform, "Amount", "Amount", TermWithdrawReceiptAmount, ref top, theme);
        // These two rows answer to the two row heights taken off the cash card; another coin row
        // needs a taller ReceiptCardHeight.
        if (crypto is not null)
        {
            crypto.TextFees = ReceiptRow(card.Transform, "Fees", "Network fee", TermWithdrawReceiptFee, ref top, theme);
            Text message = ReceiptRow(card.Transform, "Message ID", "Transfer", TermWithdrawReceiptTransfer, ref top, theme);
            crypto.TextMessageID = message;
            // Both colours are handed over so that the layer can show the transfer as plain text
            // or as a link.
            crypto.PlainColor = theme.TextStrong;
            crypto.LinkColor = theme.Info;
            // The button sits on the value text itself, so pressing the transfer's text is what
            // triggers it.
            var button = message.GameObject.AddComponent<Button>();
            button.TargetGraphic = message;
            crypto.ButtonMessageId = button;
            Image underline = UIBuilder.Rect("Underline", message.Transform).GameObject.AddComponent<Image>();
            ((RectTransform)underline.Transform).Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 18f), new Vector2(0, 3f), new Vector2(0.5f, 0));
            underline.Color = theme.Info;
            underline.RaycastTarget = false;
            crypto.MessageUnderline = underline.GameObject;
        }

        // Pinned to the card's bottom edge and not placed by top, so the card must stay tall
        // enough for the rows to end above it.
        Button close = LocalizedButton(card.Transform, "Button Close", "Close", TermReceiptClose, ButtonStyle.Primary, theme);
        ((RectTransform)close.Transform).Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, theme.SpacingLarge), new Vector2(-2 * theme.SpacingLarge, theme.ButtonHeight), new Vector2(0.5f, 0));
        layer.CloseButton = close;
        layerRoot.GameObject.SetActive(false);
        // A missing content is allowed: the receipt is still built and returned to the panel, but
        // no content refers to it.
        if (content is ContentWithdraw withdraw)
        {
            withdraw.LayerConfirmedWithdraw = layer;
        }

        return layer;
    }

    // A rounded coloured label in the middle of the card; the receipt shows one of its three.
    private static GameObject StatusPill(Transform card, string name, string term, Color color, float top, Theme theme)
    {
        // Half the height as radius, 32, gives fully rounded ends.
        Image pill = UIBuilder.Panel(card, "Status " + name, color, StatusPillHeight / 2f, shadow: false, theme);
        ((RectTransform)pill.Transform.Parent!).Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(360f, StatusPillHeight), new Vector2(0.5f, 1));
        pill.RaycastTarget = false;
        // The name serves twice, in the object's name and as the label's text before translation.
        Localize(UIBuilder.Label(pill.Transform, "Text", name, theme.CaptionSize, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold), term);
        GameObject holder = pill.Transform.Parent!.GameObject;
        // Starts hidden. The holder is returned, not the image, so that activating it brings up
        // the whole pill.
        holder.SetActive(false);
        return holder;
    }
}
