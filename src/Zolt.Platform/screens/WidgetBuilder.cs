using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the platform's controls in the theme: the sliding switch, the button with a spinner, the round
/// refresh button and the gradient bar. Each comes back stretched over its parent, like the theme's own controls.
/// </summary>
public static class WidgetBuilder
{
    public const float SwitchWidth = 150f;
    public const float SwitchHeight = 84f;
    public const float KnobSize = 66f;

    /// <summary>The knob's centre from the switch's centre, on and off.</summary>
    public const float KnobTravel = (SwitchWidth - SwitchHeight) / 2f;

    /// <summary>A sliding switch: a pill that turns from grey to the secondary colour as the knob slides right.</summary>
    public static ToggleMotionButton Switch(Transform parent, string name, Theme? theme = null, bool isOn = false)
    {
        theme ??= Theme.Default;
        RectTransform root = UIBuilder.Rect(name, parent);
        root.GameObject.SetActive(false);
        RectTransform pill = UIBuilder.Rect("Pill", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SwitchWidth, SwitchHeight));
        Image background = UIBuilder.Panel(pill, "Track", theme.Disabled, SwitchHeight / 2f, false, theme);
        RectTransform knobRoot = UIBuilder.Rect("Knob", pill).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-KnobTravel, 0f), new Vector2(KnobSize, KnobSize));
        Image knob = UIBuilder.Panel(knobRoot, "Circle", theme.Surface, KnobSize / 2f, true, theme);
        knob.RaycastTarget = false;

        // The knob's own rectangle moves; its shadow and body move with it.
        var circle = knobRoot.GameObject.AddComponent<Image>();
        circle.Color = Color.Clear;
        circle.RaycastTarget = false;

        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Colors = theme.ControlColors with { DisabledColor = theme.Disabled.WithAlpha(0.6f) };
        toggle.SetIsOnWithoutNotify(isOn);
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;

        ToggleMotionButton motion = root.GameObject.AddComponent<ToggleMotionButton>();
        motion.ToggleButton = toggle;
        motion.Background = background;
        motion.Circle = circle;
        motion.TargetBgColor = theme.Secondary;
        motion.TargetAnchor = KnobTravel;
        // The switch wakes on its off look, which it keeps as its off state; one built on then shows the on look.
        root.GameObject.SetActive(true);
        if (isOn)
        {
            background.Color = theme.Secondary;
            circle.RectTransform.AnchoredPosition = new Vector2(KnobTravel, 0f);
        }

        return motion;
    }

    /// <summary>A themed button that can show a spinner in place of its label, with an optional icon glyph before the label.</summary>
    public static ButtonBlueWithSpinner SpinnerButton(Transform parent, string name, string label, ButtonStyle style, UISettings? settings, Theme? theme = null, string? iconGlyph = null, Color? iconColor = null)
    {
        theme ??= Theme.Default;
        Button button = UIBuilder.Button(parent, name, label, style, theme);
        Transform body = button.TargetGraphic!.Transform;
        Text text = body.Find("Label")!.GetComponent<Text>()!;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;

        Graphic? icon = null;
        if (iconGlyph is not null)
        {
            Text glyph = UIBuilder.Label(body, "Icon", iconGlyph, theme.ButtonTextSize + 6, iconColor ?? theme.ButtonTextColor(style), TextAnchor.MiddleCenter, FontStyle.Bold);
            ((RectTransform)glyph.Transform).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(theme.SpacingLarge + 24f, 0f), new Vector2(72f, 72f));
            icon = glyph;
        }

        float spinnerSize = theme.ButtonHeight * 0.5f;
        var spinner = UIBuilder.Rect("Spinner", body).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(spinnerSize, spinnerSize));
        var arc = spinner.GameObject.AddComponent<Image>();
        arc.Sprite = ScreenArt.Spinner();
        arc.Color = theme.ButtonTextColor(style);
        arc.RaycastTarget = false;
        spinner.GameObject.SetActive(false);

        ButtonBlueWithSpinner spinning = button.GameObject.AddComponent<ButtonBlueWithSpinner>();
        spinning.Settings = settings;
        spinning.Text = text;
        spinning.Button = button;
        spinning.GoSpinner = spinner.GameObject;
        spinning.Icon = icon;
        return spinning;
    }

    /// <summary>A round white button with the refresh arrow.</summary>
    public static ButtonRefresh RefreshButton(Transform parent, string name, Theme? theme = null)
    {
        theme ??= Theme.Default;
        Button button = UIBuilder.Button(parent, name, "", ButtonStyle.Plain, theme);
        var body = (Image)button.TargetGraphic!;
        body.Sprite = theme.RoundedSprite(theme.ButtonHeight / 2f);
        RectTransform iconRect = UIBuilder.Rect("Icon", body.Transform);
        iconRect.OffsetMin = new Vector2(24f, 24f);
        iconRect.OffsetMax = new Vector2(-24f, -24f);
        var icon = iconRect.GameObject.AddComponent<Image>();
        icon.Sprite = ScreenArt.Refresh();
        icon.Color = theme.Primary;
        icon.RaycastTarget = false;

        ButtonRefresh refresh = button.GameObject.AddComponent<ButtonRefresh>();
        refresh.Button = button;
        refresh.Icon = icon;
        button.OnClick.AddListener(refresh.Spin);
        return refresh;
    }

    /// <summary>A rounded bar filled with a gradient from one colour to another.</summary>
    public static GradientImage GradientBar(Transform parent, string name, Color from, Color to, GradientImage.GradientDirection direction, Theme? theme = null)
    {
        theme ??= Theme.Default;
        var bar = UIBuilder.Rect(name, parent).GameObject.AddComponent<GradientImage>();
        bar.Sprite = theme.RoundedSprite(theme.RadiusSmall);
        bar.Type = ImageType.Sliced;
        bar.Gradient = Gradient.FromTo(from, to);
        bar.GradientDir = direction;
        bar.RaycastTarget = false;
        return bar;
    }
}
