using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// Lays out the promotion video's overlay on a canvas of its own over the cross-promotion windows: a dim
/// underlay over the whole screen, the rounded picture in a soft shadow, a round close button on the
/// picture's corner and the download button under it; with the controller, the player, the download cache
/// and the loader. The underlay, the picture and the buttons start hidden.
/// </summary>
public static class CrossPromoVideoBuilder
{
    /// <summary>Over the cross-promotion windows (55) and below the pop-ups (60).</summary>
    public const int SortingOrder = 56;

    public const string DownloadTerm = "cross_promo_download";
    public const float UnderlayAlpha = 0.82f;
    public const float CloseButtonSize = 104f;
    public const float DownloadButtonWidth = 560f;

    /// <summary>The corner radius, as a share of the picture's shorter side.</summary>
    public const float CornerShare = 0.05f;

    /// <summary>Room kept for the buttons around the largest picture.</summary>
    public static readonly Vector2 MarginSides = new(72f, 72f);

    public const float MarginTop = 260f;
    public const float MarginBottom = 380f;

    public static CrossPromoVideoController Build(Transform? parent, Theme? theme = null)
    {
        theme ??= Theme.Default;
        Canvas canvas = UIBuilder.Canvas("Cross Promo Video Canvas", SortingOrder);
        if (parent is not null)
        {
            canvas.Transform.SetParent(parent, false);
        }

        // The overlay's own rectangle lies in a layer over the whole canvas, from which it may reach over an inset.
        RectTransform root = UIBuilder.Rect("Cross Promo Video", UIBuilder.Rect("Video Layer", canvas.Transform));
        CrossPromoVideoController controller = root.GameObject.AddComponent<CrossPromoVideoController>();
        CrossPromoVideoCache cache = root.GameObject.AddComponent<CrossPromoVideoCache>();
        CrossPromoVideoLoader loader = root.GameObject.AddComponent<CrossPromoVideoLoader>();
        loader.VideoCache = cache;
        controller.CrossPromoVideoLoader = loader;

        controller.Underlay = Underlay(root, theme);
        (CrossPromoVideoWindow window, CrossPromoVideoView view) = Picture(root, theme);
        controller.VideoWindow = window;
        controller.VideoInteractionView = Buttons(root, theme);

        var playerObject = new GameObject("Video Player", root);
        CrossPromoVideoPlayer player = playerObject.AddComponent<CrossPromoVideoPlayer>();
        player.VideoView = view;
        controller.VideoPlayer = player;
        return controller;
    }

    private static GameObject Underlay(RectTransform root, Theme theme)
    {
        RectTransform rect = UIBuilder.Rect("Video Underlay", root);
        rect.GameObject.SetActive(false);
        Image dim = rect.GameObject.AddComponent<Image>();
        dim.Color = theme.TextStrong.WithAlpha(UnderlayAlpha);
        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = dim;
        button.Transition = Transition.None;
        rect.GameObject.AddComponent<CrossPromoVideoUnderlay>().UnderlayButton = button;
        return rect.GameObject;
    }

    private static (CrossPromoVideoWindow Window, CrossPromoVideoView View) Picture(RectTransform root, Theme theme)
    {
        RectTransform rect = Framed(UIBuilder.Rect("Video Window", root));
        rect.GameObject.SetActive(false);
        CrossPromoVideoWindow window = rect.GameObject.AddComponent<CrossPromoVideoWindow>();
        RectTransform shadow = UIBuilder.Rect("Shadow", rect);
        shadow.OffsetMin = new Vector2(-theme.ShadowBlur, -theme.ShadowBlur - theme.ShadowDrop);
        shadow.OffsetMax = new Vector2(theme.ShadowBlur, theme.ShadowBlur - theme.ShadowDrop);
        Image glow = shadow.GameObject.AddComponent<Image>();
        glow.Sprite = theme.ShadowSprite(theme.Radius);
        glow.Type = ImageType.Sliced;
        glow.Color = Color.Black.WithAlpha(0.45f);
        glow.RaycastTarget = false;

        RectTransform viewRect = UIBuilder.Rect("Video View", rect);
        viewRect.GameObject.SetActive(false);
        RawImage display = viewRect.GameObject.AddComponent<RawImage>();
        display.RaycastTarget = false;
        CrossPromoVideoView view = viewRect.GameObject.AddComponent<CrossPromoVideoView>();
        view.VideoDisplay = display;
        var material = new Material(Shader.Find(Shader.RoundedRectangleMaskName)) { Name = "Cross Promo Video Mask" };
        material.SetFloat(RoundedRectangleMask.RadiusProperty, CornerShare);
        view.RoundedRectMaterial = material;
        window.VideoView = view;
        return (window, view);
    }

    private static CrossPromoVideoInteractionView Buttons(RectTransform root, Theme theme)
    {
        RectTransform rect = Framed(UIBuilder.Rect("Video Buttons", root));
        rect.GameObject.SetActive(false);
        CrossPromoVideoInteractionView buttons = rect.GameObject.AddComponent<CrossPromoVideoInteractionView>();

        Image face = UIBuilder.Panel(rect, "Button Close", theme.Surface, CloseButtonSize / 2f, shadow: true, theme);
        var close = (RectTransform)face.Transform.Parent!;
        close.Place(Vector2.One, Vector2.One, new Vector2(-12f, -12f), new Vector2(CloseButtonSize, CloseButtonSize));
        UIBuilder.Icon(face.Transform, ThemeIcons.Close, 48, theme.TextStrong);
        Button closeButton = close.GameObject.AddComponent<Button>();
        closeButton.TargetGraphic = face;
        closeButton.Colors = theme.ControlColors;
        buttons.CloseButton = closeButton;

        Button download = UIBuilder.Button(rect, "Button Download", "Download", ButtonStyle.Primary, theme);
        Text label = download.GetComponentInChildren<Text>(includeInactive: true)!;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.GameObject.AddComponent<UITextField>();
        label.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = DownloadTerm });
        ((RectTransform)download.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -theme.SpacingLarge), new Vector2(DownloadButtonWidth, theme.ButtonHeight), new Vector2(0.5f, 1f));
        buttons.DownloadButton = download;
        return buttons;
    }

    // The picture's largest frame; the window shrinks it to the picture and the buttons follow.
    private static RectTransform Framed(RectTransform rect)
    {
        rect.OffsetMin = new Vector2(MarginSides.X, MarginBottom);
        rect.OffsetMax = new Vector2(-MarginSides.Y, -MarginTop);
        return rect;
    }
}
