/*
 * Builds the five withdraw forms inside the drawer's withdraw group: cash with an e-mail field,
 * and four coins with an address and an amount. CoinContent and CashContent both begin with
 * ContentRoot, which creates the inactive form and links it to its events component. They then
 * work downwards with a running top, the distance from the form's upper edge, which FiguresCard
 * starts and the captions and fields push on. A new step must therefore advance top by its own
 * height, or the next one overlaps it. WithdrawButtonAndBar finishes the form and is pinned to the
 * bottom, independent of top.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public static partial class PanelBalanceBuilder
{
    /// <summary>
    /// Keys handed to Localize. The English text at each use is what the label holds before a
    /// translation is applied.
    /// </summary>
    public const string TermWithdrawBalance = "withdraw_balance";
    public const string TermWithdrawMinimum = "withdraw_minimum";
    public const string TermWithdrawFee = "withdraw_fee";
    public const string TermWithdrawTime = "withdraw_time";
    public const string TermWithdrawAddress = "withdraw_address";
    public const string TermWithdrawEmail = "withdraw_email";
    public const string TermWithdrawAmount = "withdraw_amount";
    public const string TermWithdrawMax = "withdraw_max";
    public const string TermWithdrawCashFixed = "withdraw_cash_fixed";

    /// <summary>Longest address or e-mail the fields take; the longest coin address is well under it.</summary>
    public const int AddressCharacterLimit = 120;

    /// <summary>
    /// Height of one line in the figures card, which grows with the number of rows.
    /// </summary>
    private const float WithdrawRowHeight = 92f;
    private const float FieldCaptionHeight = 52f;
    /// <summary>
    /// Used twice: as the button's width and, with one spacing added, as the room the amount field
    /// leaves on its right. The two must stay equal or they overlap.
    /// </summary>
    private const float MaxButtonWidth = 210f;
    private const string GlyphFee = "\u25C6";
    private const string GlyphTime = "\u25F7";

    /// <summary>The five withdraw contents in the drawer's withdraw group, each with its controller beside it; only the selected currency's shows.</summary>
    private static void WithdrawContents(ConvertWithdrawController controller, PanelBalance panel, Theme theme)
    {
        // Needs GoWithdraw to be set already; ConvertWithdraw creates it just before calling this.
        controller.ContentWithdrawUSD = CashContent(controller.GoWithdraw!.Transform, panel, theme);
        // The two type arguments belong together: the content and the events component must be for
        // the same coin, as ContentRoot links them to each other.
        controller.ContentWithdrawIOTA = CoinContent<ContentWithdrawIOTA, WithdrawIOTAPlatformEvents>(controller.GoWithdraw.Transform, "IOTA", panel, theme);
        controller.ContentWithdrawETH = CoinContent<ContentWithdrawETH, WithdrawETHPlatformEvents>(controller.GoWithdraw.Transform, "ETH", panel, theme);
        controller.ContentWithdrawBTC = CoinContent<ContentWithdrawBTC, WithdrawBTCPlatformEvents>(controller.GoWithdraw.Transform, "BTC", panel, theme);
        controller.ContentWithdrawSOL = CoinContent<ContentWithdrawSOL, WithdrawSOLPlatformEvents>(controller.GoWithdraw.Transform, "SOL", panel, theme);
    }

    // A coin: balance, minimum, fee and time on a card; the address field with the help button; the amount with Max.
    private static TContent CoinContent<TContent, TEvents>(Transform parent, string name, PanelBalance panel, Theme theme)
        where TContent : ContentWithdrawCrypto, new()
        where TEvents : WithdrawPlatformEvents, new()
    {
        (RectTransform root, TContent content) = ContentRoot<TContent, TEvents>(parent, name, panel, theme);
        // Four rows switch on the minimum and payout time lines, which cash does without.
        float top = FiguresCard(root, content, rows: 4, theme);

        FieldCaption(root, "Text Address", "Wallet address", TermWithdrawAddress, ref top, theme);
        // The room on the right is the help button's width plus a gap; the button is placed there
        // below.
        InputField address = Field(root, "Input Address", ContentType.Standard, top, RoundButtonSize + theme.Spacing, theme);
        // A hint for an address can be long, so it is made smaller and allowed to wrap within the
        // field.
        Text hint = (Text)address.Placeholder!;
        hint.FontSize = theme.CaptionSize;
        hint.HorizontalOverflow = HorizontalWrapMode.Wrap;
        hint.SupportRichText = false;
        content.InputFieldAddress = address;
        // The IOTA content gets null here, so code that changes the hint has to accept a missing
        // one.
        content.TextAddressPlaceHolder = content is ContentWithdrawIOTA ? null : hint;
        // Created beside the field under the same parent, then placed again so that it lines up
        // with the field's top and height.
        Button question = RoundButton((RectTransform)address.Transform.Parent!, "Button Question", "?", Vector2.One, Vector2.Zero, theme);
        ((RectTransform)question.Transform).Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(0, -top), new Vector2(RoundButtonSize, theme.FieldHeight), new Vector2(1, 1));
        content.ButtonQuestion = question;
        // Advanced only after both the field and its button are placed, since they share the same
        // top.
        top += theme.FieldHeight + theme.Spacing;

        FieldCaption(root, "Text Amount", "Amount", TermWithdrawAmount, ref top, theme);
        InputField amount = Field(root, "Input Amount", ContentType.Standard, top, MaxButtonWidth + theme.Spacing, theme);
        // Field has set the longer address limit, so this must come after it to take effect.
        amount.CharacterLimit = 26;
        content.InputFieldAmount = amount;
        // Fills the room the amount field left, level with it and flush with the right edge.
        Button max = LocalizedButton(root, "Button Max", "Max", TermWithdrawMax, ButtonStyle.Secondary, theme);
        ((RectTransform)max.Transform).Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(0, -top), new Vector2(MaxButtonWidth, theme.FieldHeight), new Vector2(1, 1));
        content.ButtonMax = max;

        WithdrawButtonAndBar(root, content, theme);
        return content;
    }

    // Cash: the dollar balance and fee, the fixed ten dollars, and the e-mail the payment goes to.
    private static ContentWithdrawUSD CashContent(Transform parent, PanelBalance panel, Theme theme)
    {
        (RectTransform root, ContentWithdrawUSD content) = ContentRoot<ContentWithdrawUSD, WithdrawUSDPlatformEvents>(parent, "USD", panel, theme);
        // Two rows mean balance and fee only, so the minimum and payout time texts are not
        // assigned for cash.
        float top = FiguresCard(root, content, rows: 2, theme);
        // The ten dollars is only wording here: the cash form has no amount field and no Max
        // button.
        Text note = Localize(UIBuilder.Label(root, "Text Cash Fixed", "Each cash withdrawal pays out $10.", theme.CaptionSize, theme.TextMuted, TextAnchor.MiddleCenter), TermWithdrawCashFixed);
        ((RectTransform)note.Transform).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(0, 60f), new Vector2(0.5f, 1));
        // The 60 repeats the note's height set in its placement; change both together.
        top += 60f + theme.Spacing;
        FieldCaption(root, "Text Email", "Payment e-mail", TermWithdrawEmail, ref top, theme);
        // The e-mail goes into the same InputFieldAddress that coins use for the wallet address.
        // With no button beside it, the field takes the full width.
        content.InputFieldAddress = Field(root, "Input Email", ContentType.EmailAddress, top, 0f, theme);
        WithdrawButtonAndBar(root, content, theme);
        return content;
    }

    /// <summary>
    /// Makes the form's root with its content and events components and returns it still inactive.
    /// Whatever selects a currency has to activate it.
    /// </summary>
    private static (RectTransform Root, TContent Content) ContentRoot<TContent, TEvents>(Transform parent, string name, PanelBalance panel, Theme theme)
        where TContent : ContentWithdraw, new()
        where TEvents : WithdrawPlatformEvents, new()
    {
        RectTransform root = UIBuilder.Rect("Content Withdraw " + name, parent);
        root.OffsetMin = new Vector2(theme.SpacingLarge, theme.SpacingLarge);
        root.OffsetMax = new Vector2(-theme.SpacingLarge, -theme.Spacing);

        // Built inactive, so neither wakes before both know each other.
        root.GameObject.SetActive(false);
        TContent content = root.GameObject.AddComponent<TContent>();
        TEvents events = root.GameObject.AddComponent<TEvents>();
        // The links go both ways: the content reaches its events component, and the events
        // component reaches the content it reports to.
        content.WithdrawEvents = events;
        content.PanelBalanceRef = panel;
        events.ContentWithdraw = content;
        return (root, content);
    }

    // The figures on a white card: balance, minimum (coins), fee and payout time (coins); returns where the card ends.
    private static float FiguresCard(RectTransform root, ContentWithdraw content, int rows, Theme theme)
    {
        // With four rows this is 4 × 92 = 368 plus two spacings, with two rows 184 plus two
        // spacings.
        float height = (rows * WithdrawRowHeight) + (2 * theme.Spacing);
        Image card = UIBuilder.Panel(root, "Card", theme.Surface, theme.Radius, shadow: true, theme);
        ((RectTransform)card.Transform.Parent!).Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, height), new Vector2(0.5f, 1));
        card.RaycastTarget = false;
        // FigureRow compares top with this starting value to recognise the first row, so it has to
        // begin at exactly one spacing.
        float top = theme.Spacing;
        content.TextWithdrawAmount = FigureRow(card.Transform, "Balance", "Balance", TermWithdrawBalance, null, ref top, theme).Value;
        if (rows > 2)
        {
            content.TextWithdrawMin = FigureRow(card.Transform, "Minimum", "Minimum", TermWithdrawMinimum, null, ref top, theme).Value;
        }

        (Text fee, GameObject? feeIcon, HorizontalLayoutGroup feeLine) = FigureRow(card.Transform, "Fee", "Network fee", TermWithdrawFee, GlyphFee, ref top, theme);
        content.TextWithdrawFee = fee;
        // The icon's object rather than its text, so the glyph can be hidden apart from the
        // figure.
        content.TextSymbolFee = feeIcon;
        if (rows > 2)
        {
            (Text time, GameObject? timeIcon, _) = FigureRow(card.Transform, "Time", "Payout time", TermWithdrawTime, GlyphTime, ref top, theme);
            content.TextWithdrawSpeed = time;
            content.TextSymbolSpeed = timeIcon;
            // Coins only: it works with both the fee and the minimum, so it is added after those
            // rows exist.
            WithdrawAlignController align = card.GameObject.AddComponent<WithdrawAlignController>();
            align.FeeText = fee;
            // Set by the earlier branch under the same condition, so it is present here.
            align.MinText = content.TextWithdrawMin;
            align.FeeLayout = feeLine;
            align.FeeValueRect = (RectTransform)fee.Transform;
        }

        // One spacing below the card's end, ready to be used as the top of the next element.
        return height + theme.Spacing;
    }

    // A muted label on the left and, on the right, an optional icon before the figure; a hairline between rows.
    private static (Text Value, GameObject? Icon, HorizontalLayoutGroup Line) FigureRow(Transform card, string name, string label, string term, string? glyph, ref float top, Theme theme)
    {
        RectTransform row = UIBuilder.Rect("Row " + name, card).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(-2 * theme.SpacingLarge, WithdrawRowHeight), new Vector2(0.5f, 1));
        Localize(UIBuilder.Label(row, "Label", label, theme.BodySize - 6, theme.TextMuted), term);
        RectTransform values = UIBuilder.Rect("Values", row);
        // Leaves the first 320 of the row to the label.
        values.OffsetMin = new Vector2(320f, 0);
        var line = values.GameObject.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = theme.SpacingSmall;
        line.ChildAlignment = TextAnchor.MiddleRight;
        // Without forced expansion the children keep their own widths and gather at the right, so
        // the icon stands directly before the figure.
        line.ChildForceExpandWidth = false;
        line.ChildForceExpandHeight = false;
        GameObject? icon = null;
        // Balance and minimum pass null; they get no icon, and null comes back in the tuple.
        if (glyph is not null)
        {
            // Created before the value because the layout group orders its children from left to
            // right as they were added.
            Text mark = UIBuilder.Icon(values, glyph, theme.CaptionSize, theme.Secondary);
            mark.Prefer(width: theme.CaptionSize + 8f, height: WithdrawRowHeight);
            icon = mark.GameObject;
        }

        Text value = Fitted(values, "Text " + name, theme.BodySize - 4, theme.TextStrong, WithdrawRowHeight);
        // Blank until the content fills in a figure.
        value.Content = "";
        value.Alignment = TextAnchor.MiddleRight;
        // The first row sits at exactly one spacing and gets no line. With a spacing of 16, the
        // second comes at 16 + 92 = 108 and draws one along its upper edge.
        if (top > theme.Spacing)
        {
            Image hairline = UIBuilder.Rect("Line", row).GameObject.AddComponent<Image>();
            ((RectTransform)hairline.Transform).Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, 2f), new Vector2(0.5f, 1));
            hairline.Color = theme.SurfaceSunken;
            hairline.RaycastTarget = false;
        }

        top += WithdrawRowHeight;
        return (value, icon, line);
    }

    /// <summary>
    /// Places a caption at top and moves top past it, to where the field belongs.
    /// </summary>
    private static void FieldCaption(RectTransform root, string name, string text, string term, ref float top, Theme theme)
    {
        // The placement below is 16 narrower than the form and shifted by 8, which insets the
        // caption 16 on the left and none on the right.
        Text caption = Localize(UIBuilder.Label(root, name, text, theme.CaptionSize, theme.TextMuted, TextAnchor.LowerLeft, FontStyle.Bold), term);
        ((RectTransform)caption.Transform).Place(new Vector2(0, 1), Vector2.One, new Vector2(8f, -top), new Vector2(-16f, FieldCaptionHeight), new Vector2(0.5f, 1));
        top += FieldCaptionHeight + theme.SpacingSmall;
    }

    // A field across the content, leaving room on its right for a button.
    private static InputField Field(RectTransform root, string name, ContentType type, float top, float rightRoom, Theme theme)
    {
        // Unlike FieldCaption this does not advance top, because a caller may still place a button
        // at the same height.
        InputField field = UIBuilder.InputField(root, name, "", type, theme);
        var rect = (RectTransform)field.Transform;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1);
        // The lower edge is one field height below the upper one: with a top of 400 and a height
        // of 90 the offsets are −490 and −400.
        rect.OffsetMin = new Vector2(0, -top - theme.FieldHeight);
        rect.OffsetMax = new Vector2(-rightRoom, -top);
        // The default for all fields made here; a caller wanting another limit sets it afterwards.
        field.CharacterLimit = AddressCharacterLimit;
        return field;
    }

    // The withdraw button at the bottom, with the request bar in its place while a payout runs.
    private static void WithdrawButtonAndBar(RectTransform root, ContentWithdraw content, Theme theme)
    {
        // The bar is given half the button's height as its position, the middle of the button
        // placed at the bottom below.
        content.ProgressBarMain = MainBar(root, theme.ButtonHeight / 2f, theme);
        Button withdraw = LocalizedButton(root, "Button Withdraw", "Withdraw", TransactionItem.TermWithdraw, ButtonStyle.Primary, theme);
        ((RectTransform)withdraw.Transform).Place(new Vector2(0, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(0, theme.ButtonHeight), new Vector2(0.5f, 0));
        content.ButtonWithdraw = withdraw;
    }
}
