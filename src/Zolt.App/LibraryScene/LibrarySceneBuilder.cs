/*
 * Builds the home screen's object tree in code and wires it into the controllers that run it.
 * Create makes the board scene first, because the PixelArtGameManager and GameController it brings
 * are what the new canvas, grids, tabs, preview and cards are assigned to. Tab, Footer and Preview
 * add children to one shared canvas, while FillCardPool stocks a separate inactive root. Without
 * the start-up road, Create ends by preparing the game and loading its data, once the wiring is
 * complete.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;

namespace ZOLT.App.LibraryScene;

/// <summary>
/// The home screen: the library of pictures and "my work" in two tabs above a footer, over the game
/// screen, which opens when a card is tapped.
/// </summary>
public static class LibrarySceneBuilder
{
    public const string SceneName = "Library";
    /// <summary>
    /// Taken from the game manager's own constant, so the number of cards built here stays equal to
    /// the pool size it declares.
    /// </summary>
    public const int CardPool = PixelArtGameManager.kPoolLibraryItems;
    public const float HeaderHeight = 170f;

    /// <summary>The band under the title where the platform's button sits, kept clear of the cards.</summary>
    public const float PlatformBandHeight = 130f;
    public const float FooterHeight = 180f;

    public static void Build(Scene scene) => Create();

    /// <param name="runsStartUp">
    /// Whether the game's adapter runs its start-up road (finished pictures read, then the library or the
    /// tutorial) once the scene starts, as in the game scene; otherwise the library opens here and now.
    /// </param>
    public static LibraryScene Create(bool runsStartUp = false)
    {
        Theme theme = Theme.Default;
        BoardScene.BoardScene game = BoardScene.BoardSceneBuilder.CreateClosed(runsStartUp);
        PixelArtGameManager flow = game.Flow;
        GameController library = game.Library;
        // The board starts hidden so that the home canvas is what shows first.
        game.Canvas.GameObject.SetActive(false);

        Canvas canvas = UIBuilder.Canvas("Home Canvas", sortingOrder: 10, matchWidthOrHeight: 0f);
        // With a match value of 0 the scale follows width alone: the canvas stays 1080 units wide
        // and its height varies with the screen's shape, so vertical layout hangs from the top and
        // bottom edges.
        canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1080, 1920);

        // The library is both the home scene and the level select; the board is the game scene.
        flow.gameScenes[0] = canvas.GameObject;
        // Both entries hold the same object, so hiding or showing one of these two scenes does so
        // for the other.
        flow.gameScenes[1] = canvas.GameObject;
        flow.canvas = canvas.RectTransform;
        library.canvasTr = canvas.RectTransform;
        Image back = UIBuilder.Rect("Background", canvas.Transform).GameObject.AddComponent<Image>();
        back.Color = theme.Background;

        RectTransform header = UIBuilder.Rect("Header", canvas.Transform).Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, HeaderHeight), new Vector2(0.5f, 1f));
        Text title = UIBuilder.Label(header, "Title", AppIdentity.Title, theme.TitleSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold);
        title.Font = Font.Default;

        (ScrollRect libraryScroll, GridLayoutGroup grid) = Tab(canvas, "Library", theme);
        (ScrollRect myWorkScroll, GridLayoutGroup myWorkGrid) = Tab(canvas, "My Work", theme);
        // Parented to the scroll view's root and not to its "Cards" content, so the grid does not
        // lay the icon out as a card and it does not move with the list.
        Text empty = UIBuilder.Icon(myWorkScroll.Transform, ThemeIcons.Heart, 260, theme.Disabled);
        GameObject nowork = empty.GameObject;
        nowork.SetActive(false);

        FooterButton[] tabs = Footer(canvas, theme);
        Preview(canvas, flow, theme);
        FillCardPool(flow, theme);

        library.gridLayout = grid;
        library.myWorkGridLayout = myWorkGrid;
        // The order must match the footer's tabs: index 0 is the library under the home icon,
        // index 1 is my work under the heart.
        library.tabContents = [libraryScroll.GameObject, myWorkScroll.GameObject];
        library.footerbuttons = tabs;
        library.nowork = nowork;

        // Without the start-up road the finished pictures are still read first: a finish writes the whole
        // table back, and must not drop the earlier ones.
        if (!runsStartUp)
        {
            // PrepareGame has to come first, since the next line takes ZoltGameManager as already
            // set.
            flow.PrepareGame();
            flow.ZoltGameManager!.LoadData();
        }

        return new LibraryScene(game, library, canvas, libraryScroll, myWorkScroll, tabs, nowork);
    }

    private static (ScrollRect Scroll, GridLayoutGroup Grid) Tab(Canvas canvas, string name, Theme theme)
    {
        RectTransform root = UIBuilder.Rect(name, canvas.Transform);
        root.OffsetMin = new Vector2(0, FooterHeight);
        // The top inset is 170 + 130 = 300 units and the bottom one 180, so a canvas 1920 units
        // high leaves 1440 for the cards.
        root.OffsetMax = new Vector2(0, -(HeaderHeight + PlatformBandHeight));
        // The clear image draws nothing but gives the tab a surface for pointer events, so a drag
        // that starts in a gap between cards can still scroll.
        root.GameObject.AddComponent<Image>().Color = Color.Clear;
        RectTransform viewport = UIBuilder.Rect("Viewport", root);
        viewport.GameObject.AddComponent<RectMask2D>();
        // The zero size is deliberate: the anchors stretch the content to the viewport's width,
        // and the fitter below sets its height from the grid. The top pivot makes it grow
        // downwards.
        RectTransform content = UIBuilder.Rect("Cards", viewport).Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        GridLayoutGroup grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.Spacing = new Vector2(theme.SpacingLarge, theme.SpacingLarge);
        grid.Padding = new RectOffset((int)theme.SpacingLarge, (int)theme.SpacingLarge, (int)theme.Spacing, (int)theme.SpacingLarge);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        ScrollRect scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        // Zero turns off the scroll view's own wheel step; WheelGlide handles the wheel through
        // velocity instead, and the two together would move the list twice.
        scroll.ScrollSensitivity = 0f;
        WheelGlide glide = root.GameObject.AddComponent<WheelGlide>();
        glide.scroll = scroll;
        return (scroll, grid);
    }

    private static FooterButton[] Footer(Canvas canvas, Theme theme)
    {
        RectTransform footer = UIBuilder.Rect("Footer", canvas.Transform).Place(new Vector2(0, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(0, FooterHeight), new Vector2(0.5f, 0f));
        FooterSize size = footer.GameObject.AddComponent<FooterSize>();
        size.canvasTr = canvas.RectTransform;

        // The background comes first, so each tab's place among the footer's children, less one, is its tab.
        Image bar = UIBuilder.Panel(footer, "Footer Bar", theme.Surface, theme.RadiusLarge, shadow: true, theme);
        // The bar's parent is moved, not the bar itself. With it at sibling index 0, tab 0 sits at
        // index 1 and tab 1 at index 2.
        bar.Transform.Parent!.SetAsFirstSibling();
        var tabs = new FooterButton[2];
        string[] icons = [ThemeIcons.Home, ThemeIcons.Heart];
        for (int i = 0; i < tabs.Length; i++)
        {
            RectTransform tab = UIBuilder.Rect("Tab " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), footer);
            // Tab 0 spans anchors 0 to 0.5 and tab 1 spans 0.5 to 1, so the halves fit two tabs; a
            // third would run off the footer.
            tab.AnchorMin = new Vector2(i * 0.5f, 0);
            tab.AnchorMax = new Vector2(i * 0.5f + 0.5f, 1);
            tab.GameObject.AddComponent<Image>().Color = Color.Clear;
            Text icon = UIBuilder.Icon(tab, icons[i], 96, i == 0 ? theme.Primary : theme.Secondary);
            icon.Font = Font.Default;
            FooterButton footerButton = tab.GameObject.AddComponent<FooterButton>();
            tab.GameObject.AddComponent<Button>().OnClick.AddListener(footerButton.OnClick);
            tabs[i] = footerButton;
        }

        return tabs;
    }

    private static void Preview(Canvas canvas, PixelArtGameManager flow, Theme theme)
    {
        // Made last among the canvas's children, so it lies over the tabs and footer when shown.
        Image mask = UIBuilder.Rect("Preview Mask", canvas.Transform).GameObject.AddComponent<Image>();
        mask.Color = Color.Clear;
        RectTransform bg = UIBuilder.Rect("Preview", mask.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 900));
        Image paper = bg.GameObject.AddComponent<Image>();
        paper.Sprite = theme.RoundedSprite(theme.RadiusLarge);
        paper.Type = ImageType.Sliced;
        paper.RaycastTarget = false;
        RectTransform picture = UIBuilder.Rect("Preview Picture", bg);
        picture.OffsetMin = new Vector2(60, 60);
        // Insets of 60 on both sides leave a 780 by 780 picture inside the 900 by 900 paper.
        picture.OffsetMax = new Vector2(-60, -60);
        Image image = picture.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        mask.GameObject.SetActive(false);
        flow.previewMask = mask;
        flow.previewBG = bg;
        flow.previewBGImage = paper;
        flow.previewImage = image;
    }

    private static void FillCardPool(PixelArtGameManager flow, Theme theme)
    {
        var root = new GameObject("Card Pool");
        // Switched off before the cards are made, so they stay inactive in the hierarchy until
        // moved to an active parent.
        root.SetActive(false);
        flow.rootLibraryItems = root.Transform;
        // One list is shared by the whole pool as the cards' tacSprites, so changing it through
        // one card would change it for the others.
        List<Sprite> pins = LibraryArt.Pins();
        for (int i = 0; i < CardPool; i++)
        {
            flow.freeLibraryItems.Add(CardFactory.Create(root.Transform, pins, theme).GameObject);
        }
    }
}
