/*
 * Fills a scene with samples of the theme's controls for visual checks. Build sets up the screen
 * colour, event system, canvas and a padded page whose vertical layout stacks the samples in the
 * order they are created. Row adds a fixed-height horizontal strip to that page and hands it back
 * for the caller to fill. PlatformWidgets adds the platform's own controls to the same page,
 * between the icons and the scrolling list. Values, states and selections are set by hand, so the
 * picture shows controls in use as well as at rest.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform;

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
        // This is a static screen setting, not part of an object built here, so it stays in force
        // until something else sets it.
        Screen.ClearColor = theme.Background;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas canvas = UIBuilder.Canvas("Widgets Canvas");
        RectTransform page = UIBuilder.Rect("Page", canvas.Transform);
        // Positive offsets at the minimum corner and negative ones at the maximum corner move both
        // inwards, leaving a margin of SpacingLarge on each side.
        page.OffsetMin = new Vector2(theme.SpacingLarge, theme.SpacingLarge);
        page.OffsetMax = new Vector2(-theme.SpacingLarge, -theme.SpacingLarge);
        var column = page.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = theme.Spacing;
        // Spare height is not forced onto the children, so each keeps the height it asks for with
        // Prefer.
        column.ChildForceExpandHeight = false;

        var banner = UIBuilder.Panel(page, "Banner", Color.White, theme.RadiusLarge, true, theme);
        // The height goes on the image's parent, not on the image itself; the list items and terms
        // tabs below are sized the same way.
        banner.Transform.Parent!.GetComponent<RectTransform>()!.Prefer(height: 150);
        var gradient = banner.GameObject.AddComponent<GradientFill>();
        // The gradient takes over as the graphic on the panel's object. The banner is not used
        // after this, so the title hangs from gradient.Transform.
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
            // The factory's button serves only as a source: its graphic and colours are copied to
            // a StatePreviewButton on the same object before it is destroyed. Removing it at once
            // leaves a single button driving that graphic, and the preview applies Shown again in
            // each LateUpdate.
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
        // Filled in so that the field shows how it draws password content; the e-mail field above
        // is given no text.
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

        PlatformWidgets(page, theme);

        UIBuilder.ScrollList(page, "List", out RectTransform content, theme).Prefer(height: 170);
        // Eight items of 96 units need at least 768, far more than the list's 170, so there is
        // content to scroll.
        for (int i = 1; i <= 8; i++)
        {
            Image item = UIBuilder.Panel(content, $"Item {i}", theme.Surface, theme.RadiusSmall, false, theme);
            item.Transform.Parent!.GetComponent<RectTransform>()!.Prefer(height: 96);
            // The tags in the string colour the number and embolden the count: item 3 reads
            // "Picture 3" and "36 tiles".
            UIBuilder.Label(item.Transform, "Label", $"Picture <color=#FF5E78>{i}</color>  <b>{i * 12}</b> tiles", theme.BodySize, theme.TextStrong)
                .GetComponent<RectTransform>()!.OffsetMin = new Vector2(theme.Spacing, 0);
        }
    }

    /// <summary>
    /// The platform's own controls: buttons with and without their spinner and the refresh button; the four ways
    /// of a gradient and the sliding switch off and on; the volume and vibration rows; menu entries and terms tabs.
    /// </summary>
    private static void PlatformWidgets(RectTransform page, Theme theme)
    {
        // One settings object is shared by the spinner buttons, menu entries and terms tabs below.
        UISettings settings = UISettings.Load();
        Row(page, "Spinner Buttons", theme, theme.ButtonHeight, out RectTransform spinners);
        // With forced expansion off, the preferred widths below hold. The refresh button comes out
        // square, because its width and the row's height are both ButtonHeight.
        spinners.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = false;
        WidgetBuilder.SpinnerButton(spinners, "Button Google", "Google", ButtonStyle.Plain, settings, theme, "G", theme.Info).Prefer(width: 420f);
        ButtonBlueWithSpinner waiting = WidgetBuilder.SpinnerButton(spinners, "Button Waiting", "Log in", ButtonStyle.Primary, settings, theme);
        waiting.Prefer(width: 360f);
        waiting.SetLoading(true);
        WidgetBuilder.RefreshButton(spinners, "Button Refresh", theme).Prefer(width: theme.ButtonHeight);

        Row(page, "Gradients", theme, WidgetBuilder.SwitchHeight, out RectTransform gradients);
        // Bars come from the enum itself, so a direction added there gets a bar here without a
        // change.
        foreach (GradientImage.GradientDirection direction in Enum.GetValues<GradientImage.GradientDirection>())
        {
            WidgetBuilder.GradientBar(gradients, "Gradient " + direction, theme.Primary, theme.Accent, direction, theme);
        }

        // A flexible width of zero keeps the switch from taking spare width, which is left to the
        // gradient bars.
        WidgetBuilder.Switch(gradients, "Switch Off", theme).Prefer(width: WidgetBuilder.SwitchWidth, flexibleWidth: 0f);
        WidgetBuilder.Switch(gradients, "Switch On", theme, isOn: true).Prefer(width: WidgetBuilder.SwitchWidth, flexibleWidth: 0f);

        Row(page, "Setting Rows", theme, SettingRowBuilder.RowHeight, out RectTransform rows);
        SliderGroupController music = SettingRowBuilder.SliderRow(rows, "Row Music", "Music", isMusic: true, theme);
        music.Initialize(false, null);
        // Set after Initialize, so nothing done there can replace the 0.7, and without raising the
        // slider's change event.
        music.Slider!.SetValueWithoutNotify(0.7f);
        ToggleGroupController vibration = SettingRowBuilder.VibrationRow(rows, "Row Vibration", "Vibration", theme);
        vibration.Initialize(false);

        // The vibration row holds its name and a switch side by side, so it takes the wider share.
        music.Prefer(flexibleWidth: 2f);
        // The shares are 2 to 3: of 500 spare units, the music row gets 200 and this one 300.
        vibration.Prefer(flexibleWidth: 3f);
        vibration.FilledImage!.OnGradientValueChanged(1f);

        Row(page, "Menu", theme, 90, out RectTransform menu);
        menu.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = false;
        foreach ((string name, bool chosen) in new[] { ("FAQ", true), ("Language", false) })
        {
            Text text = UIBuilder.Label(menu, "Menu " + name, name, theme.BodySize, settings.ColourTextNormal, TextAnchor.MiddleCenter, FontStyle.Bold);
            text.Prefer(width: 240f);
            // The text is the entry's own graphic, so it must accept raycasts for the pointer to
            // hit the entry.
            text.RaycastTarget = true;
            ButtonMenu entry = text.GameObject.AddComponent<ButtonMenu>();
            entry.Text = text;
            entry.Settings = settings;
            // Called last, once the entry has the text and settings it works with.
            entry.SetButtonAsChosen(chosen);
        }

        Image tabs = UIBuilder.Panel(menu, "Terms Tabs", theme.Primary, theme.RadiusSmall, false, theme);
        tabs.Transform.Parent!.GetComponent<RectTransform>()!.Prefer(width: 460f);
        foreach ((string name, float from, bool selected) in new[] { ("Terms", 0f, true), ("Privacy", 0.5f, false) })
        {
            // Each tab covers half the panel: Terms runs from 0 to 0.5 of the width, Privacy from
            // 0.5 to 1.
            RectTransform tabRect = UIBuilder.Rect("Tab " + name, tabs.Transform).Place(new(from, 0f), new(from + 0.5f, 1f), Vector2.Zero, Vector2.Zero);
            Text label = UIBuilder.Label(tabRect, "Label", name, theme.CaptionSize, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
            // The anchors span the middle 60 percent of the tab's bottom edge, so a tab 230 wide
            // gives a span of 138.
            var line = UIBuilder.Rect("Line", tabRect).Place(new(0.2f, 0f), new(0.8f, 0f), new(0f, 12f), new(0f, 5f)).GameObject.AddComponent<Image>();
            ButtonTerms tab = tabRect.GameObject.AddComponent<ButtonTerms>();
            tab.Text = label;
            tab.Line = line.GameObject;
            // Text and Line are assigned before this call, and the selection is applied after it.
            // Both outcomes are set explicitly, so neither tab relies on its starting state.
            tab.Initialize(settings);
            if (selected)
            {
                tab.Select();
            }
            else
            {
                tab.Deselect();
            }
        }
    }

    /// <summary>
    /// The new row comes back through the out parameter; callers that need preferred widths to hold
    /// fetch its layout group and turn off forced expansion.
    /// </summary>
    private static void Row(RectTransform page, string name, Theme theme, float height, out RectTransform row)
    {
        row = UIBuilder.Rect(name, page);
        // A row keeps its height; the buttons in it fill that height.
        row.Prefer(height: height, flexibleHeight: 0f);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = theme.Spacing;
    }
}
