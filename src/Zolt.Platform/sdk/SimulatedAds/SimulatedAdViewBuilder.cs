/*
 * Builds the object tree of a simulated full-window ad and returns the SimulatedAdView that runs
 * it. Build creates an inactive canvas, adds the backdrop and the view, then lets TopBar, Creative
 * and Progress each add one section and store in the view the labels, buttons and bars it has to
 * change later. Nothing here runs over time: after Build, the view's Open fills in the texts and
 * switches the root on, and its Refresh moves the bar and swaps the count-down for the close
 * button. A new element that changes while the ad runs therefore needs both a place here and a
 * property on the view.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Sdk;

/// <summary>
/// Lays out the simulated full-window ad in the theme: a dark backdrop, the ad badge and the count-down
/// (then the close button) along the top, the creative as a bright card in the middle, and the run's
/// progress with its status at the bottom.
/// </summary>
public static class SimulatedAdViewBuilder
{
    /// <summary>
    /// Shared by the creative card and the progress block, so their left and right edges line up.
    /// </summary>
    public const float CardWidth = 900f;
    public const float CardHeight = 1140f;
    /// <summary>
    /// Height of the top bar and side of the square corner in it; half of it, 64, serves as the
    /// corner radius that makes the count-down and the close button round.
    /// </summary>
    public const float CornerButton = 128f;
    /// <summary>
    /// Height of one caption-and-value row; the height of the details box is computed from it, so
    /// the two change together.
    /// </summary>
    public const float DetailHeight = 96f;

    /// <summary>The ad on its own canvas under <paramref name="parent"/>, hidden until it opens.</summary>
    public static SimulatedAdView Build(Transform? parent, Theme? theme = null)
    {
        theme ??= Theme.Default;
        Canvas canvas = UIBuilder.Canvas("Simulated Ad Canvas", SimulatedAdView.SortingOrder);
        // Without a parent the canvas stays at the root; with one, false keeps its local placement
        // instead of its world placement.
        if (parent is not null)
        {
            canvas.Transform.SetParent(parent, false);
        }

        // The root is switched off before the view is added. The view's Awake attaches its
        // listeners to CloseButton and ClickArea and skips a null one silently, so it must not run
        // before the sections below have set both.
        GameObject root = canvas.GameObject;
        root.SetActive(false);

        // The backdrop takes every pointer press, so nothing under the ad can be touched.
        var backdrop = UIBuilder.Rect("Backdrop", canvas.Transform).GameObject.AddComponent<Image>();
        backdrop.Color = theme.TextStrong;

        var view = root.AddComponent<SimulatedAdView>();
        // The sections come after the backdrop, as later siblings, so that they draw over it and
        // their buttons get the pointer first.
        TopBar(canvas.Transform, view, theme);
        Creative(canvas.Transform, view, theme);
        Progress(canvas.Transform, view, theme);
        return view;
    }

    private static void TopBar(Transform canvas, SimulatedAdView view, Theme theme)
    {
        // The anchors stretch the bar across the canvas, so the negative width is an inset: with a
        // large spacing of 40 the bar is 80 narrower than the canvas, 40 on each side, and hangs
        // 40 below the top.
        RectTransform bar = UIBuilder.Rect("Top Bar", canvas).Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -theme.SpacingLarge), new Vector2(-2 * theme.SpacingLarge, CornerButton), new Vector2(0.5f, 1f));

        // The centre lies 80 from the left, half the width of 160, which puts the badge flush with
        // the bar's edge; the pill's radius of 44 is half the height of 88, so its ends are round.
        RectTransform badge = UIBuilder.Rect("Ad Badge", bar).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(80f, 0), new Vector2(160f, 88f));
        Image pill = UIBuilder.Panel(badge, "Pill", theme.Accent, 44f, false, theme);
        pill.RaycastTarget = false;
        UIBuilder.Label(pill.Transform, "Label", "Ad", theme.ButtonTextSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The text would start under the badge, so its left edge is moved past the badge's 160
        // plus one spacing.
        Text sponsored = UIBuilder.Label(bar, "Sponsored", "Sponsored", theme.CaptionSize, Color.White.WithAlpha(0.7f));
        ((RectTransform)sponsored.Transform).OffsetMin = new Vector2(160f + theme.Spacing, 0);

        // The count-down and the close button share this one square, and the view shows one of
        // them at a time.
        RectTransform corner = UIBuilder.Rect("Corner", bar).Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-CornerButton / 2f, 0), new Vector2(CornerButton, CornerButton));
        Image ring = UIBuilder.Panel(corner, "Countdown", Color.White.WithAlpha(0.16f), CornerButton / 2f, false, theme);
        ring.RaycastTarget = false;
        // The view hides this object when the count-down ends. It has to be the panel's own holder
        // and not the corner, because the close button is a child of the corner and would vanish
        // with it.
        view.CountdownBadge = ring.Transform.Parent!.GameObject;
        view.CountdownNumber = UIBuilder.Label(ring.Transform, "Number", "", theme.HeadingSize, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);

        RectTransform closeRoot = UIBuilder.Rect("Close", corner);
        // This body keeps taking pointer presses, unlike the decorative panels, because it is the
        // graphic of the close button.
        Image closeBody = UIBuilder.Panel(closeRoot, "Close Body", theme.Surface, CornerButton / 2f, true, theme);
        UIBuilder.Icon(closeBody.Transform, ThemeIcons.Close, theme.HeadingSize, theme.TextStrong);
        var close = closeRoot.GameObject.AddComponent<Button>();
        close.TargetGraphic = closeBody;
        close.Colors = theme.ControlColors;
        // Hidden until the view's Refresh finds no time remaining; Open hides it again for the
        // next ad.
        close.GameObject.SetActive(false);
        view.CloseButton = close;
    }

    private static void Creative(Transform canvas, SimulatedAdView view, Theme theme)
    {
        RectTransform card = UIBuilder.Rect("Creative", canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 20f), new Vector2(CardWidth, CardHeight));
        // The panel's own body is clear and ignores the pointer; the gradient added beside it,
        // under the same parent, gives the card its colour and takes the presses.
        Image body = UIBuilder.Panel(card, "Card", Color.Clear, theme.RadiusLarge, true, theme);
        body.RaycastTarget = false;
        var fill = UIBuilder.Rect("Gradient", body.Transform.Parent!).GameObject.AddComponent<GradientFill>();
        // The same radius as the panel, sliced so that the corners keep their shape when the
        // sprite is stretched to the card.
        fill.Sprite = theme.RoundedSprite(theme.RadiusLarge);
        fill.Type = ImageType.Sliced;
        fill.From = theme.Primary;
        fill.To = theme.Accent;
        // The button sits on the card itself, so a press anywhere on the creative counts as a
        // click, not just one on the call to action.
        var click = card.GameObject.AddComponent<Button>();
        click.TargetGraphic = fill;
        click.Colors = theme.ControlColors;
        view.ClickArea = click;

        RectTransform column = UIBuilder.Rect("Content", fill.Transform);
        column.OffsetMin = new Vector2(theme.SpacingLarge, theme.SpacingLarge);
        column.OffsetMax = new Vector2(-theme.SpacingLarge, -theme.SpacingLarge);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = theme.Spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Rows keep their preferred height and gather in the middle instead of being stretched to
        // fill the card.
        layout.ChildForceExpandHeight = false;

        // The layout group sizes its direct children, so the holder takes the row of 280 and the
        // disc inside keeps its fixed 260 by 260; its radius of 130 makes it a circle.
        RectTransform iconHolder = UIBuilder.Rect("Icon", column);
        iconHolder.Prefer(height: 280f);
        RectTransform disc = UIBuilder.Rect("Disc", iconHolder).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 260f));
        Image discBody = UIBuilder.Panel(disc, "Disc Body", Color.White, 130f, true, theme);
        discBody.RaycastTarget = false;
        // Play is only the starting glyph; Open sets a star for a rewarded ad and play otherwise.
        view.Glyph = UIBuilder.Label(discBody.Transform, "Glyph", ThemeIcons.Play, 120, theme.Primary, TextAnchor.MiddleCenter, FontStyle.Bold);

        view.NetworkLabel = Line(column, "Network", theme.TitleSize, Color.White, FontStyle.Bold, theme.TitleSize * 1.5f);
        view.KindLabel = Line(column, "Kind", theme.HeadingSize, Color.White.WithAlpha(0.9f), FontStyle.Normal, theme.HeadingSize * 1.4f);

        RectTransform details = UIBuilder.Rect("Details", column);
        // Two rows, the padding above and below, and the gap between the rows. With a spacing of
        // 20 and a small spacing of 10 that is 192 + 60 + 10 = 262; a third row or another padding
        // must be added here too.
        details.Prefer(height: 2 * DetailHeight + 3 * theme.Spacing + theme.SpacingSmall);
        Image well = UIBuilder.Panel(details, "Well", Color.White.WithAlpha(0.2f), theme.Radius, false, theme);
        well.RaycastTarget = false;
        var rows = well.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.Padding = new RectOffset(theme.Spacing, theme.Spacing, theme.Spacing, theme.Spacing);
        rows.Spacing = theme.Spacing + theme.SpacingSmall;
        rows.ChildAlignment = TextAnchor.MiddleCenter;
        rows.ChildForceExpandHeight = false;
        view.UnitLabel = Detail(well.Transform, "Unit", "AD UNIT", theme);
        view.PlacementLabel = Detail(well.Transform, "Placement", "PLACEMENT", theme);

        // Only the look of a button: it has no Button component and its fill ignores the pointer,
        // so a press here falls through to the card's click area.
        RectTransform action = UIBuilder.Rect("Call To Action", column);
        action.Prefer(height: theme.ButtonHeight);
        RectTransform actionBody = UIBuilder.Rect("Button", action).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, theme.ButtonHeight));
        Image actionFill = UIBuilder.Panel(actionBody, "Learn More", Color.White, theme.ButtonHeight / 2f, true, theme);
        actionFill.RaycastTarget = false;
        UIBuilder.Label(actionFill.Transform, "Label", "Learn more", theme.ButtonTextSize, theme.PrimaryDark, TextAnchor.MiddleCenter, FontStyle.Bold);

        Text notice = Line(column, "Click Notice", theme.CaptionSize, Color.White, FontStyle.Normal, theme.CaptionSize * 1.6f);
        // The wording is fixed here; the view only shows the notice on a click and hides it after
        // two seconds.
        notice.Content = "Click reported. Nothing opens in this simulation.";
        notice.GameObject.SetActive(false);
        view.ClickNotice = notice;
    }

    private static void Progress(Transform canvas, SimulatedAdView view, Theme theme)
    {
        RectTransform bottom = UIBuilder.Rect("Progress", canvas).Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, theme.SpacingLarge * 2f), new Vector2(CardWidth, 150f), new Vector2(0.5f, 0f));
        // Stretched along the top of the block and 20 high, so the radius of 10 rounds its ends
        // fully.
        RectTransform track = UIBuilder.Rect("Track", bottom).Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 20f), new Vector2(0.5f, 1f));
        Image trackBody = UIBuilder.Panel(track, "Track Body", Color.White.WithAlpha(0.18f), 10f, false, theme);
        trackBody.RaycastTarget = false;
        RectTransform fillArea = UIBuilder.Rect("Fill Area", track);
        RectTransform fill = UIBuilder.Rect("Fill", fillArea);
        Image fillBody = UIBuilder.Panel(fill, "Fill Body", theme.Accent, 10f, false, theme);
        fillBody.RaycastTarget = false;
        // Starts the bar at zero width. The view then sets the right anchor to the share of time
        // that has passed: 2 seconds left of 5 gives 1 - 2/5 = 0.6 of the track.
        fill.AnchorMax = new Vector2(0f, 1f);
        view.ProgressFill = fill;
        // The top of the text is lowered by 40, which clears the 20 of the track and leaves a gap
        // of 20 below it.
        Text status = UIBuilder.Label(bottom, "Status", "", theme.BodySize, Color.White, TextAnchor.LowerCenter);
        ((RectTransform)status.Transform).OffsetMax = new Vector2(0, -40f);
        view.StatusLabel = status;
    }

    // A caption over its value; the value is returned.
    private static Text Detail(Transform parent, string name, string caption, Theme theme)
    {
        RectTransform row = UIBuilder.Rect(name, parent);
        row.Prefer(height: DetailHeight);
        Text label = UIBuilder.Label(row, "Caption", caption, theme.CaptionSize, Color.White.WithAlpha(0.75f), TextAnchor.UpperCenter);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Text value = UIBuilder.Label(row, "Value", "", theme.BodySize, Color.White, TextAnchor.LowerCenter, FontStyle.Bold);
        value.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Long unit ids and placements shrink to fit, from the body size down to the caption size
        // at the smallest.
        value.ResizeTextForBestFit = true;
        value.ResizeTextMinSize = theme.CaptionSize;
        value.ResizeTextMaxSize = theme.BodySize;
        return value;
    }

    /// <summary>
    /// Makes an empty one-line label for the column. The height must be given because the column
    /// does not stretch its rows, and overflow keeps a long text from wrapping into a second line.
    /// </summary>
    private static Text Line(Transform parent, string name, int size, Color colour, FontStyle style, float height)
    {
        Text text = UIBuilder.Label(parent, name, "", size, colour, TextAnchor.MiddleCenter, style);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Prefer(height: height);
        return text;
    }
}
