/*
 * Builds the two sliding drawers of the balance panel: the transaction history and the
 * convert/withdraw forms. Both take their header and content rects from SlideBuilder.Drawer, fill
 * them, and store the controls on the panel or its controller. ConvertWithdraw has a fixed order:
 * it creates the controller and the two empty groups, has ConvertContent and WithdrawContents fill
 * them, and selects the convert content last. It also sets panel.CWController, which
 * WithdrawReceipts reads, so the drawer has to be built before the receipts.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

public static partial class PanelBalanceBuilder
{
    /// <summary>
    /// Height of a history row; its upper half of 76 holds the header and its lower half the date.
    /// </summary>
    public const float HistoryRowHeight = 152f;
    public const float ArrowBadgeSize = 100f;

    // The amount's share of a row, at its right end; the header and the date keep out of it.
    private const float AmountWidth = 330f;

    /// <summary>The history drawer: its header with the title and the refresh button, the list, and the hidden row template.</summary>
    private static Button History(RectTransform root, PanelBalance panel, Theme theme)
    {
        SlideVertical drawer = SlideBuilder.Drawer(root, "Transactions", HistoryHeight, DrawerHeaderHeight, true, out RectTransform header, out RectTransform content, theme);
        panel.SlideVerticalTransactions = drawer;
        HeaderTitle(header, "Text History", "History", TermHistory, theme);

        // The refresh component sits on the button's outer holder, so placing its transform moves
        // the whole button into the header's top right corner.
        ButtonRefresh refresh = RefreshButton(header, theme);
        ((RectTransform)refresh.Transform).Place(Vector2.One, Vector2.One, new Vector2(-theme.SpacingLarge, -theme.SpacingLarge), new Vector2(RoundButtonSize, RoundButtonSize), Vector2.One);
        panel.ButtonRefreshTransactions = refresh;

        ScrollRect list = UIBuilder.ScrollList(content, "History List", out RectTransform rows, theme);
        var listRect = (RectTransform)list.Transform;
        // Insets the list from the content's edges, with a smaller gap at the top, under the
        // header.
        listRect.OffsetMin = new Vector2(theme.SpacingLarge, theme.SpacingLarge);
        listRect.OffsetMax = new Vector2(-theme.SpacingLarge, -theme.SpacingSmall);
        panel.RootTransactionItems = rows;
        // The template hangs under the drawer and not under the rows, so the list's layout does
        // not count it as an entry.
        panel.TemplateTransactionItem = RowTemplate(drawer.Transform, theme);
        // Relies on the drawer's header carrying a Button; the caller gets it so that the header
        // itself can be pressed.
        return header.GetComponent<Button>()!;
    }

    /// <summary>The convert/withdraw drawer with its two titles, its close button and the two empty groups its contents go in.</summary>
    private static (Button Header, Button Close) ConvertWithdraw(RectTransform root, PanelBalance panel, Theme theme)
    {
        SlideVertical drawer = SlideBuilder.Drawer(root, "Convert Withdraw", ConvertWithdrawHeight, DrawerHeaderHeight, false, out RectTransform header, out RectTransform content, theme);
        panel.SlideVerticalConvertWithdraw = drawer;
        ConvertWithdrawController controller = drawer.GameObject.AddComponent<ConvertWithdrawController>();
        // Stored on the panel as well, because WithdrawReceipts later finds the five withdraw
        // contents through it.
        panel.CWController = controller;
        // Both titles fill the same rect in the header, so they are meant to be shown one at a
        // time.
        controller.TextHeaderTitleConvert = HeaderTitle(header, "Text Title Convert", "Convert now", TermConvertNow, theme);
        controller.TextHeaderTitleWithdraw = HeaderTitle(header, "Text Title Withdraw", "Withdraw", TransactionItem.TermWithdraw, theme);
        // The groups must exist before the two calls below, which build their contents under them;
        // WithdrawContents dereferences GoWithdraw without a check.
        controller.GoConvert = UIBuilder.Rect("Convert", content).GameObject;
        controller.GoWithdraw = UIBuilder.Rect("Withdraw", content).GameObject;
        ConvertContent(controller, panel, theme);
        WithdrawContents(controller, panel, theme);

        Image face = UIBuilder.Panel(header, "Button Close", theme.SurfaceSunken, RoundButtonSize / 2f, shadow: false, theme);
        var holder = (RectTransform)face.Transform.Parent!;
        // The same corner and size as the refresh button in the history drawer; HeaderTitle keeps
        // this space free in both.
        holder.Place(Vector2.One, Vector2.One, new Vector2(-theme.SpacingLarge, -theme.SpacingLarge), new Vector2(RoundButtonSize, RoundButtonSize), Vector2.One);
        UIBuilder.Icon(face.Transform, ThemeIcons.Close, (int)(RoundButtonSize * 0.42f), theme.TextStrong);
        var close = holder.GameObject.AddComponent<Button>();
        close.TargetGraphic = face;
        close.Colors = theme.ControlColors;
        close.OnClick.AddListener(drawer.ButtonPressedClose);
        // Runs last, when the titles, the groups and their contents have been assigned, so the
        // controller has everything it may need to switch. The drawer starts on convert.
        controller.SetContentType(PanelBalance.ContentType.Convert);
        return (header.GetComponent<Button>()!, close);
    }

    private static Text HeaderTitle(RectTransform header, string name, string text, string term, Theme theme)
    {
        Text title = UIBuilder.Label(header, name, text, theme.HeadingSize, theme.TextStrong, TextAnchor.MiddleLeft, FontStyle.Bold);
        var rect = (RectTransform)title.Transform;
        rect.OffsetMin = new Vector2(theme.SpacingLarge + 8f, 0);
        // Keeps the title off the round button: the button's width, the large spacing between it
        // and the edge, and one more large spacing as a gap.
        rect.OffsetMax = new Vector2(-RoundButtonSize - (2 * theme.SpacingLarge), -theme.Spacing);
        return Localize(title, term);
    }

    /// <summary>One history row, hidden: the rows are copies of it.</summary>
    private static TransactionItem RowTemplate(Transform parent, Theme theme)
    {
        RectTransform row = UIBuilder.Rect("Transaction Template", parent);
        // The list's layout takes the row height from this preferred height.
        row.Prefer(height: HistoryRowHeight);
        Image body = UIBuilder.Panel(row, "Card", theme.Surface, theme.Radius, shadow: false, theme);
        // The button is on the row itself, so the whole row can be pressed, while the card is the
        // graphic that takes its colours.
        var button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = body;
        button.Colors = theme.ControlColors;
        TransactionItem item = row.GameObject.AddComponent<TransactionItem>();
        item.Button = button;

        RectTransform badge = UIBuilder.Rect("Arrow Badge", row).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(theme.Spacing, 0), new Vector2(ArrowBadgeSize, ArrowBadgeSize), new Vector2(0, 0.5f));
        Image circle = badge.GameObject.AddComponent<Image>();
        circle.Sprite = theme.RoundedSprite(ArrowBadgeSize / 2f);
        circle.Type = ImageType.Sliced;
        circle.Color = theme.Primary.WithAlpha(0.14f);
        circle.RaycastTarget = false;
        RectTransform arrowRect = UIBuilder.Rect("Arrow", badge);
        // An inset of 20 on each side leaves the arrow 60 of the badge's 100.
        arrowRect.OffsetMin = new Vector2(20f, 20f);
        arrowRect.OffsetMax = new Vector2(-20f, -20f);
        Image arrow = arrowRect.GameObject.AddComponent<Image>();
        arrow.Color = theme.Primary;
        arrow.RaycastTarget = false;
        item.ImageArrow = arrow;
        // The item holds one picture for each kind of transaction, so a row can change its arrow
        // without loading anything.
        item.SpriteArrowWithdraw = BalanceArt.Withdraw();
        item.SpriteArrowConversionInstant = BalanceArt.ConversionInstant();
        item.SpriteArrowConversionAuto = BalanceArt.ConversionAuto();
        // Gives the arrow a picture from the start, before a transaction has been assigned.
        arrow.Sprite = item.SpriteArrowConversionInstant;

        // Text starts one spacing after the badge, which is itself one spacing in. With a spacing
        // of 16 that is 16 + 100 + 16 = 132.
        float textLeft = theme.Spacing + ArrowBadgeSize + theme.Spacing;
        // The three headers share one rect and start hidden; the kind of transaction decides which
        // one is to show.
        item.TextWithdraw = RowHeader(row, "Text Withdraw", textLeft, theme);
        item.TextConversionInstant = RowHeader(row, "Text Conversion Instant", textLeft, theme);
        item.TextConversionAuto = RowHeader(row, "Text Conversion Auto", textLeft, theme);

        Text date = UIBuilder.Label(row, "Text Date", "", theme.CaptionSize, theme.TextMuted);
        // Lower half of the row, 18 above the bottom edge, ending where the amount's share begins.
        Between((RectTransform)date.Transform, new Vector2(0, 0), new Vector2(1, 0.5f), new Vector2(textLeft, 18f), new Vector2(-AmountWidth, 0));
        // A date too long for its rect runs on in one line instead of wrapping into the header
        // above.
        date.HorizontalOverflow = HorizontalWrapMode.Overflow;
        item.TextTransactionDate = date;

        Text amount = UIBuilder.Label(row, "Text Amount", "", theme.BodySize - 2, theme.TextStrong, TextAnchor.MiddleRight, FontStyle.Bold);
        // Both anchors are on the right edge, so the strip keeps its place and width however wide
        // the row is.
        Between((RectTransform)amount.Transform, new Vector2(1, 0), Vector2.One, new Vector2(-AmountWidth, 0), new Vector2(-theme.Spacing - 8f, 0));
        // Long amounts shrink to fit the strip, down to six below the caption size.
        amount.ResizeTextForBestFit = true;
        amount.ResizeTextMinSize = theme.CaptionSize - 6;
        amount.ResizeTextMaxSize = theme.BodySize - 2;
        amount.SupportRichText = false;
        item.TextTransactionAmount = amount;

        // Hidden once everything is wired, so the template itself does not show as a transaction.
        row.GameObject.SetActive(false);
        return item;
    }

    private static Text RowHeader(RectTransform row, string name, float left, Theme theme)
    {
        Text header = UIBuilder.Label(row, name, "", theme.BodySize - 6, theme.TextStrong, TextAnchor.LowerLeft, FontStyle.Bold);
        // Upper half of the row, 4 above the middle and 14 below the top, which leaves 76 − 18 =
        // 58 for the text. The date gets the same height in the lower half.
        Between((RectTransform)header.Transform, new Vector2(0, 0.5f), Vector2.One, new Vector2(left, 4f), new Vector2(-AmountWidth, -14f));
        header.HorizontalOverflow = HorizontalWrapMode.Overflow;
        header.SupportRichText = false;
        header.ResizeTextForBestFit = true;
        header.ResizeTextMinSize = theme.CaptionSize - 8;
        header.ResizeTextMaxSize = theme.BodySize - 6;
        // Hidden here so that the three overlapping headers do not show together.
        header.GameObject.SetActive(false);
        return header;
    }

    /// <summary>
    /// Stretches a rect between two anchors. The offsets are distances from those anchors, so a
    /// positive minimum and a negative maximum both pull the edges inwards.
    /// </summary>
    private static void Between(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }

    /// <summary>A round white button with the refresh arrow in the primary colour.</summary>
    private static ButtonRefresh RefreshButton(Transform parent, Theme theme)
    {
        Image face = UIBuilder.Panel(parent, "Button Refresh", theme.Surface, RoundButtonSize / 2f, shadow: true, theme);
        // The button goes on the panel's holder, so the placement done by the caller moves the
        // face along with it.
        var holder = (RectTransform)face.Transform.Parent!;
        Text icon = UIBuilder.Icon(face.Transform, "\u21BB", (int)(RoundButtonSize * 0.5f), theme.Primary);
        icon.FontStyle = FontStyle.Bold;
        var button = holder.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = theme.ControlColors;
        // Sits on the same object as the Button and is given both the button and the icon to work
        // with.
        ButtonRefresh refresh = holder.GameObject.AddComponent<ButtonRefresh>();
        refresh.Button = button;
        refresh.Icon = icon;
        return refresh;
    }
}
