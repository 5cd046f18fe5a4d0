/*
 * Builds the palette bar's object tree and hands its parts to the components that run it. Build
 * lays out the view, its bottom strip, the masked scroll area and the selection frame, then calls
 * the helpers for the page dots, the magnifier and the pools, and returns the wired BottomButtons.
 * The dots keep working after the build through the handler left in the snap component, which lays
 * them out again on a page change. Pooled pages and buttons go to the game manager's free lists,
 * under inactive roots.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;

namespace ZOLT.App.BoardScene;

/// <summary>
/// The palette bar's look: the paged scroll view with its page dots, the selection frame, the magnifier,
/// and the pools of pages and numbered buttons the bar takes from.
/// </summary>
internal static class PaletteBar
{
    /// <summary>
    /// Also the number of page dots: AddIndicators makes one per pooled page, so a page beyond this
    /// count would have no dot.
    /// </summary>
    public const int PagePool = PixelArtGameManager.kPoolPages;
    public const int ButtonPool = PixelArtGameManager.kPoolNumberItems;

    /// <summary>The strip under the buttons that holds the page dots, so neither touches the window's edge.</summary>
    public const float BottomMargin = 48f;

    /// <summary>The dark edge of the selection frame, seen whatever the selected colour.</summary>
    public const float RingEdge = 6f;

    /// <summary>
    /// Measured between dot centres: with dots 18 wide, a gap of 22 is left between neighbours.
    /// </summary>
    public const float DotSpacing = 40f;

    /// <summary>
    /// Call it once per flow: a second call would replace the pool roots but append to the same
    /// free lists, leaving items of both builds mixed in them.
    /// </summary>
    public static BottomButtons Build(RectTransform bar, Text count, Font font, PixelArtGameManager flow)
    {
        Theme theme = Theme.Default;
        BottomButtons palette = bar.GameObject.AddComponent<BottomButtons>();
        palette.tileCount = count;

        // The bar holds the view above its bottom strip; the view's height follows the palette's rows.
        RectTransform view = UIBuilder.Rect("Palette View", bar).Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0, BottomMargin), new Vector2(0, 300), new Vector2(0.5f, 0f));
        view.GameObject.AddComponent<Image>().Color = BoardSceneBuilder.PaletteColor;
        // The strip hangs below the view: anchored to its bottom edge, it reaches from 0 down to
        // -48, which fills the margin the view was raised by. As a child of the view it stays
        // attached when the view's height changes.
        RectTransform strip = UIBuilder.Rect("Bottom Strip", view);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1, 0);
        strip.OffsetMin = new Vector2(0, -BottomMargin);
        strip.OffsetMax = Vector2.Zero;
        strip.GameObject.AddComponent<Image>().Color = BoardSceneBuilder.PaletteColor;
        // Only the pages go under the mask. The dots, the selection frame and the magnifier are
        // children of the view instead, so they can reach past the viewport without being cut off.
        RectTransform viewport = UIBuilder.Rect("Viewport", view);
        viewport.GameObject.AddComponent<RectMask2D>();
        // Anchored to the left edge with its pivot at the lower left, so a change of width moves
        // only the right end and the first page stays put. The height follows the viewport.
        RectTransform content = UIBuilder.Rect("Pages", viewport).Place(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(1080, 0), Vector2.Zero);
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = false;
        scroll.Elasticity = 1f;
        scroll.ScrollSensitivity = theme.ScrollSensitivity;
        SnapScrollRect snap = view.GameObject.AddComponent<SnapScrollRect>();
        snap.scroll = scroll;
        palette.scrollRect = scroll;
        palette.snapScrollRect = snap;
        AddIndicators(view, snap, theme);

        // A dark edge around the pulsing band, so a white or pale selected button is marked as clearly as a dark one.
        Image frame = UIBuilder.Rect("Selection", view).GameObject.AddComponent<Image>();
        frame.Sprite = theme.RoundedSprite(theme.RadiusLarge);
        frame.Type = ImageType.Sliced;
        frame.Color = BoardSceneBuilder.Ink;
        frame.RaycastTarget = false;
        RectTransform bandRect = UIBuilder.Rect("Pulse", frame.Transform);
        bandRect.OffsetMin = new Vector2(RingEdge, RingEdge);
        bandRect.OffsetMax = new Vector2(-RingEdge, -RingEdge);
        Image band = bandRect.GameObject.AddComponent<Image>();
        // The radius shrinks by the same amount as the inset, which keeps the dark edge equally
        // thick around the corners.
        band.Sprite = theme.RoundedSprite(theme.RadiusLarge - RingEdge);
        band.Type = ImageType.Sliced;
        band.RaycastTarget = false;
        // The palette gets the outer frame to move and the inner band to colour, so tinting the
        // band leaves the dark edge as it is.
        palette.selectionTr = frame.RectTransform;
        palette.selectionImage = band;
        frame.GameObject.SetActive(false);

        AddMagnifier(view, palette);
        FillPools(flow, font, theme);
        return palette;
    }

    private static void AddIndicators(RectTransform bar, SnapScrollRect snap, Theme theme)
    {
        // Only the current page's dot is lit; the dim dots stay behind it.
        for (int i = 0; i < PagePool; i++)
        {
            Image dim = UIBuilder.Rect("Page Dot", bar).Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, -BottomMargin / 2f), new Vector2(18, 18)).GameObject.AddComponent<Image>();
            dim.Sprite = theme.RoundedSprite(9);
            dim.Color = theme.Disabled;
            dim.RaycastTarget = false;
            Image lit = UIBuilder.Rect("Current", dim.Transform).GameObject.AddComponent<Image>();
            lit.Sprite = theme.RoundedSprite(9);
            lit.Color = theme.Primary;
            lit.RaycastTarget = false;
            // The list holds the lit child, not the whole dot. Switching an entry off leaves its
            // dim parent visible, and the handler below relies on the lit image being a direct
            // child of the dim one.
            snap.indicators.Add(lit.GameObject);
            dim.GameObject.SetActive(false);
        }

        // The page passed in is ignored, because the layout depends only on how many screens there
        // are.
        snap.onPageChanged = _ =>
        {
            // Dots show only for pictures with more than one page, as a row centred under the buttons.
            for (int i = 0; i < snap.indicators.Count; i++)
            {
                var dot = (RectTransform)snap.indicators[i].Transform.Parent!;
                // Centres the row on the middle: three screens give x offsets of -40, 0 and 40,
                // two give -20 and 20. The y of -24 is the middle of the strip.
                dot.AnchoredPosition = new Vector2((i - (snap.screens - 1) / 2f) * DotSpacing, -BottomMargin / 2f);
                dot.GameObject.SetActive(snap.screens > 1 && i < snap.screens);
            }
        };
    }

    private static void AddMagnifier(RectTransform bar, BottomButtons palette)
    {
        // Anchored to the view's top right corner and lifted past its top edge, so it follows when
        // the view's height changes.
        RectTransform holder = UIBuilder.Rect("Magnifier", bar).Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-100, 110), new Vector2(150, 150));
        Image ring = holder.GameObject.AddComponent<Image>();
        // A radius of 75 is half the holder's 150, which turns the square into a full circle.
        ring.Sprite = Theme.Default.RoundedSprite(75);
        Image glass = UIBuilder.Rect("Glass", holder).GameObject.AddComponent<Image>();
        ((RectTransform)glass.Transform).OffsetMin = new Vector2(18, 18);
        ((RectTransform)glass.Transform).OffsetMax = new Vector2(-18, -18);
        // Lets presses on the glass through to the ring, whose object carries the button.
        glass.RaycastTarget = false;
        palette.glassSprites = MagnifierArt.Frames();
        glass.Sprite = palette.glassSprites[0];
        holder.GameObject.AddComponent<Button>().OnClick.AddListener(palette.Magnify);
        palette.magnifyingGlass = ring;
        palette.magnifyingGlassRing = ring;
        holder.GameObject.SetActive(false);
    }

    private static void FillPools(PixelArtGameManager flow, Font font, Theme theme)
    {
        var pageRoot = new GameObject("Palette Page Pool");
        // An inactive root keeps its children inactive in the hierarchy while their own flags stay
        // on, so an item moved under an active parent comes alive without a SetActive of its own.
        pageRoot.SetActive(false);
        var buttonRoot = new GameObject("Number Button Pool");
        buttonRoot.SetActive(false);
        flow.rootGrids = pageRoot.Transform;
        flow.rootNumberItems = buttonRoot.Transform;
        for (int i = 0; i < PagePool; i++)
        {
            RectTransform page = UIBuilder.Rect("Palette Page", pageRoot.Transform);
            GridLayoutGroup grid = page.GameObject.AddComponent<GridLayoutGroup>();
            // Filling starts in the bottom row, at the left.
            grid.StartCorner = GridCorner.LowerLeft;
            flow.freeGrids.Add(page.GameObject);
        }

        for (int i = 0; i < ButtonPool; i++)
        {
            flow.freeNumberItems.Add(CreateButton(buttonRoot.Transform, font, theme).GameObject);
        }
    }

    private static NumberButton CreateButton(Transform parent, Font font, Theme theme)
    {
        RectTransform root = UIBuilder.Rect("Number Button", parent);
        RectTransform faceRect = UIBuilder.Rect("Background", root);
        // The face takes the middle 80 % of the button, whatever size the grid gives it: in a cell
        // of 200 it is 160 wide with 20 free on each side. The zero offsets below keep it exactly
        // on these anchors.
        faceRect.AnchorMin = new Vector2(0.1f, 0.1f);
        faceRect.AnchorMax = new Vector2(0.9f, 0.9f);
        faceRect.OffsetMin = faceRect.OffsetMax = Vector2.Zero;
        Image face = faceRect.GameObject.AddComponent<Image>();
        face.Sprite = theme.RoundedSprite(theme.RadiusLarge);
        face.Type = ImageType.Sliced;

        // Left empty here, since a pooled button has no number until it is taken into use.
        Text label = UIBuilder.Label(root, "Number", "", 46, Color.Black, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.Font = font;
        label.RaycastTarget = false;
        label.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(2, 2);
        Text tick = UIBuilder.Label(root, "Tick", ThemeIcons.Check, 56, Color.Black, TextAnchor.MiddleCenter, FontStyle.Bold);
        tick.Font = font;
        tick.RaycastTarget = false;
        // Only the text component is off, not its object, so the tick is shown by enabling the
        // component.
        tick.Enabled = false;

        Button button = root.GameObject.AddComponent<Button>();
        NumberButton number = root.GameObject.AddComponent<NumberButton>();
        number.numberText = label;
        number.checkedIcon = tick;
        number.bg = face;
        number.button = button;
        button.OnClick.AddListener(number.OnClick);
        return number;
    }
}
