using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.App.WidgetCheck;

/// <summary>A test scene that shows every control in the theme, for looking at and for the window checks.</summary>
internal static class WidgetsSceneBuilder
{
    public const string SceneName = "Widgets";

    /// <summary>The states the preview row shows, left to right.</summary>
    public static readonly SelectionState[] PreviewStates =
        { SelectionState.Normal, SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Disabled };

    public static void Build(Scene scene)
    {
        Theme theme = Theme.Default;
        Screen.ClearColor = theme.Background;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas canvas = UIBuilder.Canvas("Widgets Canvas");
        RectTransform page = UIBuilder.Rect("Page", canvas.Transform);
        page.OffsetMin = new Vector2(theme.SpacingLarge, theme.SpacingLarge);
        page.OffsetMax = new Vector2(-theme.SpacingLarge, -theme.SpacingLarge);
        var column = page.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = theme.Spacing * 1.5f;
        column.ChildForceExpandHeight = false;

        var banner = UIBuilder.Panel(page, "Banner", Color.White, theme.RadiusLarge, true, theme);
        banner.Transform.Parent!.GetComponent<RectTransform>()!.Prefer(height: 200);
        var gradient = banner.GameObject.AddComponent<GradientFill>();
        EngineObject.DestroyImmediate(banner);
        gradient.Sprite = theme.RoundedSprite(theme.RadiusLarge);
        gradient.Type = ImageType.Sliced;
        gradient.From = theme.Primary;
        gradient.To = theme.Accent;
        gradient.Vertical = false;
        UIBuilder.Label(gradient.Transform, "Title", "Pixel Paint", theme.TitleSize, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold)
            .GameObject.AddComponent<Outline>().EffectColor = theme.PrimaryDark;

        Row(page, "Buttons", theme, 128, out RectTransform buttons);
        UIBuilder.Button(buttons, "Play", "Play", ButtonStyle.Primary, theme);
        UIBuilder.Button(buttons, "Shop", "Shop", ButtonStyle.Secondary, theme);
        UIBuilder.Button(buttons, "Later", "Later", ButtonStyle.Plain, theme);

        Row(page, "States", theme, 110, out RectTransform states);
        foreach (SelectionState state in PreviewStates)
        {
            Button button = UIBuilder.Button(states, "State " + state, state.ToString(), ButtonStyle.Primary, theme);
            var preview = button.GameObject.AddComponent<StatePreviewButton>();
            preview.TargetGraphic = button.TargetGraphic;
            preview.Colors = button.Colors;
            preview.Shown = state;
            EngineObject.DestroyImmediate(button);
            preview.GetComponentInChildren<Text>()!.FontSize = theme.CaptionSize;
        }

        Row(page, "Toggles", theme, 90, out RectTransform toggles);
        UIBuilder.Toggle(toggles, "Music", "Music", theme).IsOn = true;
        UIBuilder.Toggle(toggles, "Sounds", "Sounds", theme);

        UIBuilder.Slider(page, "Volume", theme).Prefer(height: 90).GetComponent<Slider>()!.Value = 0.65f;
        UIBuilder.InputField(page, "Email", "E-mail address", ContentType.EmailAddress, theme).Prefer(height: theme.FieldHeight);
        InputField password = UIBuilder.InputField(page, "Password", "Password", ContentType.Password, theme);
        password.Prefer(height: theme.FieldHeight);
        password.Text = "secret";

        Row(page, "Icons", theme, 90, out RectTransform icons);
        foreach ((string glyph, Color color) in new[]
                 {
                     (ThemeIcons.Star, theme.Accent), (ThemeIcons.Heart, theme.Primary), (ThemeIcons.Music, theme.Info),
                     (ThemeIcons.Settings, theme.TextMuted), (ThemeIcons.Check, theme.Success), (ThemeIcons.Home, theme.Secondary),
                 })
        {
            UIBuilder.Icon(icons, glyph, 72, color);
        }

        UIBuilder.ScrollList(page, "List", out RectTransform content, theme).Prefer(height: 420);
        for (int i = 1; i <= 8; i++)
        {
            Image item = UIBuilder.Panel(content, $"Item {i}", theme.Surface, theme.RadiusSmall, false, theme);
            item.Transform.Parent!.GetComponent<RectTransform>()!.Prefer(height: 96);
            UIBuilder.Label(item.Transform, "Label", $"Picture <color=#FF5E78>{i}</color>  <b>{i * 12}</b> tiles", theme.BodySize, theme.TextStrong)
                .GetComponent<RectTransform>()!.OffsetMin = new Vector2(theme.Spacing, 0);
        }
    }

    private static void Row(RectTransform page, string name, Theme theme, float height, out RectTransform row)
    {
        row = UIBuilder.Rect(name, page);
        // A row keeps its height; the buttons in it fill that height.
        row.Prefer(height: height, flexibleHeight: 0f);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = theme.Spacing;
    }
}
