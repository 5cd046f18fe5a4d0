/*
 * Builds the canvas hierarchy in code and hands its parts back for BoardSceneBuilder.CreateClosed
 * to wire to the board and the camera controller. Build creates the input layer first and the bars
 * after it, so the bars lie in front of it. The slider must exist before the zoom buttons, whose
 * click handlers capture it, and the count label before the palette bar, which receives it. Images
 * and glyphs that only decorate a control refuse raycasts, so presses go to the graphic meant to
 * take them.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;

namespace ZOLT.App.BoardScene;

/// <summary>
/// The game canvas: the drag receiver behind everything, the top bar with the zoom slider, its step
/// buttons and the tile count, and the palette bar. The canvas is at least the reference size both ways,
/// so in a wide window the bars keep their height and the palette spreads into one long row.
/// </summary>
internal static class BoardCanvas
{
    /// <summary>How far one tap on "+" or "−" moves the zoom slider.</summary>
    public const float ZoomStep = 0.1f;

    public const float ZoomButtonSize = 104f;

    public static (Canvas Canvas, RectTransform Top, ZOLT.PixelArt.EventHandler Handler, Slider Slider, BottomButtons Palette, Button ZoomOut, Button ZoomIn) Build(PixelArtGameManager flow)
    {
        GameObject canvasObject = GameObject.CreateUI("Game Canvas");
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        canvasObject.AddComponent<GraphicRaycaster>();

        // Behind the bars and over the whole board: presses here reach the tiles, drags pan.
        GameObject input = Stretch("Board Input", canvasObject.Transform);
        // Invisible, yet it keeps its raycasts: the graphic gives the raycaster something to hit
        // across the board.
        input.AddComponent<Image>().Color = Color.Clear;
        ZOLT.PixelArt.EventHandler handler = input.AddComponent<ZOLT.PixelArt.EventHandler>();

        Font font = Font.Default;
        RectTransform top = Bar("Top Bar", canvasObject.Transform, top: true, BoardSceneBuilder.TopBarHeight);
        Slider slider = ZoomSlider(top);
        // At the reference width of 1080 the buttons are centred at about 70 and 751, clear of the
        // slider, which spans 151 to 670, and of the count, which starts at 842.
        Button zoomOut = ZoomButton(top, "Zoom Out", "\u2212", 0.065f, slider, -ZoomStep, font);
        Button zoomIn = ZoomButton(top, "Zoom In", "+", 0.695f, slider, ZoomStep, font);
        Text count = Label(top.GameObject, "Tile Count", font, 44, TextAnchor.MiddleRight);
        var countRect = (RectTransform)count.Transform;
        countRect.AnchorMin = new Vector2(0.78f, 0);
        countRect.AnchorMax = new Vector2(0.96f, 1);
        // Zero offsets make the rectangle match its anchors exactly, replacing the full width that
        // Label gave it.
        countRect.OffsetMin = countRect.OffsetMax = Vector2.Zero;

        // Starts with no height, unlike the top bar; the rectangle then goes to PaletteBar.Build.
        RectTransform bottom = Bar("Palette Bar", canvasObject.Transform, top: false, 0f);
        Image holder = bottom.GameObject.GetComponent<Image>()!;
        holder.Color = Color.Clear;
        // With the bar clear and deaf to raycasts, a press that hits none of its children falls
        // through to the board input behind.
        holder.RaycastTarget = false;
        BottomButtons palette = PaletteBar.Build(bottom, count, font, flow);
        return (canvas, top, handler, slider, palette, zoomOut, zoomIn);
    }

    private static RectTransform Bar(string name, Transform parent, bool top, float height)
    {
        GameObject bar = GameObject.CreateUI(name, parent);
        var rect = (RectTransform)bar.Transform;
        rect.AnchorMin = new Vector2(0, top ? 1 : 0);
        rect.AnchorMax = new Vector2(1, top ? 1 : 0);
        // Pivot and both vertical anchors share one screen edge, so the height grows inward from
        // it: the top bar hangs 150 units down. A zero width delta means the full canvas width.
        rect.Pivot = new Vector2(0.5f, top ? 1 : 0);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = Vector2.Zero;
        bar.AddComponent<Image>().Color = BoardSceneBuilder.BarColor;
        return rect;
    }

    // A round button at one end of the slider that moves it one step.
    private static Button ZoomButton(RectTransform top, string name, string glyph, float anchorX, Slider slider, float step, Font font)
    {
        Theme theme = Theme.Default;
        RectTransform rect = UIBuilder.Rect(name, top).Place(new Vector2(anchorX, 0.5f), new Vector2(anchorX, 0.5f), Vector2.Zero, new Vector2(ZoomButtonSize, ZoomButtonSize));
        Image face = rect.GameObject.AddComponent<Image>();
        // A corner radius of half the side turns the square into a circle.
        face.Sprite = theme.RoundedSprite(ZoomButtonSize / 2f);
        face.Type = ImageType.Sliced;
        face.Color = BoardSceneBuilder.PaletteColor;
        Text label = UIBuilder.Label(rect, "Glyph", glyph, 64, BoardSceneBuilder.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.Font = font;
        label.RaycastTarget = false;
        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // Clamping lets a tap near an end stop there: from 0.95, "+" gives 1, not 1.05. The whole
        // range takes ten taps.
        button.OnClick.AddListener(() => slider.Value = Math.Clamp(slider.Value + step, slider.MinValue, slider.MaxValue));
        return button;
    }

    private static Slider ZoomSlider(RectTransform top)
    {
        GameObject root = GameObject.CreateUI("Zoom Slider", top);
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = new Vector2(0.14f, 0.5f);
        rect.AnchorMax = new Vector2(0.62f, 0.5f);
        rect.SizeDelta = new Vector2(0, 60);
        rect.AnchoredPosition = Vector2.Zero;
        Image hit = root.AddComponent<Image>();
        // The clear image covers the full 60-unit height, so the slider can be pressed well
        // outside its visible track, which is about 10 units thick.
        hit.Color = Color.Clear;

        GameObject track = Stretch("Track", root.Transform);
        var trackRect = (RectTransform)track.Transform;
        trackRect.AnchorMin = new Vector2(0, 0.42f);
        trackRect.AnchorMax = new Vector2(1, 0.58f);
        Image trackImage = track.AddComponent<Image>();
        trackImage.Color = new Color32(214, 208, 200);
        trackImage.RaycastTarget = false;

        GameObject fillArea = Stretch("Fill Area", root.Transform);
        GameObject fill = Stretch("Fill", fillArea.Transform);
        var fillRect = (RectTransform)fill.Transform;
        // The same vertical band as the track, so the fill lies exactly over it; both horizontal
        // anchors at 0 make it start empty.
        fillRect.AnchorMin = new Vector2(0, 0.42f);
        fillRect.AnchorMax = new Vector2(0, 0.58f);
        Image fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color32(120, 170, 255);
        fillImage.RaycastTarget = false;

        GameObject handleArea = Stretch("Handle Area", root.Transform);
        GameObject handle = GameObject.CreateUI("Handle", handleArea.Transform);
        var handleRect = (RectTransform)handle.Transform;
        handleRect.AnchorMin = new Vector2(0, 0);
        handleRect.AnchorMax = new Vector2(0, 1);
        // The width is fixed at 56 while the height follows the parent through the anchors.
        handleRect.SizeDelta = new Vector2(56, 0);
        Image knob = handle.AddComponent<Image>();
        knob.Color = new Color32(70, 120, 230);
        knob.RaycastTarget = false;

        Slider slider = root.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.MinValue = 0f;
        // BoardBenchmark.NumbersSlider relies on this range: there 0 stands for the board's
        // largest camera size and 1 for its smallest, so raising the value zooms in.
        slider.MaxValue = 1f;
        return slider;
    }

    private static Text Label(GameObject parent, string content, Font font, int size, TextAnchor anchor, float from = 0f, float to = 1f)
    {
        // The content serves as both the object's name and its first text, so "Tile Count" is what
        // the label holds until other code sets it.
        Text text = UIBuilder.Label(parent.Transform, content, content, size, BoardSceneBuilder.Ink, anchor);
        var rect = (RectTransform)text.Transform;
        rect.AnchorMin = new Vector2(from, 0);
        rect.AnchorMax = new Vector2(to, 1);
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
        text.Font = font;
        return text;
    }

    private static GameObject Stretch(string name, Transform parent) => UIBuilder.Rect(name, parent).GameObject;
}
