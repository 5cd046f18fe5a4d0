/*
 * Builds the object tree of the overall view in code and returns its ViewOverall with references
 * to the parts it will fill. The grid comes first, because the header and day strips need its
 * scroll to follow and the bottom area hangs a marker on its content. Column, header and day cells
 * are made once as inactive templates, handed over for copying. The whole tree stays inactive
 * until the end, so components are enabled only after their properties are set.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// Lays out the overall view in the theme over its parent: the app icons along the top and the day numbers
/// down the left, both following the grid between them, one lane per app with its fill and rewards, and the
/// description and the button to try more games below.
/// </summary>
public static class ViewOverallBuilder
{
    /// <summary>
    /// Shared by the grid's columns and the header cells; the icons stay above their lanes only
    /// while both use the same width.
    /// </summary>
    public const float ColumnWidth = 220f;
    /// <summary>
    /// Serves as both the height of the header strip and the top inset of the grid and the day
    /// strip, so the three areas meet without overlapping.
    /// </summary>
    public const float HeaderHeight = 200f;
    public const float DayLabelWidth = 120f;
    public const float BottomHeight = 330f;
    /// <summary>
    /// Leaves 25 units on each side of a 220 wide column. The reward's width is also taken from it,
    /// 10 less, so 160.
    /// </summary>
    public const float LaneWidth = 170f;
    /// <summary>
    /// Leaves 15 units on each side inside the 170 wide lane, the same gap the fill holder keeps
    /// from the lane's bottom.
    /// </summary>
    public const float FillWidth = 140f;

    public static ViewOverall Build(RectTransform parent, StreaksSettings settings, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(settings);
        theme ??= Theme.Default;
        // Writes into the caller's settings: a missing sprite is drawn once and kept there, so
        // later builds with the same settings reuse it.
        settings.SpriteEmptyApp ??= StreakArt.EmptyApp();
        RectTransform root = UIBuilder.Rect("View Overall", parent);
        root.GameObject.SetActive(false);
        ViewOverall view = root.GameObject.AddComponent<ViewOverall>();
        view.Settings = settings;
        view.ColumnWidth = ColumnWidth;
        view.ColorEmptyApp = settings.ColorEmptyAppIcon;
        float side = theme.Spacing;

        // The grid, then the two strips that follow it.
        RectTransform gridView = Viewport(root, "Grid", new Vector2(side + DayLabelWidth, BottomHeight), new Vector2(-side, -HeaderHeight), raycast: true);
        // Anchored and pivoted at the bottom left, so added width extends to the right and added
        // height upwards. It starts at the size of one column and one day.
        RectTransform grid = UIBuilder.Rect("Columns", gridView).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(ColumnWidth, OverallColumn.DAY_HEIGHT), Vector2.Zero);
        OverallScrollView scroll = gridView.GameObject.AddComponent<OverallScrollView>();
        scroll.Content = grid;
        scroll.Viewport = gridView;
        scroll.Settings = settings;
        scroll.ScrollSensitivity = theme.ScrollSensitivity;
        view.ScrollRect = scroll;
        view.RectColumnParent = grid;
        view.ColumnTemplate = Column(grid, settings, theme);

        RectTransform headerView = Viewport(root, "Headers", new Vector2(side + DayLabelWidth, -HeaderHeight), new Vector2(-side, 0f), raycast: false);
        // Both anchors now sit on the parent's top edge, so the vertical offsets of -200 and 0 are
        // measured from there and give a strip 200 high instead of one filling the view.
        headerView.AnchorMin = new Vector2(0f, 1f);
        headerView.OffsetMin = new Vector2(side + DayLabelWidth, -HeaderHeight);
        headerView.OffsetMax = new Vector2(-side, 0f);
        RectTransform headers = UIBuilder.Rect("Apps", headerView).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth, HeaderHeight), new Vector2(0f, 0.5f));
        Follow(headerView, headers, scroll, matchX: true);
        view.RectAppParent = headers;
        view.AppTemplate = Header(headers, settings, theme);

        RectTransform dayView = Viewport(root, "Days", new Vector2(side, BottomHeight), new Vector2(0f, -HeaderHeight), raycast: false);
        // Both anchors now sit on the left edge, which makes the strip exactly DayLabelWidth wide.
        // Vertically it still stretches between the same insets as the grid, as the copied scroll
        // position needs equal viewports to line up.
        dayView.AnchorMax = new Vector2(0f, 1f);
        dayView.OffsetMax = new Vector2(side + DayLabelWidth, -HeaderHeight);
        // The height grows from the bottom like the grid's, so day rows and lanes share one
        // origin; the width follows the strip.
        RectTransform days = UIBuilder.Rect("Day Labels", dayView).Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, OverallColumn.DAY_HEIGHT), new Vector2(0.5f, 0f));
        Follow(dayView, days, scroll, matchX: false);
        view.RectDayParent = days;
        view.DayTemplate = Day(days, theme);

        Bottom(root, view, grid, theme);
        // Must come after every part is assigned, since enabling runs the components' OnEnable.
        root.GameObject.SetActive(true);
        return view;
    }

    // A clipped area between the given offsets from the parent's corners.
    private static RectTransform Viewport(RectTransform root, string name, Vector2 offsetMin, Vector2 offsetMax, bool raycast)
    {
        RectTransform viewport = UIBuilder.Rect(name + " View", root);
        viewport.OffsetMin = offsetMin;
        viewport.OffsetMax = offsetMax;
        viewport.GameObject.AddComponent<RectMask2D>();
        if (raycast)
        {
            // A fully transparent image gives the area something for pointer rays to hit, so drags
            // that start between the columns still reach the scroll.
            var hit = viewport.GameObject.AddComponent<Image>();
            hit.Color = Color.Clear;
        }

        return viewport;
    }

    // The strip's scroll takes no pointer; it copies the grid's position after each frame.
    private static void Follow(RectTransform viewport, RectTransform content, ScrollRect grid, bool matchX)
    {
        var strip = viewport.GameObject.AddComponent<ScrollRect>();
        strip.Viewport = viewport;
        strip.Content = content;
        strip.Horizontal = matchX;
        strip.Vertical = !matchX;
        // Without limits or inertia the strip neither springs back nor drifts by itself, so the
        // copied position stands.
        strip.MovementType = MovementType.Unrestricted;
        strip.Inertia = false;
        MatchScrollPosition match = viewport.GameObject.AddComponent<MatchScrollPosition>();
        match.ScrollRect = strip;
        // The target is the scroll being followed, not the one being moved.
        match.ScrollRectTarget = grid;
        match.MatchX = matchX;
        match.MatchY = !matchX;
    }

    private static OverallColumn Column(RectTransform grid, StreaksSettings settings, Theme theme)
    {
        RectTransform rect = UIBuilder.Rect("Column Template", grid).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(ColumnWidth, OverallColumn.DAY_HEIGHT), Vector2.Zero);
        // The template stays hidden; StreakParts.At switches on each copy it makes.
        rect.GameObject.SetActive(false);
        OverallColumn column = rect.GameObject.AddComponent<OverallColumn>();
        column.Settings = settings;

        // Stretched over the column's height less 24, with a centred pivot, which leaves 12 units
        // free at the top and at the bottom.
        RectTransform lane = UIBuilder.Rect("Lane", rect).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(LaneWidth, -24f), new Vector2(0.5f, 0.5f));
        ViewTodayBuilder.Sliced(lane, theme.RoundedSprite(LaneWidth / 2f), theme.SurfaceSunken);

        // Starts with no height, 15 units above the lane's bottom, and grows upwards because its
        // pivot is at its lower edge.
        RectTransform fillHolder = UIBuilder.Rect("Fill Holder", lane).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 15f), new Vector2(FillWidth, 0f), new Vector2(0.5f, 0f));
        column.LayoutElementFill = fillHolder.GameObject.AddComponent<LayoutElement>();
        RectTransform glowRect = UIBuilder.Rect("Glow", fillHolder);
        Image glow = ViewTodayBuilder.Sliced(glowRect, theme.ShadowSprite(FillWidth / 2f), Color.White);
        glow.GameObject.SetActive(false);
        RectTransform fillRect = UIBuilder.Rect("Fill", fillHolder).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(FillWidth, 0f), new Vector2(0.5f, 0f));
        Image fill = ViewTodayBuilder.Sliced(fillRect, theme.RoundedSprite(FillWidth / 2f), Color.White);
        // Moved under the fill so that it takes on the fill's size as that changes. The stretch
        // has to precede the offsets, which then push each edge outwards: a blur of 10 gives 14
        // units per side.
        glowRect.SetParent(fillRect, worldPositionStays: false);
        glowRect.StretchToParent();
        glowRect.OffsetMin = new Vector2(-theme.ShadowBlur * 1.4f, -theme.ShadowBlur * 1.4f);
        glowRect.OffsetMax = new Vector2(theme.ShadowBlur * 1.4f, theme.ShadowBlur * 1.4f);
        glowRect.SetSiblingIndex(0);
        column.ImageFill = fill;
        column.ImageGlow = glow;

        // 160 by 80 with a corner radius of 40, half the height, which makes the ends fully round.
        RectTransform reward = UIBuilder.Rect("Reward Template", rect).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(LaneWidth - 10f, 80f));
        ViewTodayBuilder.Sliced(reward, theme.RoundedSprite(40f), theme.Surface);
        OverallReward template = reward.GameObject.AddComponent<OverallReward>();
        template.Reward = ViewTodayBuilder.Reward(reward, 54f, theme);
        reward.GameObject.SetActive(false);
        column.RewardTemplate = template;
        return column;
    }

    private static OverallApp Header(RectTransform headers, StreaksSettings settings, Theme theme)
    {
        RectTransform rect = UIBuilder.Rect("Header Template", headers).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth, HeaderHeight), new Vector2(0f, 0.5f));
        rect.GameObject.SetActive(false);
        OverallApp app = rect.GameObject.AddComponent<OverallApp>();
        app.Settings = settings;
        RectTransform icon = UIBuilder.Rect("Icon", rect).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ViewTodayBuilder.IconSize, ViewTodayBuilder.IconSize));
        ViewTodayBuilder.Sliced(icon, theme.RoundedSprite(34f), theme.Surface);
        RectTransform pictureRect = UIBuilder.Rect("Picture", icon);
        pictureRect.OffsetMin = new Vector2(8f, 8f);
        pictureRect.OffsetMax = new Vector2(-8f, -8f);
        Image picture = pictureRect.GameObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        app.Image = picture;
        // Added after the picture, so it draws over it once shown. It starts hidden, and its
        // number is only a placeholder.
        Text label = UIBuilder.Label(icon, "Slot", TodayApp.SlotLabelPrefix + "1", theme.CaptionSize, theme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.GameObject.SetActive(false);
        app.TextApp = label;
        return app;
    }

    private static OverallDay Day(RectTransform days, Theme theme)
    {
        // The pivot is in the middle, so a copy's vertical position sets the centre of its row,
        // not the lower edge.
        RectTransform rect = UIBuilder.Rect("Day Template", days).Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, OverallColumn.DAY_HEIGHT), new Vector2(0.5f, 0.5f));
        rect.GameObject.SetActive(false);
        OverallDay day = rect.GameObject.AddComponent<OverallDay>();
        Text text = UIBuilder.Label(rect, "Number", "1", theme.HeadingSize, theme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
        day.Text = text;
        return day;
    }

    private static void Bottom(RectTransform root, ViewOverall view, RectTransform grid, Theme theme)
    {
        // A point without size inside the grid's content, so it scrolls with the columns, while
        // the description and its spacer belong to the root and do not.
        view.RectBottomDescTarget = UIBuilder.Rect("Description Target", grid).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        RectTransform spacer = UIBuilder.Rect("Description Spacer", root).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, theme.Spacing), Vector2.Zero);
        view.RectBottomDescSpacer = spacer;
        // Hangs down from just under the grid: with a spacing of 30 its top is 300 above the
        // view's bottom and its 110 units end at 190. The width leaves twice the large spacing on
        // each side.
        Text description = UIBuilder.Label(root, "Description", "Play each game once a day to grow its column. Miss a day and its streak starts again.", theme.CaptionSize, theme.TextMuted, TextAnchor.UpperCenter);
        ((RectTransform)description.Transform).Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, BottomHeight - theme.Spacing), new Vector2(-4f * theme.SpacingLarge, 110f), new Vector2(0.5f, 1f));
        description.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = "streaks_overall_desc" });
        view.RectBottomDesc = (RectTransform)description.Transform;

        Button more = UIBuilder.Button(root, "Button Try More Games", "Try more games", ButtonStyle.Secondary, theme);
        ((RectTransform)more.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, theme.SpacingLarge), new Vector2(640f, theme.ButtonHeight), new Vector2(0.5f, 0f));
        // Inactive objects must be included because the root is still switched off here; the
        // default search would skip the label and return null.
        more.GetComponentInChildren<Text>(includeInactive: true)!.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = "try_more_games_btn" });
        view.ButtonTryMoreGames = more;
    }
}
