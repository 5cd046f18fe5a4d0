/*
 * Assembles ready-styled controls as small object trees, keeping no state of its own between
 * calls. The control methods make a root with Rect, then hang a Shadow and a Body under it, with
 * Body holding the visible rounded image. Text comes from Label, and the interactive component is
 * added to the root once the parts it refers to exist. Creation order matters, because a shadow
 * has to be made before the body that covers it. Methods that take an optional theme fall back to
 * Theme.Default and pass the result down to the helpers.
 */
using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// Builds the controls with the theme's look: rounded bodies on soft shadows, theme colours and text
/// sizes. Each control comes back stretched over its parent; the caller places it (or a layout group does).
/// </summary>
public static class UIBuilder
{
    /// <summary>A screen canvas scaled from the 1080 x 1920 reference, taking the pointer.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        // No parent is passed here, unlike in Rect, so the canvas starts its own tree and its
        // Transform serves as the parent for the controls.
        GameObject gameObject = GameObject.CreateUI(name);
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        gameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = matchWidthOrHeight;
        gameObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty rectangle filling its parent.</summary>
    public static RectTransform Rect(string name, Transform parent)
    {
        var rect = (RectTransform)GameObject.CreateUI(name, parent).Transform;
        rect.StretchToParent();
        return rect;
    }

    /// <summary>Places a rectangle by its anchors and size (for anchors together, the size; for stretched anchors, a margin).</summary>
    public static RectTransform Place(this RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        // The size is relative to the anchors: with anchors at x 0 and 1, a width of -72 makes the
        // rectangle 72 narrower than its parent, while with both at 0 a width of 72 is the width
        // itself. A null pivot means the centre.
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>Gives the rectangle a preferred size for the layout group it is in.</summary>
    public static LayoutElement Prefer(this Component component, float width = -1f, float height = -1f, float flexibleWidth = -1f, float flexibleHeight = -1f)
    {
        // An element already present is reused, but all four values are overwritten. A second call
        // that passes only a height therefore puts the width back to -1 instead of keeping the
        // earlier one.
        LayoutElement element = component.GetComponent<LayoutElement>() ?? component.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        element.FlexibleWidth = flexibleWidth;
        element.FlexibleHeight = flexibleHeight;
        return element;
    }

    /// <summary>A rounded card: a soft shadow and a body of the given colour; returns the body.</summary>
    public static Image Panel(Transform parent, string name, Color color, float radius, bool shadow = true, Theme? theme = null)
    {
        theme ??= Theme.Default;
        RectTransform root = Rect(name, parent);
        if (shadow)
        {
            Shadow(root, radius, theme);
        }

        // The returned body is a child of the named root, beside the shadow. To move or size the
        // whole card, place the body's parent; placing the body itself would part it from its
        // shadow.
        return Body(root, color, radius, theme);
    }

    /// <summary>
    /// Adds the text to a fresh stretched rectangle. It takes no pointer, so a caption lying over a
    /// control does not catch the click meant for the graphic behind it.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Normal)
    {
        var label = Rect(name, parent).GameObject.AddComponent<Text>();
        label.Content = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.FontStyle = style;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>An icon drawn from a font glyph.</summary>
    public static Text Icon(Transform parent, string glyph, int size, Color color) =>
        Label(parent, "Icon", glyph, size, color, TextAnchor.MiddleCenter);

    /// <summary>
    /// The Button sits on the root, so its own transform places shadow, body and caption together.
    /// The body is its target graphic, and the caption hangs under the body.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, ButtonStyle style = ButtonStyle.Primary, Theme? theme = null)
    {
        theme ??= Theme.Default;
        RectTransform root = Rect(name, parent);
        Shadow(root, theme.Radius, theme);
        Image body = Body(root, theme.ButtonColor(style), theme.Radius, theme);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = body;
        button.Colors = theme.ControlColors;
        Label(body.Transform, "Label", label, theme.ButtonTextSize, theme.ButtonTextColor(style), TextAnchor.MiddleCenter, FontStyle.Bold);
        return button;
    }

    /// <summary>A check box with its label; the mark is the check glyph.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, Theme? theme = null)
    {
        theme ??= Theme.Default;
        RectTransform root = Rect(name, parent);
        float box = theme.FieldHeight * 0.6f;
        // Anchored to the middle of the row's left edge with a centred pivot, the box needs half
        // its width as offset to start flush: a field height of 100 gives a box of 60, shifted by
        // 30.
        RectTransform boxRoot = Rect("Box", root).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(box / 2f, 0), new Vector2(box, box));
        Shadow(boxRoot, theme.RadiusSmall, theme);
        Image background = Body(boxRoot, theme.Surface, theme.RadiusSmall, theme);
        Text mark = Icon(background.Transform, ThemeIcons.Check, (int)(box * 0.8f), theme.Primary);
        Text text = Label(root, "Label", label, theme.BodySize, theme.TextStrong);
        ((RectTransform)text.Transform).OffsetMin = new Vector2(box + theme.Spacing, 0);
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = mark;
        toggle.Colors = theme.ControlColors;

        // The whole row takes the click, not just the box.
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        return toggle;
    }

    /// <summary>A slider: a sunken track, a fill in the primary colour and a round white knob.</summary>
    public static Slider Slider(Transform parent, string name, Theme? theme = null)
    {
        theme ??= Theme.Default;
        RectTransform root = Rect(name, parent);
        float track = 28f, knob = 72f;
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        // The track is one knob narrower than the root, leaving 36 on either side, so a knob
        // centred on an end of the track stays within the control. In a root 500 wide the track is
        // 428.
        RectTransform trackRect = Rect("Track", root).Place(new Vector2(0, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(-knob, track));
        Image background = Body(trackRect, theme.SurfaceSunken, track / 2f, theme);
        background.RaycastTarget = false;
        RectTransform fillArea = Rect("Fill Area", trackRect);
        Image fill = Body(Rect("Fill", fillArea), theme.Primary, track / 2f, theme);
        fill.RaycastTarget = false;
        RectTransform handleArea = Rect("Handle Area", trackRect);
        RectTransform handle = Rect("Handle", handleArea);
        // The handle area is as high as the track, and the handle stretches over it, so the height
        // adds only the difference: 28 + 44 = 72. The width is the full 72 when the horizontal
        // anchors meet in a point.
        handle.SizeDelta = new Vector2(knob, knob - track);
        Shadow(handle, knob / 2f, theme);
        Image knobImage = Body(handle, theme.Surface, knob / 2f, theme);
        var slider = root.GameObject.AddComponent<Slider>();
        // Body returns the image on the inner "Body" object. The slider has to drive the "Fill"
        // rectangle around it, which is that image's parent; the image follows because it is
        // stretched over it.
        slider.FillRect = (RectTransform)fill.Transform.Parent!;
        slider.HandleRect = handle;
        slider.TargetGraphic = knobImage;
        slider.Colors = theme.ControlColors;
        return slider;
    }

    /// <summary>A text field: a rounded light body, a muted placeholder and dark text, with the caret in the primary colour.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, ContentType contentType = ContentType.Standard, Theme? theme = null)
    {
        theme ??= Theme.Default;
        RectTransform root = Rect(name, parent);
        Shadow(root, theme.RadiusSmall, theme);
        Image body = Body(root, theme.Surface, theme.RadiusSmall, theme);
        RectTransform area = Rect("Text Area", body.Transform);
        area.OffsetMin = new Vector2(theme.Spacing, 0);
        area.OffsetMax = new Vector2(-theme.Spacing, 0);
        Text hint = Label(area, "Placeholder", placeholder, theme.BodySize, theme.TextMuted);
        hint.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Text text = Label(area, "Text", string.Empty, theme.BodySize, theme.TextStrong);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Typed markup has to show as plain characters, not change the look of the text.
        text.SupportRichText = false;
        var field = root.GameObject.AddComponent<InputField>();
        field.TargetGraphic = body;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.ContentType = contentType;
        field.Colors = theme.ControlColors;
        field.CaretColor = theme.Primary;
        field.SelectionColor = theme.Accent.WithAlpha(0.45f);
        field.CaretWidth = 4f;
        return field;
    }

    /// <summary>A vertical list in a sunken rounded well; items added to <paramref name="content"/> stack from the top.</summary>
    public static ScrollRect ScrollList(Transform parent, string name, out RectTransform content, Theme? theme = null)
    {
        theme ??= Theme.Default;
        RectTransform root = Rect(name, parent);
        Image well = Body(root, theme.SurfaceSunken, theme.Radius, theme);
        RectTransform viewport = Rect("Viewport", well.Transform);
        viewport.OffsetMin = new Vector2(theme.SpacingSmall, theme.SpacingSmall);
        viewport.OffsetMax = new Vector2(-theme.SpacingSmall, -theme.SpacingSmall);
        viewport.GameObject.AddComponent<RectMask2D>();
        // Anchors along the top edge and a pivot at the top make the content follow the viewport's
        // width and grow downwards as its height changes.
        content = Rect("Content", viewport).Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = theme.SpacingSmall;
        layout.Padding = RectOffset.All(theme.SpacingSmall);
        // Items keep their own heights instead of sharing out spare room; the fitter below then
        // sets the content's height from the layout's preferred one. Prefer gives an item such a
        // height.
        layout.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = theme.ScrollSensitivity;
        return scroll;
    }

    /// <summary>
    /// Adds the shadow as a child stretched past the root by the blur and shifted down by the drop.
    /// With a blur of 24 and a drop of 8 it reaches 24 beyond each side, 32 below and 16 above. It
    /// takes no pointer, so this overhang does not enlarge the control's clickable area.
    /// </summary>
    private static Image Shadow(RectTransform root, float radius, Theme theme)
    {
        RectTransform rect = Rect("Shadow", root);
        rect.OffsetMin = new Vector2(-theme.ShadowBlur, -theme.ShadowBlur - theme.ShadowDrop);
        rect.OffsetMax = new Vector2(theme.ShadowBlur, theme.ShadowBlur - theme.ShadowDrop);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = theme.ShadowSprite(radius);
        image.Type = ImageType.Sliced;
        image.Color = theme.ShadowColor;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Puts the image on a child, not on the root, because a graphic on the root would be drawn
    /// beneath the shadow, which is itself a child. Slicing keeps the corners at their radius while
    /// the middle stretches. The pointer setting stays at its default; callers switch it off for
    /// purely decorative bodies.
    /// </summary>
    private static Image Body(RectTransform root, Color color, float radius, Theme theme)
    {
        var image = Rect("Body", root).GameObject.AddComponent<Image>();
        image.Sprite = theme.RoundedSprite(radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }
}
