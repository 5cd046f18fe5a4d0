/*
 * Builds the introduction's object tree and connects its paging. Build stacks the picture, the
 * pages and the bottom buttons by fixed heights, then gives the slider and buttons to
 * PanelHowItWorks, which decides whether next or get started shows. Next is wired here, straight
 * to the slider, while skip and get started are wired by the controller when it starts.
 * HeartOfTiles turns the text pattern into tiles and leaves their changing fills to a BlockStack.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the introduction: a pixel heart whose painted tiles keep moving, with shapes floating over it,
/// three pages of text with their dots, and skip beside next (get started on the last page).
/// </summary>
public static class PanelHowItWorksBuilder
{
    public const float PictureTop = 200f;
    public const float PictureHeight = 820f;
    public const float PagesHeight = 330f;
    public const float CellSize = 64f;

    public static readonly (string TitleTerm, string Title, string TextTerm, string Text)[] PageTexts =
    [
        ("info_how_page1_title", "Paint pictures", "info_how_page1_text", "Pick a picture and paint it tile by tile, number by number."),
        ("info_how_page2_title", "Earn tokens", "info_how_page2_text", "Every picture you finish and every ad you watch adds tokens to your balance."),
        ("info_how_page3_title", "Get paid", "info_how_page3_text", "Turn your tokens into cash or crypto and withdraw them to your e-mail or wallet."),
    ];

    // The heart the tiles make, row by row from the top.
    private static readonly string[] Heart =
    [
        ".XX...XX.",
        "XXXX.XXXX",
        "XXXXXXXXX",
        "XXXXXXXXX",
        ".XXXXXXX.",
        "..XXXXX..",
        "...XXX...",
        "....X....",
    ];

    /// <summary>
    /// A null theme falls back to the default. The settings are required, since their materials
    /// feed the floating shapes.
    /// </summary>
    public static PanelHowItWorks Build(Transform canvas, UISettings settings, Theme? theme = null)
    {
        theme ??= Theme.Default;
        RectTransform root = InformationScreenParts.Sheet(canvas, "Panel How It Works", theme);
        PanelHowItWorks panel = root.GameObject.AddComponent<PanelHowItWorks>();
        InformationScreenParts.TopBar(root, null, "info_how_title", "How it works", theme);

        RectTransform picture = InformationScreenParts.Picture(root, PictureTop, PictureHeight, theme.Primary, theme.Accent, theme);
        HeartOfTiles(picture, theme);
        InformationScreenParts.Floaters(picture, settings.Materials, theme);

        // The pages begin below the picture, at 200 + 820 plus the large spacing, so changing
        // either picture constant moves them too.
        panel.SlideHorizontal = InformationScreenParts.Pages(root, PictureTop + PictureHeight + theme.SpacingLarge, PagesHeight, PageTexts, root, theme);

        Button skip = InformationScreenParts.Button(root, "Button Skip", "info_skip", "Skip", ButtonStyle.Plain, theme);
        InformationScreenParts.Bottom(skip, 0f, 0.4f, theme);
        Button next = InformationScreenParts.Button(root, "Button Next", "info_next", "Next", ButtonStyle.Primary, theme);
        InformationScreenParts.Bottom(next, 0.4f, 1f, theme);
        next.OnClick.AddListener(panel.SlideHorizontal.Tap);
        // Takes the same strip as next, from 0.4 to 1 of the width, so only one of the two may be
        // active. It starts hidden, and the panel swaps them according to the page index.
        Button getStarted = InformationScreenParts.Button(root, "Button Get Started", "info_get_started", "Get started", ButtonStyle.Primary, theme);
        InformationScreenParts.Bottom(getStarted, 0.4f, 1f, theme);
        getStarted.GameObject.SetActive(false);

        panel.ButtonSkip = skip;
        panel.ButtonGetStarted = getStarted;
        panel.ButtonNext = next;
        root.GameObject.AddComponent<PanelHowItWorksPlatformEvents>().Panel = panel;
        return panel;
    }

    // Every tile has a grey base; the painted fills on top of about half of them come and go.
    private static void HeartOfTiles(RectTransform picture, Theme theme)
    {
        // The first row sets the column count for the whole pattern. A shorter row would throw on
        // indexing, and a longer one would lose its extra characters.
        int columns = Heart[0].Length;
        RectTransform grid = UIBuilder.Rect("Heart", picture).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(columns * CellSize, Heart.Length * CellSize));
        var shown = new List<Image>();
        var hidden = new List<Image>();
        int tile = 0;
        for (int row = 0; row < Heart.Length; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                if (Heart[row][column] != 'X')
                {
                    continue;
                }

                // Anchored to the grid's top left, with y going down as negative. Row 1, column 2
                // is centred at (2.5 * 64, -1.5 * 64) = (160, -96), and the side of 56 leaves 8
                // units between neighbours.
                RectTransform cell = UIBuilder.Rect("Tile " + row + "," + column, grid)
                    .Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2((column + 0.5f) * CellSize, -(row + 0.5f) * CellSize), new Vector2(CellSize - 8f, CellSize - 8f));
                var baseImage = cell.GameObject.AddComponent<Image>();
                baseImage.Sprite = theme.RoundedSprite(10f);
                baseImage.Type = ImageType.Sliced;
                baseImage.Color = Color.White.WithAlpha(0.55f);
                baseImage.RaycastTarget = false;
                var fill = UIBuilder.Rect("Fill", cell).GameObject.AddComponent<Image>();
                fill.Sprite = theme.RoundedSprite(10f);
                fill.Type = ImageType.Sliced;
                fill.Color = theme.PrimaryDark;
                fill.RaycastTarget = false;
                // Since 7 and 11 share no factor, each run of 11 tiles meets every remainder once
                // and paints 6 of them in a scattered but repeatable order. Tiles 0, 1, 2 and 3
                // give 0, 7, 3 and 10, so 0 and 2 are painted. Of the heart's 46 tiles, 25 start
                // painted.
                bool painted = (tile * 7 % 11) < 6;
                fill.Enabled = painted;
                (painted ? shown : hidden).Add(fill);
                // Counts only real tiles, so gaps in the pattern do not disturb the painted share.
                tile++;
            }
        }

        var stack = grid.GameObject.AddComponent<BlockStack>();
        stack.ImagesFillActive = [.. shown];
        stack.ImagesFillInactive = [.. hidden];
        stack.LimitsInterval = new Vector2(0.25f, 0.6f);
    }
}
