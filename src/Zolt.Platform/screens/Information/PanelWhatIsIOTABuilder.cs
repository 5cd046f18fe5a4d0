/*
 * Builds the IOTA page in code, from top to bottom: sheet, bar, picture with its dot network, text
 * pages and the next button. Build creates the panel component first and fills in its buttons and
 * slider as they are made, then adds the controller that finds them through the panel. Network
 * draws the dotted lines and dots from two tables and joins neighbouring dots both ways, so that a
 * wave can pass in either direction.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the IOTA explanation: a network of dots joined by dotted lines, through which waves pulse, four
/// pages of text (the last with the video), the close button and a moon that leads back too.
/// </summary>
public static class PanelWhatIsIOTABuilder
{
    public const float PictureTop = 200f;
    public const float PictureHeight = 820f;
    public const float PagesHeight = 330f;
    public const float DotSize = 46f;

    /// <summary>
    /// Pages in reading order. The video button is put on the last page, so the entry that speaks
    /// of the video must stay at the end.
    /// </summary>
    public static readonly (string TitleTerm, string Title, string TextTerm, string Text)[] PageTexts =
    [
        ("info_iota_page1_title", "A currency for devices", "info_iota_page1_text", "IOTA is a digital currency made for a world of connected people and machines."),
        ("info_iota_page2_title", "No blocks, no fees", "info_iota_page2_text", "Each new transfer confirms earlier ones, so sending IOTA costs no fee."),
        ("info_iota_page3_title", "Yours to keep", "info_iota_page3_text", "Convert your tokens into IOTA and keep it in a wallet that only you control."),
        ("info_iota_page4_title", "See it explained", "info_iota_page4_text", "Watch a short video about how IOTA works."),
    ];

    // The network's dots as shares of the picture, and which dots are joined.
    private static readonly Vector2[] Points =
    [
        new(0.14f, 0.78f), new(0.36f, 0.86f), new(0.62f, 0.8f), new(0.86f, 0.7f),
        new(0.22f, 0.52f), new(0.48f, 0.6f), new(0.74f, 0.48f),
        new(0.12f, 0.24f), new(0.38f, 0.3f), new(0.62f, 0.2f), new(0.88f, 0.28f),
    ];

    /// <summary>
    /// Pairs of indexes into Points, 0 to 10 here. List a pair once only: it is joined in both
    /// directions below, and a repeat would draw its beads twice and add each neighbour twice.
    /// </summary>
    private static readonly (int From, int To)[] Links =
    [
        (0, 1), (1, 2), (2, 3), (0, 4), (1, 5), (2, 5), (3, 6), (4, 5), (5, 6),
        (4, 7), (4, 8), (5, 8), (6, 9), (6, 10), (7, 8), (8, 9), (9, 10), (2, 6),
    ];

    public static PanelWhatIsIOTA Build(Transform canvas, UISettings settings, InformationLinks links, Theme? theme = null)
    {
        theme ??= Theme.Default;
        RectTransform root = InformationScreenParts.Sheet(canvas, "Panel What Is IOTA", theme);
        PanelWhatIsIOTA panel = root.GameObject.AddComponent<PanelWhatIsIOTA>();
        panel.Links = links;
        panel.ButtonSkip = InformationScreenParts.TopBar(root, ThemeIcons.Close, "info_iota_title", "What is IOTA?", theme);

        RectTransform picture = InformationScreenParts.Picture(root, PictureTop, PictureHeight, theme.Secondary, theme.Info, theme);
        Network(picture, theme);
        InformationScreenParts.Floaters(picture, settings.Materials, theme);
        panel.ButtonMoon = InformationScreenParts.IconButton(picture, "Button Moon", "\u263E", theme.TextStrong.WithAlpha(0.35f), theme.Accent, theme);
        ((RectTransform)panel.ButtonMoon.Transform).Place(Vector2.One, Vector2.One, new Vector2(-InformationScreenParts.IconButtonSize * 0.75f, -InformationScreenParts.IconButtonSize * 0.75f), new Vector2(InformationScreenParts.IconButtonSize, InformationScreenParts.IconButtonSize));

        float pagesTop = PictureTop + PictureHeight + theme.SpacingLarge;
        // The slider must exist before the two buttons below, since the video button is a child of
        // its last page and the next button's click calls its Tap.
        panel.SlideHorizontal = InformationScreenParts.Pages(root, pagesTop, PagesHeight, PageTexts, root, theme);
        Button video = InformationScreenParts.Button(panel.SlideHorizontal.Pages[^1], "Button Video", "info_watch_video", "Watch the video", ButtonStyle.Secondary, theme);
        ((RectTransform)video.Transform).Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, theme.ButtonHeight / 2f), new Vector2(560f, theme.ButtonHeight));
        video.OnClick.AddListener(panel.ButtonClickedLearnMore);

        Button next = InformationScreenParts.Button(root, "Button Next", "info_next", "Next", ButtonStyle.Primary, theme);
        InformationScreenParts.Bottom(next, 0f, 1f, theme);
        next.OnClick.AddListener(panel.SlideHorizontal.Tap);
        panel.ButtonNext = next;
        // Added once the panel holds its close and moon buttons, because the controller's Start
        // looks them up there and skips a button that is null.
        root.GameObject.AddComponent<PanelWhatIsIOTAPlatformEvents>().Panel = panel;
        return panel;
    }

    private static void Network(RectTransform picture, Theme theme)
    {
        RectTransform network = UIBuilder.Rect("Network", picture);
        network.OffsetMin = new Vector2(theme.SpacingLarge, theme.SpacingLarge);
        network.OffsetMax = new Vector2(-theme.SpacingLarge, -theme.SpacingLarge);
        // The network's expected size, worked out from a 1080 unit wide layout less the margins
        // and the insets above. It must agree with the real rectangle: beads are anchored by share
        // and follow that rectangle, while dots are placed from this size and would drift off
        // their lines.
        Vector2 size = new(1080f - (2f * InformationScreenParts.Margin) - (2f * theme.SpacingLarge), PictureHeight - (2f * theme.SpacingLarge));

        // The lines first, so the dots lie on them.
        foreach ((int from, int to) in Links)
        {
            // Five beads per link, at sixths of the way, leaving out both ends where the dots sit.
            // For link 0-1, step 3 gives the midpoint (0.25, 0.82).
            for (int step = 1; step < 6; step++)
            {
                Vector2 at = Vector2.Lerp(Points[from], Points[to], step / 6f);
                RectTransform bead = UIBuilder.Rect("Link " + from + "-" + to, network).Place(at, at, Vector2.Zero, new Vector2(10f, 10f));
                Round(bead, Color.White.WithAlpha(0.45f), 5f, theme);
            }
        }

        var dots = new Dot[Points.Length];
        for (int i = 0; i < Points.Length; i++)
        {
            // Placed by position, not by anchors, so the dots measure each other in the network's units.
            RectTransform rect = UIBuilder.Rect("Dot " + (i + 1), network).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), (Points[i] - new Vector2(0.5f)) * size, new Vector2(DotSize, DotSize));
            // A radius of half the side turns the square into a circle, as 5 does for the 10 unit
            // beads.
            Round(rect, Color.White, DotSize / 2f, theme);
            dots[i] = rect.GameObject.AddComponent<Dot>();
        }

        // A second pass, as a link may name a dot with a higher index, such as 0-4, which has to
        // exist before it can be joined.
        foreach ((int from, int to) in Links)
        {
            dots[from].ConnectedDots.Add(dots[to]);
            dots[to].ConnectedDots.Add(dots[from]);
        }
    }

    private static void Round(RectTransform rect, Color colour, float radius, Theme theme)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = theme.RoundedSprite(radius);
        image.Type = ImageType.Sliced;
        image.Color = colour;
        // Decoration only, so beads and dots don't catch clicks.
        image.RaycastTarget = false;
    }
}
