/*
 * Builds the convert side of the balance screen in code: the content of the drawer's convert group
 * and the receipt shown over the screen after a conversion. ConvertContent and ConvertReceipt
 * create the objects, attach the components that run them and hand those components the texts,
 * bars and buttons through properties; the remaining methods make one kind of piece for them.
 * Figures start empty or at "0", because the components fill them later, while fixed wording is
 * bound to a translation term. Heights are counted downwards from the top edge as positive numbers
 * and negated when placed, since y grows upwards.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public static partial class PanelBalanceBuilder
{
    /// <summary>
    /// Translation keys, passed to Localize or LocalizedButton beside an English text. A key
    /// changed here has to change in the translations too.
    /// </summary>
    public const string TermYourTokens = "convert_your_tokens";
    public const string TermWorthNow = "convert_worth_now";
    public const string TermRatesRefresh = "convert_rates_refresh";
    public const string TermReceiptTitle = "convert_receipt_title";
    public const string TermReceiptTokens = "convert_receipt_tokens";
    public const string TermReceiptEarnings = "convert_receipt_earnings";
    public const string TermReceiptRate = "convert_receipt_rate";
    public const string TermReceiptDate = "convert_receipt_date";
    public const string TermReceiptClose = "convert_receipt_close";

    /// <summary>
    /// The card does not grow with its contents. Its lowest text starts at 384 and is 130 high, so
    /// it ends at 514 and leaves 86 free; the rate label and bar are placed from this height on.
    /// </summary>
    public const float ConvertCardHeight = 600f;
    public const float BarHeight = 22f;
    /// <summary>
    /// Fixed as well. Badge, title, amount and four rows take 150 + 80 + 120 + 384 = 734, so the
    /// other 446 must hold the gaps between them, the close button and its margin. Another row
    /// needs 96 more.
    /// </summary>
    public const float ReceiptCardHeight = 1180f;

    private const float ReceiptRowHeight = 96f;
    private const float ReceiptBadgeSize = 150f;

    /// <summary>
    /// The convert content in the drawer's convert group: a card with the tokens and what they are worth now,
    /// the rate bar, the request bar and the convert button in its two looks; its controller sits beside it.
    /// </summary>
    private static ContentConvertNow ConvertContent(ConvertWithdrawController controller, PanelBalance panel, Theme theme)
    {
        // GoConvert must be assigned on the controller before this runs, or the build throws here.
        // The offsets act as margins, which is why the upper right one is negative.
        RectTransform root = UIBuilder.Rect("Content Convert Now", controller.GoConvert!.Transform);
        root.OffsetMin = new Vector2(theme.SpacingLarge, theme.SpacingLarge);
        root.OffsetMax = new Vector2(-theme.SpacingLarge, -theme.Spacing);
        // The content and its event handler sit on the same object and refer to each other, and
        // the controller gets the content too, so all these links must be set for the drawer to
        // reach it.
        ContentConvertNow content = root.GameObject.AddComponent<ContentConvertNow>();
        ConvertNowPlatformEvents events = root.GameObject.AddComponent<ConvertNowPlatformEvents>();
        events.ConvertNow = content;
        content.ConvertPlatformEvents = events;
        content.PanelBalanceRef = panel;
        controller.ContentConvertNow = content;

        // The returned image lies inside a parent made along with it. The parent is what gets
        // placed and sized; the contents go under the image.
        Image card = UIBuilder.Panel(root, "Card", theme.Surface, theme.RadiusLarge, shadow: true, theme);
        ((RectTransform)card.Transform.Parent!).Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, ConvertCardHeight), new Vector2(0.5f, 1));
        card.RaycastTarget = false;
        Caption(card.Transform, "Text Your Tokens", "Your tokens", TermYourTokens, 40f, theme);
        // The card is stacked by hand: this row covers 96 to 216, the arrow 236 to 316, the second
        // caption 324 to 374 and the value 384 to 514. Making one taller means moving those below
        // it.
        RectTransform tokens = UIBuilder.Rect("Tokens", card.Transform).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -96f), new Vector2(0, 120f), new Vector2(0.5f, 1));
        var row = tokens.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = theme.Spacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion the coin and the number keep their own widths and stay together
        // in the middle, instead of being spread over the row.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        ButtonOpenPlatformBuilder.Coin(tokens, theme, 100f);
        content.TextToken = Fitted(tokens, "Text Token", theme.TitleSize + 12, theme.TextStrong, 120f);

        Text arrow = UIBuilder.Icon(card.Transform, "\u2193", theme.HeadingSize, theme.Primary);
        ((RectTransform)arrow.Transform).Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -236f), new Vector2(120f, 80f), new Vector2(0.5f, 1));
        Caption(card.Transform, "Text Worth Now", "Worth now", TermWorthNow, 324f, theme);
        // Stays empty until the content writes the value. A long amount shrinks from TitleSize
        // towards BodySize to fit the width.
        Text value = UIBuilder.Label(card.Transform, "Text Conversion", "", theme.TitleSize, theme.Primary, TextAnchor.MiddleCenter, FontStyle.Bold);
        ((RectTransform)value.Transform).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -384f), new Vector2(-2 * theme.Spacing, 130f), new Vector2(0.5f, 1));
        value.ResizeTextForBestFit = true;
        value.ResizeTextMinSize = theme.BodySize;
        value.ResizeTextMaxSize = theme.TitleSize;
        value.SupportRichText = false;
        content.TextConversion = value;

        // Running distance from the top of the content: it starts below the card, at 600 plus
        // SpacingLarge, and moves past the 48-high label before the rate bar is placed there.
        float top = ConvertCardHeight + theme.SpacingLarge;
        Text refresh = Localize(UIBuilder.Label(root, "Text Rates Refresh", "Rates refresh", theme.CaptionSize, theme.TextMuted), TermRatesRefresh);
        ((RectTransform)refresh.Transform).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(0, 48f), new Vector2(0.5f, 1));
        top += 48f + theme.SpacingSmall;
        content.ProgressBarRate = RateBar(root, top, theme);

        // The request bar and the button share the bottom: the bar shows while the button is hidden.
        content.ProgressBarMain = MainBar(root, theme.ButtonHeight / 2f, theme);
        // Both looks of the button fill the same rectangle, so only one may be active at a time.
        // The build leaves this one showing, and only this one has a listener.
        Button enabled = LocalizedButton(root, "Button Convert Enabled", "Convert now", TermConvertNow, ButtonStyle.Primary, theme);
        ((RectTransform)enabled.Transform).Place(new Vector2(0, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(0, theme.ButtonHeight), new Vector2(0.5f, 0));
        enabled.OnClick.AddListener(content.ButtonPressedConvert);
        content.ButtonConvertEnabled = enabled;
        Button disabled = LocalizedButton(root, "Button Convert Disabled", "Convert now", TermConvertNow, ButtonStyle.Plain, theme);
        ((RectTransform)disabled.Transform).Place(new Vector2(0, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(0, theme.ButtonHeight), new Vector2(0.5f, 0));
        ((Image)disabled.TargetGraphic!).Color = theme.Disabled;
        disabled.Interactable = false;
        content.ButtonConvertDisabled = disabled;
        disabled.GameObject.SetActive(false);
        return content;
    }

    /// <summary>The conversion receipt over the whole screen: a dimmed backdrop and a card with the figures; hidden until shown.</summary>
    private static LayerConfirmedConvertNow ConvertReceipt(RectTransform root, Theme theme)
    {
        RectTransform layerRoot = UIBuilder.Rect("Layer Confirmed Convert Now", root);
        // The backdrop is on the layer's own object, so the card, as its child, is drawn over it
        // and both are hidden together.
        Image dim = layerRoot.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.12f, 0.08f, 0.14f, 0.55f);
        LayerConfirmedConvertNow layer = layerRoot.GameObject.AddComponent<LayerConfirmedConvertNow>();

        Image card = UIBuilder.Panel(layerRoot, "Card", theme.Surface, theme.RadiusLarge, shadow: true, theme);
        ((RectTransform)card.Transform.Parent!).Place(new Vector2(0, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(-2 * theme.SpacingLarge, ReceiptCardHeight));
        RectTransform badge = UIBuilder.Rect("Badge", card.Transform).Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -theme.SpacingLarge), new Vector2(ReceiptBadgeSize, ReceiptBadgeSize), new Vector2(0.5f, 1));
        Image circle = badge.GameObject.AddComponent<Image>();
        // A corner radius of half the side, 75 for 150, turns the square into a circle.
        circle.Sprite = theme.RoundedSprite(ReceiptBadgeSize / 2f);
        circle.Type = ImageType.Sliced;
        circle.Color = theme.Success;
        circle.RaycastTarget = false;
        // The cast cuts the fraction off: 150 * 0.55 is 82.5, which gives a size of 82.
        UIBuilder.Icon(badge, ThemeIcons.Check, (int)(ReceiptBadgeSize * 0.55f), theme.TextOnAccent).FontStyle = FontStyle.Bold;

        // Distance from the card's top to the next piece. Each piece is placed at it and then adds
        // its own height and gap, so the order of these steps is the order on the card.
        float top = theme.SpacingLarge + ReceiptBadgeSize + theme.Spacing;
        Text title = Localize(UIBuilder.Label(card.Transform, "Text Title", "Conversion complete", theme.HeadingSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold), TermReceiptTitle);
        ((RectTransform)title.Transform).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(-2 * theme.Spacing, 80f), new Vector2(0.5f, 1));
        top += 80f + theme.Spacing;
        // InitializeWithData fills this headline and the earnings row from the same received
        // value: the same string for USD, separately formatted ones for the other currencies it
        // handles.
        layer.TextAmount = UIBuilder.Label(card.Transform, "Text Amount", "", theme.TitleSize, theme.Primary, TextAnchor.MiddleCenter, FontStyle.Bold);
        ((RectTransform)layer.TextAmount.Transform).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(-2 * theme.Spacing, 120f), new Vector2(0.5f, 1));
        layer.TextAmount.ResizeTextForBestFit = true;
        layer.TextAmount.ResizeTextMinSize = theme.BodySize;
        layer.TextAmount.ResizeTextMaxSize = theme.TitleSize;
        layer.TextAmount.SupportRichText = false;
        top += 120f + theme.SpacingLarge;

        // The calls set the order of the rows, as each moves top down by 96: the four start at
        // top, top + 96, top + 192 and top + 288.
        layer.TextToken = ReceiptRow(card.Transform, "Tokens", "Tokens", TermReceiptTokens, ref top, theme);
        layer.TextEarnings = ReceiptRow(card.Transform, "Earnings", "Earnings", TermReceiptEarnings, ref top, theme);
        layer.TextConversionRate = ReceiptRow(card.Transform, "Rate", "Rate", TermReceiptRate, ref top, theme);
        layer.TextDate = ReceiptRow(card.Transform, "Date", "Date", TermReceiptDate, ref top, theme);

        // Anchored to the card's bottom, so it does not move when rows are added; too many would
        // run into it.
        Button close = LocalizedButton(card.Transform, "Button Close", "Close", TermReceiptClose, ButtonStyle.Primary, theme);
        ((RectTransform)close.Transform).Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, theme.SpacingLarge), new Vector2(-2 * theme.SpacingLarge, theme.ButtonHeight), new Vector2(0.5f, 0));
        layer.CloseButton = close;
        layerRoot.GameObject.SetActive(false);
        return layer;
    }

    // A label on the left and its figure on the right, with a hairline below.
    private static Text ReceiptRow(Transform card, string name, string label, string term, ref float top, Theme theme)
    {
        RectTransform row = UIBuilder.Rect("Row " + name, card).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(-2 * theme.SpacingLarge, ReceiptRowHeight), new Vector2(0.5f, 1));
        Localize(UIBuilder.Label(row, "Label", label, theme.BodySize - 4, theme.TextMuted), term);
        // The figure begins 300 from the row's left edge, which keeps that width for the label.
        // Its largest size equals its normal one, so fitting can only shrink it.
        Text figure = UIBuilder.Label(row, "Text " + name, "", theme.BodySize - 2, theme.TextStrong, TextAnchor.MiddleRight, FontStyle.Bold);
        figure.SupportRichText = false;
        figure.ResizeTextForBestFit = true;
        figure.ResizeTextMinSize = theme.CaptionSize - 6;
        figure.ResizeTextMaxSize = theme.BodySize - 2;
        ((RectTransform)figure.Transform).OffsetMin = new Vector2(300f, 0);
        // The line lies inside the row's bottom edge, 2 of its 96, so it adds nothing to the
        // height.
        Image line = UIBuilder.Rect("Line", row).GameObject.AddComponent<Image>();
        ((RectTransform)line.Transform).Place(new Vector2(0, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(0, 2f), new Vector2(0.5f, 0));
        line.Color = theme.SurfaceSunken;
        line.RaycastTarget = false;
        top += ReceiptRowHeight;
        return figure;
    }

    /// <summary>
    /// Takes top as a positive distance from the card's upper edge and spans the card's width, 50
    /// high.
    /// </summary>
    private static void Caption(Transform card, string name, string text, string term, float top, Theme theme)
    {
        Text caption = Localize(UIBuilder.Label(card, name, text, theme.CaptionSize, theme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold), term);
        ((RectTransform)caption.Transform).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(0, 50f), new Vector2(0.5f, 1));
    }

    /// <summary>
    /// The width follows the text, so the row can centre the coin and the number again when the
    /// number gets longer. The height is given as a preferred one because the row's layout group
    /// arranges its children.
    /// </summary>
    private static Text Fitted(RectTransform row, string name, int size, Color color, float height)
    {
        Text text = UIBuilder.Label(row, name, "0", size, color, TextAnchor.MiddleLeft, FontStyle.Bold);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.SupportRichText = false;
        text.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        text.Prefer(height: height);
        return text;
    }

    private static BalanceProgressBarRate RateBar(RectTransform root, float top, Theme theme)
    {
        Image track = Track(root, "Progress Bar Rate", theme);
        ((RectTransform)track.Transform).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(0, BarHeight), new Vector2(0.5f, 1));
        Image fill = UIBuilder.Rect("Fill", track.Transform).GameObject.AddComponent<Image>();
        fill.Sprite = theme.RoundedSprite(BarHeight / 2f);
        fill.Type = ImageType.Sliced;
        fill.Color = theme.Secondary;
        fill.RaycastTarget = false;
        BalanceProgressBarRate bar = track.GameObject.AddComponent<BalanceProgressBarRate>();
        bar.ImageFill = fill;
        // Comes after ImageFill is set, so that the bar already has its image when it is emptied.
        bar.SetFillPercent(0f);
        return bar;
    }

    /// <summary>
    /// The centre is the height of the bar's middle above the bottom edge. Half the button's height
    /// puts the bar across the middle of the place where the button stands. It is returned
    /// inactive.
    /// </summary>
    private static BalanceProgressBarMain MainBar(RectTransform root, float centre, Theme theme)
    {
        Image track = Track(root, "Progress Bar Main", theme);
        var rect = (RectTransform)track.Transform;
        rect.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, centre), new Vector2(0, BarHeight * 1.6f));
        // Cuts the fill off at the track's edges, so no part of it shows outside the bar.
        track.GameObject.AddComponent<RectMask2D>();
        Image fill = UIBuilder.Rect("Fill", track.Transform).GameObject.AddComponent<Image>();
        // Half of this bar's height: 22 * 1.6 is 35.2, and 22 * 0.8 is 17.6, which makes the
        // fill's ends round.
        fill.Sprite = theme.RoundedSprite(BarHeight * 0.8f);
        fill.Type = ImageType.Sliced;
        fill.Color = theme.Primary;
        fill.RaycastTarget = false;
        BalanceProgressBarMain bar = track.GameObject.AddComponent<BalanceProgressBarMain>();
        bar.ImageFill = fill;
        bar.RectTransform = rect;
        track.GameObject.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Makes only the sunken background; the caller places it and adds the fill and the bar
    /// component to it.
    /// </summary>
    private static Image Track(RectTransform root, string name, Theme theme)
    {
        Image track = UIBuilder.Rect(name, root).GameObject.AddComponent<Image>();
        track.Sprite = theme.RoundedSprite(BarHeight / 2f);
        track.Type = ImageType.Sliced;
        track.Color = theme.SurfaceSunken;
        track.RaycastTarget = false;
        return track;
    }
}
