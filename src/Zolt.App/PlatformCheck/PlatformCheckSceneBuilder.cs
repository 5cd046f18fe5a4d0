using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.PlatformCheck;

/// <summary>
/// The whole game with a sample screen placed on the platform: a first launch opens it over the paused game
/// on the platform's background, as the real first screen will be opened. For looking at the panel framework.
/// </summary>
internal static class PlatformCheckSceneBuilder
{
    public const string SceneName = "PlatformCheck";

    public const float CardHeight = 760f;

    public static void Build(Scene scene) => GameScene.GameSceneBuilder.Create(PlaceSample);

    private static IEnumerable<Panel> PlaceSample(Transform canvas)
    {
        Theme theme = Theme.Default;
        RectTransform root = PanelBackgroundBuilder.PanelRoot(canvas, "Panel Sample");
        PlatformCheckPanel panel = root.GameObject.AddComponent<PlatformCheckPanel>();

        Image card = UIBuilder.Panel(root, "Card", theme.Surface, theme.RadiusLarge, shadow: true, theme);
        var holder = (RectTransform)card.Transform.Parent!;
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f - (2 * theme.SpacingLarge), CardHeight));

        RectTransform header = UIBuilder.Rect("Header", card.Transform)
            .Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 240f), new Vector2(0.5f, 1));
        var gradient = header.GameObject.AddComponent<GradientFill>();
        gradient.Sprite = theme.RoundedSprite(theme.RadiusLarge);
        gradient.Type = ImageType.Sliced;
        gradient.From = theme.Primary;
        gradient.To = theme.Accent;
        gradient.Vertical = false;
        UIBuilder.Label(header, "Title", "Welcome to the platform", theme.HeadingSize, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold)
            .GameObject.AddComponent<Outline>().EffectColor = theme.PrimaryDark;

        Text body = UIBuilder.Label(card.Transform, "Body", "Screens slide in over your picture while the game waits.\nClose this one to go back to painting.", theme.BodySize, theme.TextStrong, TextAnchor.MiddleCenter);
        var bodyRect = (RectTransform)body.Transform;
        bodyRect.OffsetMin = new Vector2(theme.SpacingLarge, 200f);
        bodyRect.OffsetMax = new Vector2(-theme.SpacingLarge, -260f);

        Button close = UIBuilder.Button(card.Transform, "Button Close", "Close", ButtonStyle.Primary, theme);
        ((RectTransform)close.Transform).Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, theme.SpacingLarge), new Vector2(520f, theme.ButtonHeight), new Vector2(0.5f, 0));
        close.OnClick.AddListener(panel.ButtonPressedClose);
        return [panel];
    }
}
