using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the front layer on a canvas of its own over the game, below the game's top bar: a round pause button
/// in the top left corner and the platform button in the top right, their centres level. The layer carries its
/// controller and the glow switch of the front (its light lies behind the buttons).
/// </summary>
public static class PanelFrontBuilder
{
    public const float PauseButtonSize = 132f;

    /// <param name="topInset">Reference units kept free at the top of the screen for the game's own bar.</param>
    public static PanelFront Build(Transform? parent, float topInset, Theme? theme = null, int sortingOrder = 40, UISettings? settings = null)
    {
        theme ??= Theme.Default;
        Canvas canvas = UIBuilder.Canvas("Front Canvas", sortingOrder, 0f);
        if (parent is not null)
        {
            canvas.Transform.SetParent(parent, false);
        }

        RectTransform layer = UIBuilder.Rect("Panel Front", canvas.Transform);
        PanelFront front = layer.GameObject.AddComponent<PanelFront>();
        GlowBuilder.Layer(canvas.GameObject, GlowBuilder.Light(layer, theme));

        Image face = UIBuilder.Panel(layer, "Button Pause", theme.Surface, PauseButtonSize / 2f, shadow: true, theme);
        var holder = (RectTransform)face.Transform.Parent!;
        holder.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(theme.Spacing, -topInset - theme.Spacing), new Vector2(PauseButtonSize, PauseButtonSize), new Vector2(0, 1));
        Text glyph = UIBuilder.Label(face.Transform, "Glyph", "II", theme.HeadingSize, theme.Primary, TextAnchor.MiddleCenter, FontStyle.Bold);
        glyph.RaycastTarget = false;
        Button button = holder.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = theme.ControlColors;
        button.OnClick.AddListener(front.ButtonPressedPause);
        front.ButtonPause = holder.GameObject;
        holder.GameObject.SetActive(false);

        float level = (PauseButtonSize - ButtonOpenPlatformBuilder.Height) / 2f;
        ButtonOpenPlatform platform = ButtonOpenPlatformBuilder.Build(layer, new Vector2(-theme.Spacing, -topInset - theme.Spacing - level), settings, theme);
        front.ButtonPlatform = platform;
        front.ImagesButtonBackground.Add(ButtonOpenPlatformBuilder.Background(platform));
        layer.GameObject.AddComponent<PanelFrontPlatformEvents>().PanelFront = front;
        return front;
    }
}
