/*
 * Creates the object tree of the overlay in code and returns a CrossPromoUI with both of its
 * windows wired. Build makes the canvas and an inactive root, then Multi and Single each add a
 * window under it, sharing Banner for the sheet and Grab for its handle; Multi goes on to RowOf
 * and Tile for the app grid. The class holds no state between calls, so what a helper needs comes
 * in as a parameter. The order of creation matters: later siblings lie over earlier ones, and the
 * sheet's column stacks its children in that order.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// Lays out the after-game cross-promotion overlay in the theme, on a canvas of its own over the game's
/// panels: the multi window (a bottom sheet of app tiles in rows of four, with its expand and collapse
/// buttons and the underlay that dims as it expands) and the single card (icon, name, line and an install
/// button). Both sit on a draggable banner below the screen until opened; the overlay starts hidden.
/// </summary>
public static class CrossPromoUIBuilder
{
    /// <summary>Over the game's own panels (50) and below the pop-ups (60).</summary>
    public const int SortingOrder = 55;

    /// <summary>
    /// Both terms are looked up as word keys in the platform table, through Localized.
    /// </summary>
    public const string TitleTerm = "cross_promo_more_games";
    public const string InstallTerm = "cross_promo_install";

    public const float SidePadding = 48f;
    public const float TileWidth = 196f;
    public const float IconSize = 176f;
    public const float RowHeightCollapsed = 248f;
    /// <summary>
    /// The 20 units between the two row heights come back in Multi as the growth of the first row,
    /// so the tile layout has to fit both 248 and 268.
    /// </summary>
    public const float RowHeightExpanded = 268f;
    public const float RowSpacing = 20f;
    /// <summary>
    /// Right padding that keeps the first row's tiles clear of the expand button. With the side
    /// padding the tiles end 48 + 132 = 180 from the card's edge, while the button, centred 94 from
    /// it, reaches 148.
    /// </summary>
    public const float Row0PaddingCollapsed = 132f;
    public const float ExpandButtonSize = 108f;
    public const float CollapseButtonSize = 84f;
    public const float SingleCardHeight = 496f;
    public const float SingleIconSize = 220f;

    /// <summary>
    /// These heights and gaps feed the sheet's column and also the hand-computed position of the
    /// expand button, so a new element above the list has to be added to that sum too.
    /// </summary>
    private const float GrabHeight = 36f;
    private const float HeaderHeight = 72f;
    private const float TopPadding = 16f;
    private const float BottomPadding = 56f;
    private const float Spacing = 8f;
    /// <summary>
    /// Three full rows need 3 × 268 + 2 × 20 = 844 and fit under this cap; four need 1132 and do
    /// not.
    /// </summary>
    private const float MaxListHeight = 1100f;
    private const float ToggleSeconds = 0.3f;

    /// <summary>Builds the overlay under <paramref name="parent"/>; the overlay's object starts inactive, as the manager activates it.</summary>
    public static CrossPromoUI Build(Transform? parent, UISettings? settings, Theme? theme = null)
    {
        theme ??= Theme.Default;
        Canvas canvas = UIBuilder.Canvas("Cross Promo Canvas", SortingOrder);
        if (parent is not null)
        {
            // The false keeps the canvas's local values instead of recomputing them to hold its
            // place in the world. Without a parent the canvas stays where UIBuilder put it.
            canvas.Transform.SetParent(parent, false);
        }

        RectTransform root = UIBuilder.Rect("Cross Promo", canvas.Transform);
        // Switched off before the component is added, so the whole tree is wired while inactive.
        root.GameObject.SetActive(false);
        CrossPromoUI overlay = root.GameObject.AddComponent<CrossPromoUI>();
        // One art object serves both windows, which therefore share the same icon placeholder.
        var art = new CrossPromoArt(theme);
        overlay.WindowMulti = Multi(root, settings, theme, art);
        overlay.WindowSingle = Single(root, settings, theme, art);
        return overlay;
    }

    /// <summary>
    /// Builds the expandable sheet. The underlay comes first so that it lies behind the banner, and
    /// the window gets its limits, curves and parts before its starting values are applied.
    /// </summary>
    private static WindowMulti Multi(RectTransform root, UISettings? settings, Theme theme, CrossPromoArt art)
    {
        RectTransform rect = UIBuilder.Rect("Window Multi", root);
        rect.GameObject.SetActive(false);
        WindowMulti window = rect.GameObject.AddComponent<WindowMulti>();

        // Takes the dim colour at zero alpha, so fading in needs a change of alpha alone.
        Image underlay = UnderlayImage(rect, theme.TextStrong.WithAlpha(0f));
        underlay.GameObject.SetActive(false);
        window.Underlay = underlay.GameObject.AddComponent<CrossPromoUnderlay>();
        window.ImageUnderlay = underlay;

        (CrossPromoBanner banner, RectTransform card) = Banner(rect, "Banner Multi", settings, theme);
        var column = card.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(SidePadding, SidePadding, TopPadding, BottomPadding);
        column.Spacing = Spacing;
        // Children keep their preferred heights, and the fitter below sizes the card to their sum.
        // Collapsed, that is 16 + 36 + 8 + 72 + 8 + 248 + 56 = 444; the panel, the drag area and
        // the expand button are left out through Ignored.
        column.ChildForceExpandHeight = false;
        card.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        window.Banner = banner;

        // Behind the tiles: while collapsed, a drag anywhere on the sheet moves it.
        Image slideDrag = Ignored(UIBuilder.Rect("Slide Drag", card)).GameObject.AddComponent<Image>();
        slideDrag.Color = Color.Clear;
        window.ImageSlideDrag = slideDrag;
        banner.RaycastObjs.Add(slideDrag);
        // Grab adds its strip to the column here, so this call has to stay before the header for
        // the handle to be on top.
        banner.RaycastObjs.Add(Grab(card, theme));

        RectTransform header = UIBuilder.Rect("Header", card);
        header.Prefer(height: HeaderHeight, flexibleHeight: 0f);
        Text title = Localized(UIBuilder.Label(header, "Title", "More games", theme.HeadingSize - 8, theme.TextStrong, TextAnchor.MiddleLeft, FontStyle.Bold), TitleTerm);
        ((RectTransform)title.Transform).OffsetMax = new Vector2(-CollapseButtonSize - theme.Spacing, 0f);
        (Button collapse, window.ImageCollapse) = ToggleButton(header, "Button Collapse", art.Chevron(up: false), CollapseButtonSize);
        window.ButtonCollapse = collapse;
        ((RectTransform)collapse.Transform).Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-CollapseButtonSize / 2f, 0f), new Vector2(CollapseButtonSize, CollapseButtonSize));

        ScrollRect scroll = UIBuilder.ScrollList(card, "Scroll View", out RectTransform content, theme);
        // The list's own background is made clear to let the card's surface show, but the image
        // stays because it also serves as a drag target for the banner.
        Image well = scroll.GetComponentInChildren<Image>(includeInactive: true)!;
        well.Color = Color.Clear;
        banner.RaycastObjs.Add(well);
        RectTransform viewport = scroll.Viewport!;
        // Without an inset the visible height equals the scroll view's preferred height, which is
        // computed from bare row heights. The zero row padding below serves the same sum.
        viewport.OffsetMin = Vector2.Zero;
        viewport.OffsetMax = Vector2.Zero;
        var rows = content.GetComponent<VerticalLayoutGroup>()!;
        rows.Padding = new RectOffset();
        rows.Spacing = RowSpacing;
        scroll.Movement(theme);
        window.ScrollRect = scroll;
        window.LayoutScrollRect = scroll.Prefer(height: RowHeightCollapsed, flexibleHeight: 0f);
        window.RectContent = content;

        // The first row alone gives the window its layout element and group, since its height and
        // right padding change between the collapsed and expanded limits.
        Row first = RowOf(content, "Row 0", theme, art);
        window.Rows.Add(first);
        window.LayoutElementRow0 = first.GetComponent<LayoutElement>();
        window.HlgRow0 = first.GetComponent<HorizontalLayoutGroup>();
        // Parented to the window and not to the list's content, and inactive, so the template
        // takes no room among the rows.
        Row template = RowOf(rect, "Template Row", theme, art);
        template.GameObject.SetActive(false);
        window.TemplateRow = template;

        (Button expand, window.ImageExpand) = ToggleButton(card, "Button Expand", art.Chevron(up: true), ExpandButtonSize);
        window.ButtonExpand = expand;
        // Distance from the card's top to the button's centre: 16 + 36 + 8 + 72 + 8 = 140 down to
        // the list, plus half a collapsed row, 124, less 14, gives 250. The lift of 14 brings it
        // nearer the icons, whose centres lie at 140 + 8 + 88 = 236.
        float rowCentre = TopPadding + GrabHeight + Spacing + HeaderHeight + Spacing + RowHeightCollapsed / 2f - 14f;
        Ignored((RectTransform)expand.Transform)
            .Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-SidePadding - ExpandButtonSize / 2f + 8f, -rowCentre), new Vector2(ExpandButtonSize, ExpandButtonSize));

        window.DurationToggle = ToggleSeconds;
        window.ScrollRectPreferredHeightBase = RowHeightCollapsed;
        // A difference despite its name: 268 - 248 = 20, what the first row adds to the base
        // height. Each further row then adds 268 + 20 = 288, so three rows give 248 + 20 + 2 × 288
        // = 844.
        window.ScrollRectPreferredHeightExpanded = RowHeightExpanded - RowHeightCollapsed;
        window.ScrollRectPreferredHeightIncrement = RowHeightExpanded + RowSpacing;
        window.ScrollRectPreferredHeightMax = MaxListHeight;
        window.LimitsRow0PreferredHeight = new Vector2(RowHeightCollapsed, RowHeightExpanded);
        window.LimitsRow0PaddingRight = ((int)Row0PaddingCollapsed, 0);

        // Each icon shows only over its own half of the change, so the two never cross in the middle.
        window.CurveAlphaExpand = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(1f, 1f));
        // The keys equal those of the expand curve, so the two icons differ by the value at which
        // each curve is sampled, not by its shape.
        window.CurveAlphaCollapse = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(1f, 1f));
        // Stays last, so that the rows, limits and curves assigned above are in place when the
        // starting state is applied.
        window.SetValues(0f);
        return window;
    }

    /// <summary>
    /// Builds the one-app card. Its banner has no layout group, so the children are placed by hand
    /// from the top edge and the card's height is a constant.
    /// </summary>
    private static WindowSingle Single(RectTransform root, UISettings? settings, Theme theme, CrossPromoArt art)
    {
        RectTransform rect = UIBuilder.Rect("Window Single", root);
        rect.GameObject.SetActive(false);
        WindowSingle window = rect.GameObject.AddComponent<WindowSingle>();
        // Clear, and left active within the inactive window, unlike the multi window's underlay,
        // which starts switched off.
        window.Underlay = UnderlayImage(rect, Color.Clear).GameObject.AddComponent<CrossPromoUnderlay>();

        (CrossPromoBanner banner, RectTransform card) = Banner(rect, "Banner Single", settings, theme);
        card.SizeDelta = new Vector2(0f, SingleCardHeight);
        window.Banner = banner;
        // The lookup relies on "Card", the name Banner gives its panel; renaming it there makes
        // this fail on null.
        Image body = card.Find("Card")!.Find("Body")!.GetComponent<Image>()!;
        // Banner turns this off. It is turned on again here because the card itself is the drag
        // surface, with no separate image for it as in the multi window.
        body.RaycastTarget = true;
        banner.RaycastObjs.Add(body);
        Image grab = Grab(card, theme);
        ((RectTransform)grab.Transform).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -TopPadding), new Vector2(0f, GrabHeight), new Vector2(0.5f, 1f));
        banner.RaycastObjs.Add(grab);

        float top = TopPadding + GrabHeight + theme.SpacingSmall;
        RectTransform iconRect = UIBuilder.Rect("Icon", card)
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(SidePadding, -top), new Vector2(SingleIconSize, SingleIconSize), new Vector2(0f, 1f));
        Image icon = iconRect.GameObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        window.ImageIcon = icon;
        window.Placeholder = art.IconPlaceholder;
        // Shows the placeholder until the icon has a sprite of its own.
        IconPlaceholder.Show(icon, null, art.IconPlaceholder);

        // The name and its line beside the icon, centred on it.
        float textLeft = SidePadding + SingleIconSize + theme.SpacingLarge;
        Text title = PlainLabel(card, "Title", theme.HeadingSize, theme.TextStrong, FontStyle.Bold);
        // Measured from the icon's centre, the name runs from 76 to 4 above it and the line from 4
        // to 92 below it, which leaves a gap of 8 across the centre.
        TopBand((RectTransform)title.Transform, textLeft, top + SingleIconSize / 2f - 76f, 72f);
        window.TextTitle = title;
        Text subtitle = PlainLabel(card, "Subtitle", theme.BodySize - 4, theme.TextMuted, FontStyle.Normal);
        TopBand((RectTransform)subtitle.Transform, textLeft, top + SingleIconSize / 2f + 4f, 88f);
        // Set to the top so that a one-line text stays close under the name; PlainLabel centres it
        // vertically by default.
        subtitle.Alignment = TextAnchor.UpperLeft;
        subtitle.LineSpacing = 1.1f;
        window.TextSubtitle = subtitle;

        Button install = UIBuilder.Button(card, "Button Install", "Install", ButtonStyle.Primary, theme);
        // Overflow keeps a long translation on one line instead of wrapping it inside the button.
        Localized(install.GetComponentInChildren<Text>(includeInactive: true)!, InstallTerm).HorizontalOverflow = HorizontalWrapMode.Overflow;
        TopBand((RectTransform)install.Transform, SidePadding, top + SingleIconSize + theme.SpacingLarge - 8f, theme.ButtonHeight);
        window.ButtonInstall = install;
        return window;
    }

    // A band across the card from the left offset to the right padding, the given distance below the top edge.
    private static void TopBand(RectTransform rect, float left, float fromTop, float height)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        // Offsets count from the top anchors with y upwards, hence the minus signs. For left 48,
        // fromTop 100 and height 72 the corners are (48, -172) and (-48, -100).
        rect.OffsetMin = new Vector2(left, -fromTop - height);
        rect.OffsetMax = new Vector2(-SidePadding, -fromTop);
    }

    // A banner anchored to the bottom edge, one card wide, whose card hides its lower corners below the screen.
    private static (CrossPromoBanner Banner, RectTransform Card) Banner(RectTransform window, string name, UISettings? settings, Theme theme)
    {
        // Starts with no height of its own: the multi window's fitter or the single window's
        // SizeDelta supplies it. The bottom pivot makes the card grow upwards.
        RectTransform card = UIBuilder.Rect(name, window).Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f));
        Image body = UIBuilder.Panel(card, "Card", theme.Surface, theme.RadiusLarge, shadow: true, theme);
        var frame = (RectTransform)body.Transform.Parent!;
        frame.OffsetMin = new Vector2(0f, -theme.RadiusLarge);
        // The frame is a child of the card, so the multi window's column would otherwise stack it
        // as one more item.
        Ignored(frame);
        body.RaycastTarget = false;
        CrossPromoBannerEventHandler handler = card.GameObject.AddComponent<CrossPromoBannerEventHandler>();
        CrossPromoBanner banner = card.GameObject.AddComponent<CrossPromoBanner>();
        banner.FullPanelRect = window;
        banner.Settings = settings;
        banner.TouchEventHandler = handler;
        return (banner, card);
    }

    // The pill at the top of a sheet that says it can be dragged; it takes drags in every state.
    private static Image Grab(RectTransform card, Theme theme)
    {
        RectTransform strip = UIBuilder.Rect("Grab", card);
        // Takes effect under the multi window's column; the single card has no layout and places
        // the strip itself.
        strip.Prefer(height: GrabHeight, flexibleHeight: 0f);
        Image hit = strip.GameObject.AddComponent<Image>();
        // The clear strip takes the touches, which makes the target 36 high although the pill is
        // 12. The caller has to add the returned image to the banner's RaycastObjs.
        hit.Color = Color.Clear;
        Image pill = UIBuilder.Rect("Pill", strip).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 12f)).GameObject.AddComponent<Image>();
        // Half the pill's height of 12, which rounds its ends fully.
        pill.Sprite = theme.RoundedSprite(6f);
        pill.Type = ImageType.Sliced;
        pill.Color = theme.TextMuted.WithAlpha(0.45f);
        pill.RaycastTarget = false;
        return hit;
    }

    private static Image UnderlayImage(RectTransform window, Color color)
    {
        Image image = UIBuilder.Rect("Underlay", window).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Makes one row with its tiles, used for the first row and for the template, so both have the
    /// same structure.
    /// </summary>
    private static Row RowOf(Transform parent, string name, Theme theme, CrossPromoArt art)
    {
        RectTransform rect = UIBuilder.Rect(name, parent);
        rect.Prefer(height: RowHeightExpanded, flexibleHeight: 0f);
        var layout = rect.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Tiles keep their 196 and the spare width is shared out around them. Four tiles in a row
        // 984 wide get slots of 246; with the collapsed padding of 132 the slots shrink to 213, so
        // the tiles spread out as the padding goes.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        Row row = rect.GameObject.AddComponent<Row>();
        var apps = new App[WindowMulti.AppsPerRow];
        for (int i = 0; i < apps.Length; i++)
        {
            apps[i] = Tile(rect, "App " + i, theme, art);
        }

        row.Apps = apps;
        // Called once the tiles are assigned, as it resets the row's apps.
        row.ResetApps();
        return row;
    }

    private static App Tile(RectTransform row, string name, Theme theme, CrossPromoArt art)
    {
        RectTransform rect = UIBuilder.Rect(name, row).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(TileWidth, RowHeightExpanded), new Vector2(0f, 1f));
        Image icon = UIBuilder.Rect("Icon", rect).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(IconSize, IconSize), new Vector2(0.5f, 1f))
            .GameObject.AddComponent<Image>();
        // The name hangs from the bottom edge while the icon hangs from the top and ends at 8 +
        // 176 = 184. Its top lies at 210 in a row of 268 and at 190 in a row of 248, so the two
        // stay apart at both heights.
        Text title = PlainLabel(rect, "Title", theme.CaptionSize - 2, theme.TextStrong, FontStyle.Bold);
        ((RectTransform)title.Transform).Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 14f), new Vector2(24f, 44f), new Vector2(0.5f, 0f));
        title.Alignment = TextAnchor.MiddleCenter;
        // The name may run past its box, which is already 24 wider than the tile, instead of
        // wrapping to a second line.
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = icon;
        button.Colors = theme.ControlColors;
        App app = rect.GameObject.AddComponent<App>();
        app.Image = icon;
        app.Text = title;
        app.Placeholder = art.IconPlaceholder;
        return app;
    }

    private static (Button Button, Image Image) ToggleButton(RectTransform parent, string name, Sprite sprite, float size)
    {
        RectTransform rect = UIBuilder.Rect(name, parent);
        rect.SizeDelta = new Vector2(size, size);
        Image image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The button must not tint the image, because the window fades these icons through its
        // alpha curves.
        button.Transition = Transition.None;
        return (button, image);
    }

    // Names from the backend are shown as they are: no tag in them is read.
    private static Text PlainLabel(RectTransform parent, string name, int size, Color color, FontStyle style)
    {
        Text text = UIBuilder.Label(parent, name, "", size, color, TextAnchor.MiddleLeft, style);
        text.SupportRichText = false;
        return text;
    }

    private static Text Localized(Text text, string term)
    {
        text.GameObject.AddComponent<UITextField>();
        // The table and the term are set before the component is attached. The text passed to the
        // label is what it holds until a translation replaces it.
        text.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = term });
        return text;
    }

    /// <summary>
    /// Takes a rectangle out of its parent's layout, reusing a LayoutElement that is already there,
    /// and returns it so that calls can be chained.
    /// </summary>
    private static RectTransform Ignored(RectTransform rect)
    {
        (rect.GetComponent<LayoutElement>() ?? rect.GameObject.AddComponent<LayoutElement>()).IgnoreLayout = true;
        return rect;
    }

    private static void Movement(this ScrollRect scroll, Theme theme)
    {
        scroll.MovementType = MovementType.Clamped;
        scroll.Inertia = true;
        scroll.ScrollSensitivity = theme.ScrollSensitivity;
        // The list starts unable to scroll, so this has to be switched on before its rows can be
        // scrolled.
        scroll.Enabled = false;
    }
}
