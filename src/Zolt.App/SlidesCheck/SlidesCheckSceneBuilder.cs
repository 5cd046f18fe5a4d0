/*
 * Lays out one canvas that shows a sideways pager and a vertical drawer together, filled from two
 * fixed tables of sample texts. Build makes the event system and canvas, puts a full panel on it,
 * then has Title, PageCard and DrawerContent fill the parts that SlideBuilder returns. Both slides
 * are then given their settings, and a SlidesCheckStart component receives them. Nothing moves
 * during Build: that component waits a frame, taps the pager on to its page and opens the drawer.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.SlidesCheck;

/// <summary>
/// A check scene of the two slides in the theme: a pager of four pages with its dots, and a drawer below
/// whose header stays in view when it is closed. It comes to rest on the third page with the drawer open.
/// </summary>
internal static class SlidesCheckSceneBuilder
{
    public const string SceneName = "Slides";

    /// <summary>The page the scene turns to at the start (counted from 0).</summary>
    public const int StartPage = 2;

    /// <summary>
    /// The pager and its dots are measured down from the panel's top edge, so moving the pager
    /// takes the dots with it: 280 + 760 + 16 puts them at 1056.
    /// </summary>
    public const float PagerTop = 280f;
    public const float PagerHeight = 760f;
    public const float DotsTop = PagerTop + PagerHeight + 16f;
    public const float DrawerHeight = 800f;
    /// <summary>
    /// The strip of the drawer that stays in view when it is closed. The hint is placed above it by
    /// the same number, so a taller header pushes the hint up too.
    /// </summary>
    public const float HeaderHeight = 170f;

    /// <summary>Each page's glyph, title and line, and the colour of its badge.</summary>
    public static readonly (string Glyph, string Title, string Line, Func<Theme, Color> Colour)[] Pages =
    {
        (ThemeIcons.Star, "Pick a picture", "Choose any picture from the library. New ones arrive every week.", static t => t.Accent),
        (ThemeIcons.Play, "Paint by number", "Tap a colour, then the tiles with its number. Drag to paint a stroke.", static t => t.Secondary),
        (ThemeIcons.Heart, "Finish it", "Every finished picture is kept in My work, to look at again.", static t => t.Primary),
        (ThemeIcons.Check, "Keep your streak", "Paint a little every day and watch your streak grow.", static t => t.Info),
    };

    /// <summary>The drawer's rows: what, and how much.</summary>
    public static readonly (string Label, string Value)[] Rows =
    {
        ("Pictures finished", "12"),
        ("Tiles painted", "8,430"),
        ("Best streak", "5 days"),
    };

    /// <summary>
    /// Builds from the back to the front of the setup: the slides must exist before their panel,
    /// dots and settings can be set, and the starter comes last because it needs both slides.
    /// </summary>
    public static void Build(Scene scene)
    {
        Theme theme = Theme.Default;
        Screen.ClearColor = theme.Background;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas canvas = UIBuilder.Canvas("Slides Canvas");

        // Both slides measure drags and snaps against the whole screen, as a panel's would.
        RectTransform panel = UIBuilder.Rect("Panel", canvas.Transform);
        Title(panel, theme);

        // Both anchors lie on the panel's top edge, one at each end. The y offset is therefore
        // negative to go down, and a width of 0 means the panel's full width.
        RectTransform area = UIBuilder.Rect("Pager Area", panel)
            .Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -PagerTop), new Vector2(0, PagerHeight), new Vector2(0.5f, 1f));
        SlideHorizontal pager = SlideBuilder.Pager(area, "Pager", Pages.Length, out RectTransform[] pages);
        // The pager was asked for Pages.Length pages, so page i takes entry i of the table; a new
        // entry there gets its page and its dot without a change here.
        for (int i = 0; i < pages.Length; i++)
        {
            PageCard(pages[i], Pages[i], theme);
        }

        RectTransform dots = UIBuilder.Rect("Dots Area", panel)
            .Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -DotsTop), new Vector2(0, SlideBuilder.PageDotSize * 2f), new Vector2(0.5f, 1f));
        pager.PageDots = SlideBuilder.PageDots(dots, Pages.Length, theme);
        pager.RectPanel = panel;

        // Anchored to the bottom edge, two large spacings above the 170 that the closed drawer
        // shows. The negative width leaves one large spacing free on each side.
        UIBuilder.Label(panel, "Hint", "Drag the bar up, or click it, to see your progress", theme.CaptionSize, theme.TextMuted, TextAnchor.MiddleCenter)
            .RectTransform.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0, HeaderHeight + theme.SpacingLarge * 2f), new Vector2(-theme.SpacingLarge * 2f, 80f), new Vector2(0.5f, 0f));

        SlideVertical drawer = SlideBuilder.Drawer(panel, "Drawer", DrawerHeight, HeaderHeight, headerRemainsVisible: true, out RectTransform header, out RectTransform content, theme);
        drawer.RectPanel = panel;
        // Lowers only the label's top edge, so that the text is centred in the part of the header
        // below the grabber bar.
        UIBuilder.Label(header, "Title", "Your progress", theme.HeadingSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold)
            .RectTransform.OffsetMax = new Vector2(0, -theme.Spacing - SlideBuilder.GrabberHeight);
        DrawerContent(content, drawer, theme);

        // One settings object serves both slides. The panel and the dots are assigned before
        // Initialize runs; keep new slide properties above these calls as well.
        UISettings settings = UISettings.Load();
        pager.Initialize(settings);
        drawer.Initialize(settings);
        // The properties can be set after the component is added, because its routine reads them
        // only after its first yield. With Page at 2 it taps the pager twice, from page 0 to page
        // 2.
        var start = canvas.GameObject.AddComponent<SlidesCheckStart>();
        start.Pager = pager;
        start.Drawer = drawer;
        start.Page = StartPage;
    }

    /// <summary>
    /// The caption starts 120 below the title's top edge; the title is 110 high, which leaves a gap
    /// of 10 between them.
    /// </summary>
    private static void Title(RectTransform panel, Theme theme)
    {
        UIBuilder.Label(panel, "Title", "How it works", theme.TitleSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold)
            .RectTransform.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -theme.SpacingLarge * 1.5f), new Vector2(0, 110f), new Vector2(0.5f, 1f));
        UIBuilder.Label(panel, "Caption", "Drag the pages sideways, or click one for the next", theme.CaptionSize, theme.TextMuted, TextAnchor.MiddleCenter)
            .RectTransform.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -theme.SpacingLarge * 1.5f - 120f), new Vector2(-theme.SpacingLarge * 2f, 60f), new Vector2(0.5f, 1f));
    }

    /// <summary>
    /// Fills one page from its table entry. The badge hangs from the card's top edge, and the
    /// heading and the line are placed below it by adding up the heights above them.
    /// </summary>
    private static void PageCard(RectTransform page, (string Glyph, string Title, string Line, Func<Theme, Color> Colour) content, Theme theme)
    {
        Image card = UIBuilder.Panel(page, "Card", theme.Surface, theme.RadiusLarge, shadow: true, theme);
        // The image that Panel returns sits inside a holder, so the card is inset from the page by
        // moving the holder's edges and not the image's own.
        var holder = (RectTransform)card.Transform.Parent!;
        holder.OffsetMin = new Vector2(theme.SpacingLarge * 1.5f, theme.Spacing);
        holder.OffsetMax = new Vector2(-theme.SpacingLarge * 1.5f, -theme.Spacing);

        // Clicks go through the card to the page under it, which turns to the next page.
        card.RaycastTarget = false;
        const float badge = 240f;
        const float margin = 110f;
        // A corner radius of half the side, 120 of 240, turns the square panel into a circle.
        Image circle = UIBuilder.Panel(card.Transform, "Badge", content.Colour(theme), badge / 2f, shadow: false, theme);
        ((RectTransform)circle.Transform.Parent!).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -margin), new Vector2(badge, badge), new Vector2(0.5f, 1f));
        circle.RaycastTarget = false;
        UIBuilder.Icon(circle.Transform, content.Glyph, 130, theme.TextOnAccent);

        // The heading starts below the badge: 110 + 240 makes 350, plus one large spacing. The
        // line follows after the heading's height of 80 and one more spacing, so a change to that
        // 80 must be made in both places.
        float top = margin + badge + theme.SpacingLarge;
        UIBuilder.Label(card.Transform, "Heading", content.Title, theme.HeadingSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold)
            .RectTransform.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(-theme.SpacingLarge * 2f, 80f), new Vector2(0.5f, 1f));
        UIBuilder.Label(card.Transform, "Line", content.Line, theme.BodySize, theme.TextMuted, TextAnchor.UpperCenter)
            .RectTransform.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top - 80f - theme.Spacing), new Vector2(-theme.SpacingLarge * 2f, 160f), new Vector2(0.5f, 1f));
    }

    /// <summary>
    /// Stacks the sample rows and a button in one column. The drawer is passed in only so that the
    /// button can close it.
    /// </summary>
    private static void DrawerContent(RectTransform content, SlideVertical drawer, Theme theme)
    {
        RectTransform column = UIBuilder.Rect("Column", content);
        column.OffsetMin = new Vector2(theme.SpacingLarge * 1.5f, theme.SpacingLarge);
        column.OffsetMax = new Vector2(-theme.SpacingLarge * 1.5f, -theme.Spacing);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = theme.Spacing;
        // Without this the column would stretch its children to fill spare height; the rows are to
        // keep 110 and the button the theme's height.
        layout.ChildForceExpandHeight = false;
        foreach ((string label, string value) in Rows)
        {
            Image row = UIBuilder.Panel(column, label, theme.SurfaceSunken, theme.Radius, shadow: false, theme);
            ((RectTransform)row.Transform.Parent!).Prefer(height: 110f);
            row.RaycastTarget = false;
            // Label and value both span the row, one aligned left and the other right, and each is
            // inset only on its own side.
            UIBuilder.Label(row.Transform, "Label", label, theme.BodySize, theme.TextStrong)
                .RectTransform.OffsetMin = new Vector2(theme.Spacing * 1.5f, 0);
            UIBuilder.Label(row.Transform, "Value", value, theme.BodySize, theme.PrimaryDark, TextAnchor.MiddleRight, FontStyle.Bold)
                .RectTransform.OffsetMax = new Vector2(-theme.Spacing * 1.5f, 0);
        }

        Button done = UIBuilder.Button(column, "Done", "Done", ButtonStyle.Primary, theme);
        done.Prefer(height: theme.ButtonHeight);
        done.OnClick.AddListener(drawer.ButtonPressedClose);
    }
}
