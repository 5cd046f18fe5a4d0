/*
 * Builds the object tree of the today view in code and hands its rects, labels and column
 * templates to a ViewToday, which later fills them from the inventory. Build keeps the root
 * switched off while Info and Row attach their parts, and switches it on last. Row measures from
 * the first column's middle and calls Line, ClaimColumn, AppColumn and TotalMarker; both kinds of
 * column share the shape made by Body. The size constants tie these methods together, and
 * ViewToday steps its columns by the width it reads from the first column. The class keeps no
 * state, but Build may write a default sprite into the caller's settings.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// Lays out the today view in the theme over its parent: the lifetime streak tokens and the time left in the
/// day on a card at the top, the row of columns in a sideways scroll (the earlier claims, the first column,
/// then one column per app), and the button to try more games at the bottom.
/// </summary>
public static class ViewTodayBuilder
{
    /// <summary>Canvas units between two columns: the column width W.</summary>
    public const float ColumnWidth = 220f;

    /// <summary>
    /// Leaves 220 - 176 = 44 units between neighbouring bodies, the gap in which the joining line
    /// can be seen.
    /// </summary>
    public const float BodyWidth = 176f;
    public const float BodyHeight = 760f;
    /// <summary>
    /// The fill is 176 - 2 * 8 = 160 wide, so an icon of 150 keeps 5 units free on each side.
    /// </summary>
    public const float IconSize = 150f;
    /// <summary>
    /// Used twice: as the height of the card in Info and, with a spacing above and below it, as the
    /// top inset of the scroll area in Row.
    /// </summary>
    public const float InfoHeight = 230f;
    /// <summary>
    /// Bottom inset of the scroll area. The button stands in this strip, so its height plus the
    /// large spacing below it has to fit in here.
    /// </summary>
    public const float BottomHeight = 200f;

    /// <summary>How far the marker's middle lies below the body's top: the height the line runs at.</summary>
    public const float MarkerDepth = 360f;

    /// <summary>
    /// The parent and settings must not be null, while a missing theme falls back to the default
    /// one. The settings object is shared by the view and its columns rather than used up here, and
    /// the view comes back active but still showing its starting texts.
    /// </summary>
    public static ViewToday Build(RectTransform parent, StreaksSettings settings, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(settings);
        theme ??= Theme.Default;
        // Has to come before Row, because App takes this sprite as the first picture of the icon.
        // It is written into the caller's object, so a later build with the same settings keeps
        // it.
        settings.SpriteEmptyApp ??= StreakArt.EmptyApp();
        RectTransform root = UIBuilder.Rect("View Today", parent);
        // Off until the end, so that the view does not go live before its settings, templates and
        // texts are assigned.
        root.GameObject.SetActive(false);
        ViewToday view = root.GameObject.AddComponent<ViewToday>();
        view.Settings = settings;

        Info(root, view, theme);
        Row(root, view, settings, theme);

        Button more = UIBuilder.Button(root, "Button Try More Games", "Try more games", ButtonStyle.Secondary, theme);
        ((RectTransform)more.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, theme.SpacingLarge), new Vector2(640f, theme.ButtonHeight), new Vector2(0.5f, 0f));
        // The root is still inactive here, so the search must include inactive objects or the
        // label would not be found.
        Localize(more.GetComponentInChildren<Text>(includeInactive: true)!, "try_more_games_btn");
        view.ButtonTryMoreGames = more;

        root.GameObject.SetActive(true);
        return view;
    }

    // The lifetime tokens on the left half of a card, the time left in the day on the right half.
    private static void Info(RectTransform root, ViewToday view, Theme theme)
    {
        // The next line places the card's parent, not the card. That relies on the panel having a
        // holder of its own: were the card directly under the root, the whole view would be
        // reshaped.
        Image card = UIBuilder.Panel(root, "Info", theme.Surface, theme.RadiusLarge, shadow: true, theme);
        ((RectTransform)card.Transform.Parent!).Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -theme.Spacing), new Vector2(-2f * theme.SpacingLarge, InfoHeight), new Vector2(0.5f, 1f));
        card.RaycastTarget = false;

        // Anchors from 0 to 0.5 across with no extra size make this exactly the left half of the
        // card; its twin below runs from 0.5 to 1.
        RectTransform left = UIBuilder.Rect("Lifetime", card.Transform).Place(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        const float coin = 84f;
        // Positioned by its middle, so half the coin is added to put its left edge at the large
        // spacing. Raised by 22 to leave room for the caption at -52.
        RectTransform coinRect = UIBuilder.Rect("Coin Holder", left).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(theme.SpacingLarge + (coin / 2f), 22f), new Vector2(coin, coin));
        StreakArt.Coin(coinRect, coin, theme);
        // With inset = large spacing + coin + small spacing, the next line gives a width of half -
        // inset - 16 and moves the middle by inset / 2 - 8. The label therefore runs from the
        // inset to 16 units before the half's right edge; changing one of the two terms alone
        // would shift both edges.
        Text tokens = UIBuilder.Label(left, "Lifetime Tokens", "0", theme.TitleSize, theme.TextStrong, TextAnchor.MiddleLeft, FontStyle.Bold);
        ((RectTransform)tokens.Transform).Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(((theme.SpacingLarge + coin + theme.SpacingSmall) / 2f) - 8f, 22f), new Vector2(-(theme.SpacingLarge + coin + theme.SpacingSmall) - 16f, 90f));
        tokens.HorizontalOverflow = HorizontalWrapMode.Overflow;
        view.TotalTokensFromStreaksTxt = tokens;
        Caption(left, "Lifetime Caption", "Tokens from streaks", "streaks_lifetime_lbl", TextAnchor.MiddleLeft, theme);

        RectTransform right = UIBuilder.Rect("Time Left", card.Transform).Place(new Vector2(0.5f, 0f), Vector2.One, Vector2.Zero, Vector2.Zero);
        Image divider = UIBuilder.Rect("Divider", right).Place(new Vector2(0f, 0.2f), new Vector2(0f, 0.8f), Vector2.Zero, new Vector2(4f, 0f)).GameObject.AddComponent<Image>();
        divider.Color = theme.SurfaceSunken;
        divider.RaycastTarget = false;
        // The text is only a start value; ViewToday.Update overwrites it once there is an
        // inventory.
        Text time = UIBuilder.Label(right, "Time Remaining", "00m 00s", theme.TitleSize, theme.PrimaryDark, TextAnchor.MiddleCenter, FontStyle.Bold);
        ((RectTransform)time.Transform).Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 22f), new Vector2(-theme.Spacing, 90f));
        view.TimeRemainingText = time;
        Caption(right, "Time Caption", "New day in", "streaks_next_day_lbl", TextAnchor.MiddleCenter, theme);
    }

    private static void Caption(RectTransform half, string name, string text, string term, TextAnchor alignment, Theme theme)
    {
        Text caption = UIBuilder.Label(half, name, text, theme.CaptionSize, theme.TextMuted, alignment);
        // The right margin is always the normal spacing. Moving the middle by (left - spacing) / 2
        // and narrowing by left + spacing puts the left edge at this value; for centred text both
        // margins are equal and the shift is 0.
        float left = alignment == TextAnchor.MiddleLeft ? theme.SpacingLarge : theme.Spacing;
        ((RectTransform)caption.Transform).Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2((left - theme.Spacing) / 2f, -52f), new Vector2(-(left + theme.Spacing), 50f));
        Localize(caption, term);
    }

    /// <summary>
    /// The keys are set before the component is attached, so it never sits on the object without a
    /// term.
    /// </summary>
    private static void Localize(Text text, string term) =>
        text.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = term });

    // The sideways scroll: its content holds the line, the earlier columns, the first column and the app columns.
    private static void Row(RectTransform root, ViewToday view, StreaksSettings settings, Theme theme)
    {
        RectTransform area = UIBuilder.Rect("Columns Area", root);
        // The area starts out stretched over the root, so these offsets act as insets: the button
        // strip below, and the card with a spacing on both sides above.
        area.OffsetMin = new Vector2(0f, BottomHeight);
        area.OffsetMax = new Vector2(0f, -(InfoHeight + (2f * theme.Spacing)));
        area.GameObject.AddComponent<RectMask2D>();
        // A fully transparent image still takes pointers, so a drag that starts between the
        // columns reaches the scroll, although the bodies themselves take none.
        var hit = area.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;

        // Pivoted at its left edge, so a new width grows to the right and leaves the first column
        // in place. The width of 5 columns is provisional: ViewToday sets 2 * 60 + (1 + made) *
        // 220, which is 1000 for three app columns.
        RectTransform content = UIBuilder.Rect("Content", area).Place(new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(ColumnWidth * 5f, 0f), new Vector2(0f, 0.5f));
        var scroll = area.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = area;
        scroll.Vertical = false;
        scroll.ScrollSensitivity = theme.ScrollSensitivity;
        TodayScrollView scrollView = area.GameObject.AddComponent<TodayScrollView>();
        scrollView.ScrollRect = scroll;
        view.TodayScrollView = scrollView;
        view.ScrollContent = content;

        // Everything in the row is placed from the first column's middle.
        float firstX = ViewToday.RowPadding + (ColumnWidth / 2f);
        // The fill's top lies 8 under the body's top, and the markers hang 360 below that: 40 +
        // 380 - 8 - 360 = 52 above the row's middle. The line has to follow whenever one of these
        // sizes changes.
        float markerY = ColumnTop + (BodyHeight / 2f) - 8f - MarkerDepth;
        RectTransform lineHolder = Anchor(content, "Line", firstX, markerY);
        view.Line = Line(lineHolder, theme);

        // Sits on the first column's middle, x = 60 + 110 = 170. ViewToday places the earlier
        // columns at -220, -440 and so on from here, which is left of the content's edge until
        // they are scrolled in.
        RectTransform previous = Anchor(content, "Columns Previous", firstX, 0f);
        view.RectColumnsPrevious = previous;
        view.ColumnPreviousTemplate = ClaimColumn<TodayColumnPrevious>(previous, "Previous Template", settings, theme, template: true);

        // Used directly rather than copied, so it stays active. It hangs on the content itself and
        // not on an anchor, which is why the next line has to move it to firstX.
        view.ColumnFirst = ClaimColumn<TodayColumnFirst>(content, "Column First", settings, theme, template: false);
        ((RectTransform)view.ColumnFirst.Transform).AnchoredPosition = new Vector2(firstX, 0f);

        // One column width right of the first column, at x = 390, so the app column with index 0
        // needs no offset.
        RectTransform columns = Anchor(content, "Columns", firstX + ColumnWidth, 0f);
        view.RectColumns = columns;
        view.ColumnTemplate = AppColumn(columns, settings, theme);

        TotalMarker(view, content, theme);
    }

    /// <summary>How far above the middle of the row the column's body is centred.</summary>
    public const float ColumnTop = 40f;

    /// <summary>
    /// A point without size at the content's left middle. Children anchored to any part of it share
    /// one origin, so their positions count from that point.
    /// </summary>
    private static RectTransform Anchor(RectTransform content, string name, float x, float y) =>
        UIBuilder.Rect(name, content).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, y), Vector2.Zero);

    private static TodayLine Line(RectTransform holder, Theme theme)
    {
        TodayLine line = holder.GameObject.AddComponent<TodayLine>();
        const float thickness = 22f;
        // Both strips start with zero width and a left pivot, so they grow rightward when
        // TodayLine is given its data. This one fades in from transparent to the accent colour.
        RectTransform outer = UIBuilder.Rect("Outer Line", holder).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, thickness), new Vector2(0f, 0.5f));
        var fade = outer.GameObject.AddComponent<GradientFill>();
        fade.Vertical = false;
        fade.From = theme.Accent.WithAlpha(0f);
        fade.To = theme.Accent;
        fade.Sprite = theme.RoundedSprite(thickness / 2f);
        fade.Type = ImageType.Sliced;
        fade.RaycastTarget = false;
        // Starts left of the first column's middle by the reach that TodayLine defines, so the two
        // classes agree on where the line begins.
        RectTransform inner = UIBuilder.Rect("Line", holder).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-TodayLine.EarlierClaimsReach, 0f), new Vector2(0f, thickness), new Vector2(0f, 0.5f));
        Image body = inner.GameObject.AddComponent<Image>();
        body.Sprite = theme.RoundedSprite(thickness / 2f);
        body.Type = ImageType.Sliced;
        body.Color = theme.Accent;
        body.RaycastTarget = false;
        line.Line = inner;
        line.OuterLine = outer;
        return line;
    }

    // A column of W across: its glow, outline and fill as one body, centred a little above the row's middle.
    private static (Image Glow, Image Outline, Image Fill, RectTransform Column) Body(RectTransform parent, string name, Theme theme)
    {
        // The width must stay the full column width, not the body's, because ViewToday reads it as
        // the step between columns. The extra 200 in height leaves room below the body for the
        // total marker.
        RectTransform column = UIBuilder.Rect(name, parent).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth, BodyHeight + 200f));
        RectTransform body = UIBuilder.Rect("Body", column).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, ColumnTop), new Vector2(BodyWidth, BodyHeight));
        const float radius = 44f;
        Image glow = Sliced(UIBuilder.Rect("Glow", body), theme.ShadowSprite(radius), Color.White);
        ((RectTransform)glow.Transform).OffsetMin = new Vector2(-theme.ShadowBlur * 1.6f, -theme.ShadowBlur * 1.6f);
        ((RectTransform)glow.Transform).OffsetMax = new Vector2(theme.ShadowBlur * 1.6f, theme.ShadowBlur * 1.6f);
        glow.GameObject.SetActive(false);
        Image outline = Sliced(UIBuilder.Rect("Outline", body), theme.RoundedSprite(radius), Color.White);
        RectTransform fillRect = UIBuilder.Rect("Fill", body);
        // The 8 units left free on each side are the visible outline; the fill's radius is reduced
        // by the same 8 so that the corners stay parallel.
        fillRect.OffsetMin = new Vector2(8f, 8f);
        fillRect.OffsetMax = new Vector2(-8f, -8f);
        Image fill = Sliced(fillRect, theme.RoundedSprite(radius - 8f), Color.White);
        return (glow, outline, fill, column);
    }

    /// <summary>A nine-sliced image of the sprite in the colour on the rectangle, taking no pointer.</summary>
    internal static Image Sliced(RectTransform rect, Sprite sprite, Color color)
    {
        Image image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    // Where the total marker sits under a column.
    private static RectTransform TotalAnchor(RectTransform column) =>
        UIBuilder.Rect("Total Anchor", column).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, ColumnTop - (BodyHeight / 2f) - 62f), Vector2.Zero);

    /// <summary>
    /// Makes both the template for earlier claims and the live first column; the flag decides only
    /// whether the object starts switched off.
    /// </summary>
    private static T ClaimColumn<T>(RectTransform parent, string name, StreaksSettings settings, Theme theme, bool template)
        where T : TodayClaimColumn, new()
    {
        (Image glow, Image outline, Image fill, RectTransform column) = Body(parent, name, theme);
        if (template)
        {
            column.GameObject.SetActive(false);
        }

        // An earlier claim is marked as done where today's columns show theirs.
        Text check = UIBuilder.Icon(fill.Transform, ThemeIcons.Check, 64, Color.White);
        ((RectTransform)check.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -MarkerDepth + 8f), new Vector2(96f, 96f));
        T claim = column.GameObject.AddComponent<T>();
        claim.Settings = settings;
        claim.ImageFill = fill;
        claim.ImageOutline = outline;
        claim.ImageGlow = glow;
        // The anchor lies at 40 - 380 - 62 = -402. The badge is 84 high, so its top is at -360, 20
        // units below the body's bottom at -340.
        claim.RectTotalLength = TotalAnchor(column);
        StreakColumnLook.Open(fill, outline, glow, settings.PreviousClaimsFillColor, settings.PreviousClaimsOutlineColor);
        return claim;
    }

    private static TodayColumn AppColumn(RectTransform parent, StreaksSettings settings, Theme theme)
    {
        (Image glow, Image outline, Image fill, RectTransform columnRect) = Body(parent, "Column Template", theme);
        // Only copies of this column are meant to show; ViewToday makes them through
        // StreakParts.At.
        columnRect.GameObject.SetActive(false);
        TodayColumn column = columnRect.GameObject.AddComponent<TodayColumn>();
        column.Settings = settings;
        column.ImageFill = fill;
        column.ImageOutline = outline;
        column.ImageGlow = glow;
        column.RectTotalLength = TotalAnchor(columnRect);
        column.App = App(fill.Transform, settings, theme);
        return column;
    }

    private static TodayApp App(Transform fill, StreaksSettings settings, Theme theme)
    {
        RectTransform appRect = UIBuilder.Rect("App", fill).Place(new Vector2(0f, 0f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        TodayApp app = appRect.GameObject.AddComponent<TodayApp>();
        app.Settings = settings;

        RectTransform iconRect = UIBuilder.Rect("Icon", appRect).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(IconSize, IconSize), new Vector2(0.5f, 1f));
        Image frame = Sliced(UIBuilder.Rect("Frame", iconRect), theme.RoundedSprite(34f), Color.White);
        // Sliced switched pointers off; the frame needs them again because it is the graphic the
        // button is pressed through.
        frame.RaycastTarget = true;
        RectTransform pictureRect = UIBuilder.Rect("Picture", iconRect);
        pictureRect.OffsetMin = new Vector2(8f, 8f);
        pictureRect.OffsetMax = new Vector2(-8f, -8f);
        Image picture = pictureRect.GameObject.AddComponent<Image>();
        picture.Sprite = settings.SpriteEmptyApp;
        picture.RaycastTarget = false;
        Button button = iconRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.Colors = theme.ControlColors;
        app.Button = button;
        app.Image = picture;

        Text label = UIBuilder.Label(iconRect, "Slot", TodayApp.SlotLabelPrefix + "1", theme.CaptionSize, theme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.GameObject.SetActive(false);
        app.TextApp = label;

        // Shares its middle with the unclaimed pill below, 360 under the fill's top and so on the
        // line. The two overlap and are handed to TodayApp as separate objects to switch between.
        RectTransform claimed = UIBuilder.Rect("Claimed", appRect).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -MarkerDepth), new Vector2(104f, 104f));
        Image disk = Sliced(UIBuilder.Rect("Disk", claimed), theme.RoundedSprite(52f), Color.White);
        UIBuilder.Icon(disk.Transform, ThemeIcons.Check, 70, theme.Success);
        app.GoClaimed = claimed.GameObject;

        RectTransform unclaimed = UIBuilder.Rect("Unclaimed", appRect).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -MarkerDepth), new Vector2(BodyWidth - 20f, 76f));
        Sliced(UIBuilder.Rect("Pill", unclaimed), theme.RoundedSprite(38f), Color.White);
        // The pill is 156 wide and the reward's insets leave 136, enough for the coin of 56, the
        // gap of 4 and the amount of 60.
        app.TextReward = Reward(unclaimed, 56f, theme);
        app.GoUnclaimed = unclaimed.GameObject;
        return app;
    }

    /// <summary>A token amount with its coin, inside <paramref name="parent"/>: the coin at the left, the amount after it.</summary>
    public static StreakRewardWithIcon Reward(RectTransform parent, float coinSize, Theme theme)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(theme);
        RectTransform holder = UIBuilder.Rect("Reward", parent);
        holder.OffsetMin = new Vector2(10f, 0f);
        holder.OffsetMax = new Vector2(-10f, 0f);
        StreakRewardWithIcon reward = holder.GameObject.AddComponent<StreakRewardWithIcon>();
        // Anchored by its middle at the holder's left edge, so half the coin size keeps the coin
        // fully inside.
        RectTransform icon = UIBuilder.Rect("Icon", holder).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(coinSize / 2f, 0f), new Vector2(coinSize, coinSize));
        StreakArt.Coin(icon, coinSize, theme);
        Text amount = UIBuilder.Label(holder, "Amount", "0", theme.BodySize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold);
        amount.HorizontalOverflow = HorizontalWrapMode.Overflow;
        amount.ResizeTextMaxSize = theme.BodySize;
        amount.ResizeTextMinSize = theme.CaptionSize / 2;
        ((RectTransform)amount.Transform).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(coinSize + 4f, 0f), new Vector2(60f, coinSize), new Vector2(0f, 0.5f));
        reward.RewardText = amount;
        reward.IconRect = icon;
        reward.RewardRect = (RectTransform)amount.Transform;
        return reward;
    }

    private static void TotalMarker(ViewToday view, RectTransform content, Theme theme)
    {
        // Only a first parent: ViewToday moves the marker under a column's total anchor and zeroes
        // its position. Having no size, it lands with the badge centred on that anchor.
        RectTransform marker = UIBuilder.Rect("Total", content).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        RectTransform badge = UIBuilder.Rect("Badge", marker).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 84f));
        var fill = badge.GameObject.AddComponent<GradientFill>();
        fill.Sprite = theme.RoundedSprite(42f);
        fill.Type = ImageType.Sliced;
        fill.From = theme.Primary;
        fill.To = Color.Lerp(theme.Primary, theme.Accent, 0.6f);
        fill.RaycastTarget = false;
        Text star = UIBuilder.Icon(badge, ThemeIcons.Star, 44, theme.TextOnAccent);
        ((RectTransform)star.Transform).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 2f), new Vector2(50f, 60f));
        // The insets set below, 56 on the left and 14 on the right, leave 80 of the badge's 150
        // units and push the centred number to the right of the star.
        Text total = UIBuilder.Label(badge, "Total", "0", theme.BodySize, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold);
        ((RectTransform)total.Transform).OffsetMin = new Vector2(56f, 0f);
        ((RectTransform)total.Transform).OffsetMax = new Vector2(-14f, 0f);
        view.RectTotalLength = marker;
        view.TextTotalLength = total;
    }
}
