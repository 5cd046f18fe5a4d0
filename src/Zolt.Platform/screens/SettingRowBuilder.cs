using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the sound screen's setting rows in the theme: a white card with the setting's name and a gradient
/// bar, which is the volume slider's fill or, for vibration, a strip that fills as the switch turns on.
/// </summary>
public static class SettingRowBuilder
{
    public const float RowHeight = 190f;

    /// <summary>A volume row: the name over a slider whose fill is a gradient from the primary to the accent colour.</summary>
    public static SliderGroupController SliderRow(Transform parent, string name, string label, bool isMusic, Theme? theme = null)
    {
        theme ??= Theme.Default;
        Image card = Card(parent, name, theme, out RectTransform root);
        Text text = Label(card, label, theme);

        Slider slider = UIBuilder.Slider(card.Transform, "Slider", theme);
        ((RectTransform)slider.Transform).Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 56f), new Vector2(-2f * theme.SpacingLarge, 72f));
        Transform fill = slider.FillRect!.Find("Body")!;
        var fillImage = (Image)fill.GetComponent<Image>()!;
        Sprite? sprite = fillImage.Sprite;
        Engine.EngineObject.DestroyImmediate(fillImage);
        var bar = fill.GameObject.AddComponent<GradientImage>();
        bar.Sprite = sprite;
        bar.Type = ImageType.Sliced;
        bar.Gradient = Gradient.FromTo(theme.Primary, theme.Accent);
        bar.RaycastTarget = false;

        SliderGroupController row = root.GameObject.AddComponent<SliderGroupController>();
        row.IsMusic = isMusic;
        row.Slider = slider;
        row.SliderBackground = slider.Transform.Find("Track")!.Find("Body")!.GetComponent<Image>();
        row.Text = text;
        row.GradientImage = bar;
        row.FilledImage = Adjustment(bar, theme);
        root.GameObject.SetActive(true);
        return row;
    }

    /// <summary>The vibration row: the name and the switch, over a strip that fills with colour as vibration turns on.</summary>
    public static ToggleGroupController VibrationRow(Transform parent, string name, string label, Theme? theme = null)
    {
        theme ??= Theme.Default;
        Image card = Card(parent, name, theme, out RectTransform root);
        Text text = Label(card, label, theme);

        // The name ends a gap before the switch begins.
        float switchRoom = WidgetBuilder.SwitchWidth + theme.Spacing + (theme.SpacingLarge / 2f);
        ((RectTransform)text.Transform).SizeDelta -= new Vector2(switchRoom, 0f);
        ((RectTransform)text.Transform).AnchoredPosition -= new Vector2(switchRoom / 2f, 0f);
        RectTransform switchSlot = UIBuilder.Rect("Switch Slot", card.Transform).Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-theme.SpacingLarge - (WidgetBuilder.SwitchWidth / 2f), -70f), new Vector2(WidgetBuilder.SwitchWidth, WidgetBuilder.SwitchHeight));
        ToggleMotionButton motion = WidgetBuilder.Switch(switchSlot, "Switch", theme);

        GradientImage bar = WidgetBuilder.GradientBar(card.Transform, "Bar", theme.SurfaceSunken, theme.SurfaceSunken, GradientImage.GradientDirection.Horizontal, theme);
        ((RectTransform)bar.Transform).Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 44f), new Vector2(-2f * theme.SpacingLarge, 24f));

        ToggleGroupController row = root.GameObject.AddComponent<ToggleGroupController>();
        row.ToggleMotion = motion;
        row.Text = text;
        row.GradientImage = bar;
        row.FilledImage = Adjustment(bar, theme);
        root.GameObject.SetActive(true);
        return row;
    }

    private static Image Card(Transform parent, string name, Theme theme, out RectTransform root)
    {
        root = UIBuilder.Rect(name, parent);
        root.GameObject.SetActive(false);
        return UIBuilder.Panel(root, "Card", theme.Surface, theme.Radius, true, theme);
    }

    private static Text Label(Image card, string label, Theme theme)
    {
        Text text = UIBuilder.Label(card.Transform, "Label", label, theme.BodySize, theme.TextStrong, TextAnchor.MiddleLeft, FontStyle.Bold);
        ((RectTransform)text.Transform).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(theme.SpacingLarge / 2f, -70f), new Vector2(-2f * theme.SpacingLarge, 80f));
        return text;
    }

    // The bar shows the sunken track colour while empty and the theme's warm gradient once full.
    private static ImageGradientAdjustment Adjustment(GradientImage bar, Theme theme)
    {
        var adjustment = new ImageGradientAdjustment
        {
            GradientImage = bar,
            DefaultGradient = bar.Gradient,
            UpdatingColor = Gradient.FromTo(theme.Primary, theme.Accent),
        };
        bar.Gradient = new Gradient(bar.Gradient.ColorKeys, bar.Gradient.AlphaKeys);
        bar.GameObject.AddComponent(adjustment);
        return adjustment;
    }
}
