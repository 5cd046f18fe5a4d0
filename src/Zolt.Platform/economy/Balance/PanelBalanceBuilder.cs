/*
 * Builds the balance screen's object tree in code and wires it to its controller. Build creates
 * the root with its PanelBalance and PanelBalancePlatformEvents, then runs one helper per section,
 * carrying a running offset from the top edge down to the action row. The helpers store the
 * controls on the panel, and some also return buttons that only the crawl group needs. The
 * controller later reads those references from the panel, so they have to be in place before its
 * Start runs.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the balance screen in the theme over the whole window: a bar with back, streaks and menu buttons;
/// a gradient card with the token count and the period line; the five currency tabs with their balances; the
/// convert and withdraw buttons; and the two drawers, the history resting with its header in view at the
/// bottom and the convert/withdraw drawer out of view until asked for. The screen carries its controller.
/// </summary>
public static partial class PanelBalanceBuilder
{
    /// <summary>
    /// A key into the platform text table, not text to show; Localize attaches it to the button's
    /// label.
    /// </summary>
    public const string TermConvertNow = "convert_now_btn";
    public const string TermHistory = "balance_history_title";

    /// <summary>
    /// Also the offset at which the hero card starts, so a change here moves the card, the tabs and
    /// the action row together.
    /// </summary>
    public const float TopBarHeight = 168f;
    /// <summary>
    /// Sets the corner radius, the glyph size and the streaks button's offset as well. Keep it
    /// below TopBarHeight, or the vertical inset in TopBar turns positive and pushes the buttons
    /// above the bar.
    /// </summary>
    public const float RoundButtonSize = 116f;
    public const float HeroHeight = 460f;
    public const float HeroCoinSize = 132f;
    public const int TokenSize = 104;
    public const float HistoryHeight = 1540f;
    public const float ConvertWithdrawHeight = 1320f;
    public const float DrawerHeaderHeight = 176f;

    private const string GlyphMenu = "\u2630";

    /// <summary>Builds the screen on the panels' canvas; the crawl's references are filled when a group is given.</summary>
    public static PanelBalance Build(Transform canvas, FirebaseGameLoopReferences.PanelBalanceGroup? crawl = null, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        theme ??= Theme.Default;
        RectTransform root = PanelBackgroundBuilder.PanelRoot(canvas, "Panel Balance");
        var backdrop = root.GameObject.AddComponent<Image>();
        backdrop.Color = theme.Background;
        PanelBalance panel = root.GameObject.AddComponent<PanelBalance>();
        PanelBalancePlatformEvents controller = root.GameObject.AddComponent<PanelBalancePlatformEvents>();
        // The controller's Start returns without wiring a button while this is null, and its
        // Update does nothing.
        controller.PanelBalance = panel;
        panel.MyEventHandler = controller;

        TopBar(root, panel, theme);
        // Distance from the screen's top edge to the next section; the helpers negate it because y
        // grows upwards. The hero sits at 168, and the tabs at 168 + 460 = 628 plus one theme
        // spacing.
        float top = TopBarHeight;
        Hero(root, panel, top, theme);
        top += HeroHeight + theme.Spacing;
        CurrencyTabs tabs = Currencies(root, panel, top, theme);
        // CurrencyListHeight has to agree with what Currencies lays out, or the action row
        // overlaps the tabs or drifts away from them.
        top += CurrencyListHeight(theme) + theme.SpacingLarge;
        (Button convert, Button withdraw) = Actions(root, panel, top, theme);
        Button historyHeader = History(root, panel, theme);
        (Button convertWithdrawHeader, Button convertWithdrawClose) = ConvertWithdraw(root, panel, theme);
        panel.ConvertNowLayer = ConvertReceipt(root, theme);
        // Throws if the panel has no CWController with its ContentConvertNow by now, so keep this
        // below the ConvertWithdraw call. The drawer's content and the panel share one receipt
        // layer, whose OnClose the controller listens to.
        panel.CWController!.ContentConvertNow!.LayerConfirmedConvertNow = panel.ConvertNowLayer;
        WithdrawReceipts(root, panel, theme);

        // Runs after the section builders because it only copies what they returned or stored on
        // the panel.
        if (crawl is not null)
        {
            crawl.Panel = panel;
            crawl.ButtonBack = panel.ButtonClose;
            crawl.ButtonMainMenu = panel.ButtonMenu;
            crawl.ButtonStreaks = panel.ButtonStreaks;
            crawl.ButtonWhatIsIOTA = panel.ButtonWhatIsIOTA;
            crawl.ButtonUSD = tabs.Usd;
            crawl.ButtonIOTA = tabs.Iota;
            crawl.ButtonConvert = convert;
            crawl.ButtonWithdraw = withdraw;
            crawl.ButtonTransactionsRefresh = panel.ButtonRefreshTransactions?.Button;
            crawl.ButtonSlideHeaderTransactions = historyHeader;
            crawl.SlideVerticalTransactions = panel.SlideVerticalTransactions;
            crawl.ButtonSlideHeaderConvertWithdraw = convertWithdrawHeader;
            crawl.ButtonConvertWithdrawClose = convertWithdrawClose;
            crawl.SlideVerticalConvertWithdraw = panel.SlideVerticalConvertWithdraw;
        }

        return panel;
    }

    /// <summary>
    /// Adds no click listeners: the controller's Start does that from the panel's properties and
    /// its OnDestroy removes them.
    /// </summary>
    private static void TopBar(RectTransform root, PanelBalance panel, Theme theme)
    {
        RectTransform bar = UIBuilder.Rect("Top Bar", root).Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, TopBarHeight), new Vector2(0.5f, 1));
        // Centres the buttons vertically: (168 - 116) / 2 leaves 26 above and below.
        float y = -(TopBarHeight - RoundButtonSize) / 2f;
        panel.ButtonClose = RoundButton(bar, "Button Back", ThemeIcons.Back, new Vector2(0, 1), new Vector2(theme.SpacingLarge, y), theme);
        panel.ButtonMenu = RoundButton(bar, "Button Menu", GlyphMenu, Vector2.One, new Vector2(-theme.SpacingLarge, y), theme);
        // Steps left past the menu button and one spacing. The controller's Start then shows or
        // hides this button according to whether there is streak data.
        panel.ButtonStreaks = RoundButton(bar, "Button Streaks", ThemeIcons.Star, Vector2.One, new Vector2(-theme.SpacingLarge - RoundButtonSize - theme.Spacing, y), theme);
    }

    private static void Hero(RectTransform root, PanelBalance panel, float top, Theme theme)
    {
        Image card = UIBuilder.Panel(root, "Hero", theme.Primary, theme.RadiusLarge, shadow: true, theme);
        // Panel returns the inner image, so the holder around it is what gets placed. The negative
        // width leaves one large spacing free on each side.
        var holder = (RectTransform)card.Transform.Parent!;
        holder.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(-2 * theme.SpacingLarge, HeroHeight), new Vector2(0.5f, 1));
        card.RaycastTarget = false;
        var gradient = UIBuilder.Rect("Gradient", card.Transform).GameObject.AddComponent<GradientFill>();
        gradient.Sprite = theme.RoundedSprite(theme.RadiusLarge);
        gradient.Type = ImageType.Sliced;
        gradient.From = theme.Primary;
        gradient.To = Color.Lerp(theme.Primary, theme.Accent, 0.85f);
        gradient.Vertical = false;
        gradient.RaycastTarget = false;

        // Measured from the card's top, the row spans 72 to 204 of its 460 units; the period line
        // below spans 284 to 404.
        RectTransform row = UIBuilder.Rect("Tokens", gradient.Transform).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -72f), new Vector2(0, HeroCoinSize), new Vector2(0.5f, 1));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = theme.Spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        ButtonOpenPlatformBuilder.Coin(row, theme, HeroCoinSize);
        Text tokens = UIBuilder.Label(row, "Text Token", "0", TokenSize, theme.TextOnAccent, TextAnchor.MiddleLeft, FontStyle.Bold);
        tokens.HorizontalOverflow = HorizontalWrapMode.Overflow;
        tokens.SupportRichText = false;
        tokens.GameObject.AddComponent<Outline>().EffectColor = theme.PrimaryDark.WithAlpha(0.5f);
        // Lets the label's width follow its digits, so the coin and the number stay centred as a
        // pair when the count grows.
        tokens.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        tokens.Prefer(height: HeroCoinSize);
        panel.TextToken = tokens;

        // Starts empty; the controller's frame update fills it through the panel's UpdateTimeText.
        Text period = UIBuilder.Label(gradient.Transform, "Text Time Until Pot End", "", theme.BodySize, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold);
        ((RectTransform)period.Transform).Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 56f), new Vector2(-2 * theme.Spacing, 120f), new Vector2(0.5f, 0));
        // Long translations shrink to fit the fixed box, down to six below the caption size.
        period.ResizeTextForBestFit = true;
        period.ResizeTextMinSize = theme.CaptionSize - 6;
        period.ResizeTextMaxSize = theme.BodySize;
        period.GameObject.AddComponent<UITextField>();
        panel.TextTimeUntilPotEnd = period;
        // Has no WordKey, unlike the labels made by Localize, because the term changes at run time
        // between the remaining time and the automatic conversion.
        panel.LocalizeTimeUntilPotEnd = (LocalizedObject)period.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable });
    }

    private static (Button Convert, Button Withdraw) Actions(RectTransform root, PanelBalance panel, float top, Theme theme)
    {
        RectTransform row = UIBuilder.Rect("Actions", root).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(-2 * theme.SpacingLarge, theme.ButtonHeight), new Vector2(0.5f, 1));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = theme.Spacing;
        Button convert = LocalizedButton(row, "Button Convert", "Convert now", TermConvertNow, ButtonStyle.Primary, theme);
        // These two clicks go straight to the panel, not through the controller's list of wired
        // buttons.
        convert.OnClick.AddListener(panel.ButtonPressedConvertNow);
        Button withdraw = LocalizedButton(row, "Button Withdraw", "Withdraw", TransactionItem.TermWithdraw, ButtonStyle.Secondary, theme);
        withdraw.OnClick.AddListener(panel.ButtonPressedWithdraw);
        return (convert, withdraw);
    }

    /// <summary>A round white button with a glyph, its corner at <paramref name="corner"/> of the bar.</summary>
    internal static Button RoundButton(RectTransform parent, string name, string glyph, Vector2 corner, Vector2 position, Theme theme)
    {
        // A radius of half the size turns the square into a circle.
        Image face = UIBuilder.Panel(parent, name, theme.Surface, RoundButtonSize / 2f, shadow: true, theme);
        var holder = (RectTransform)face.Transform.Parent!;
        // The corner serves as anchor and as horizontal pivot, so an x of 0 needs a positive
        // offset to move inwards and an x of 1 a negative one.
        holder.Place(corner, corner, position, new Vector2(RoundButtonSize, RoundButtonSize), new Vector2(corner.X, 1));
        UIBuilder.Icon(face.Transform, glyph, (int)(RoundButtonSize * 0.46f), theme.Primary);
        // The button sits on the holder, so switching off its game object hides the whole control
        // and not just the face.
        var button = holder.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = theme.ControlColors;
        return button;
    }

    private static Button LocalizedButton(Transform parent, string name, string label, string term, ButtonStyle style, Theme theme)
    {
        Button button = UIBuilder.Button(parent, name, label, style, theme);
        // Relies on UIBuilder.Button naming the text child "Label" under the target graphic;
        // another name would throw here.
        Localize(button.TargetGraphic!.Transform.Find("Label")!.GetComponent<Text>()!, term);
        return button;
    }

    /// <summary>
    /// Returns the same text it was given, so a call can wrap the creation of a label.
    /// </summary>
    internal static Text Localize(Text text, string term)
    {
        text.GameObject.AddComponent<UITextField>();
        text.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = term });
        return text;
    }
}
