using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the two kinds of slide with the theme's look, wired for the mouse as for the finger: a drag
/// anywhere on a slide moves it, a click on a pager's page turns to the next one, and a click on a
/// drawer's header opens or closes it. The caller fills the pages and the drawer, sets the reference
/// rectangle when it is not the enclosing panel's, and initialises the slides.
/// </summary>
public static class SlideBuilder
{
    public const float PageDotSize = 28f;
    public const float GrabberWidth = 120f;
    public const float GrabberHeight = 14f;

    /// <summary>
    /// A pager over the whole of <paramref name="parent"/>, which should be as wide as the reference
    /// rectangle: page i lies i widths to the right of the first. Each page takes clicks as a tap.
    /// </summary>
    public static SlideHorizontal Pager(RectTransform parent, string name, int pageCount, out RectTransform[] pages)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentOutOfRangeException.ThrowIfNegative(pageCount);
        RectTransform viewport = UIBuilder.Rect(name, parent);
        RectTransform content = UIBuilder.Rect("Pages", viewport);
        var slide = content.GameObject.AddComponent<SlideHorizontal>();
        content.GameObject.AddComponent<SlideDrag>();
        pages = new RectTransform[pageCount];
        for (int i = 0; i < pageCount; i++)
        {
            RectTransform page = UIBuilder.Rect("Page " + (i + 1), content);
            page.AnchorMin = new Vector2(i, 0f);
            page.AnchorMax = new Vector2(i + 1, 1f);

            // The button sits on the page, not on the dragged content, so that a drag cancels its click.
            var hit = page.GameObject.AddComponent<Image>();
            hit.Color = Color.Clear;
            page.GameObject.AddComponent<Button>().OnClick.AddListener(slide.Tap);
            pages[i] = page;
        }

        slide.Pages = pages;
        return slide;
    }

    /// <summary>A centred row of round page dots filling <paramref name="parent"/>; the pager colours them.</summary>
    public static Image[] PageDots(RectTransform parent, int count, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        theme ??= Theme.Default;
        RectTransform row = UIBuilder.Rect("Page Dots", parent);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = theme.Spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var dots = new Image[count];
        for (int i = 0; i < count; i++)
        {
            var dot = UIBuilder.Rect("Dot " + (i + 1), row).GameObject.AddComponent<Image>();
            dot.Sprite = theme.RoundedSprite(PageDotSize / 2f);
            dot.Type = ImageType.Sliced;
            dot.Color = theme.Disabled;
            dot.RaycastTarget = false;
            dot.Prefer(PageDotSize, PageDotSize, 0f, 0f);
            dots[i] = dot;
        }

        return dots;
    }

    /// <summary>
    /// A drawer that rises from the bottom edge of <paramref name="parent"/> to <paramref name="height"/>: a
    /// rounded card with a grab bar in its header, which opens and closes it when clicked. Whatever is added to
    /// <paramref name="content"/> fills the card below the header.
    /// </summary>
    public static SlideVertical Drawer(RectTransform parent, string name, float height, float headerHeight, bool headerRemainsVisible,
        out RectTransform header, out RectTransform content, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        theme ??= Theme.Default;

        // The drawer's local origin is the parent's bottom edge: at height 0 it lies just out of view.
        RectTransform root = UIBuilder.Rect(name + " Root", parent).Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f));
        RectTransform drawer = UIBuilder.Rect(name, root).Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, height), new Vector2(0.5f, 1f));
        var slide = drawer.GameObject.AddComponent<SlideVertical>();
        drawer.GameObject.AddComponent<SlideDrag>();

        // The card runs on below the drawer's bottom so that only its upper corners are rounded.
        Image card = UIBuilder.Panel(drawer, "Card", theme.Surface, theme.RadiusLarge, shadow: true, theme);
        ((RectTransform)card.Transform.Parent!).OffsetMin = new Vector2(0f, -theme.RadiusLarge * 2f);

        header = UIBuilder.Rect("Header", drawer).Place(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, headerHeight), new Vector2(0.5f, 1f));
        var hit = header.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var grabber = UIBuilder.Rect("Grabber", header)
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -theme.Spacing), new Vector2(GrabberWidth, GrabberHeight), new Vector2(0.5f, 1f))
            .GameObject.AddComponent<Image>();
        grabber.Sprite = theme.RoundedSprite(GrabberHeight / 2f);
        grabber.Type = ImageType.Sliced;
        grabber.Color = theme.Disabled;
        grabber.RaycastTarget = false;
        var button = header.GameObject.AddComponent<Button>();
        button.TargetGraphic = grabber;
        button.Colors = theme.ControlColors;
        button.OnClick.AddListener(slide.ButtonPressedHeader);

        content = UIBuilder.Rect("Content", drawer);
        content.OffsetMax = new Vector2(0f, -headerHeight);

        slide.HeaderRemainsVisible = headerRemainsVisible;
        slide.LayoutHeader = header.Prefer(height: headerHeight);
        return slide;
    }
}
