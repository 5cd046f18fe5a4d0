using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.DevConsole;

/// <summary>
/// Lays out the developer console on a canvas of its own above every other screen: a dark window that
/// slides down from the top with its tool bar, the kind filters, the log list and the command line, and
/// a frames-per-second read-out in the top right corner. The console stays shut, and its list deaf to the
/// log, unless the settings enable it when it is built.
/// </summary>
public static class DevConsoleBuilder
{
    public const int SortingOrder = 32000;

    /// <summary>Share of the screen's height the open window covers.</summary>
    public const float WindowHeight = 0.55f;

    // The console's dark look: the system's shapes, sized for a canvas of half the usual reference.
    public static readonly Theme Theme = new()
    {
        Surface = new Color32(52, 56, 66),
        SurfaceSunken = new Color32(14, 15, 19, 235),
        Primary = new Color32(120, 200, 255),
        TextStrong = new Color32(226, 228, 235),
        TextMuted = new Color32(140, 146, 160),
        ShadowColor = new Color(0f, 0f, 0f, 0.35f),
        BodySize = 14,
        CaptionSize = 12,
        ButtonTextSize = 13,
        SpacingSmall = 4f,
        Spacing = 8f,
        SpacingLarge = 16f,
        RadiusSmall = 5f,
        Radius = 8f,
        RadiusLarge = 14f,
        ShadowBlur = 6f,
        ShadowDrop = 2f,
        ButtonHeight = 26f,
        FieldHeight = 30f,
        ScrollSensitivity = 30f,
    };

    /// <summary>The window's panel.</summary>
    public static readonly Color PanelColor = new Color32(24, 26, 32, 232);

    private static readonly Vector2 ReferenceResolution = new(540f, 960f);
    private static readonly LogType[] FilterOrder = [LogType.Error, LogType.Assert, LogType.Warning, LogType.Log, LogType.Exception];

    public static DevConsoleView Build(ConsoleSettings? settings = null)
    {
        settings ??= new ConsoleSettings();
        Theme theme = Theme;
        Canvas canvas = UIBuilder.Canvas("Developer Console", SortingOrder);
        canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = ReferenceResolution;
        Transform root = canvas.Transform;

        RectTransform window = UIBuilder.Rect("Window", root).Place(new Vector2(0f, 1f - WindowHeight), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        Image panel = UIBuilder.Panel(window, "Panel", PanelColor, theme.RadiusLarge, shadow: true, theme);

        // The top corners reach past the screen's edge, so only the bottom ones show rounded.
        ((RectTransform)panel.Transform.Parent!).OffsetMax = new Vector2(0f, theme.RadiusLarge);
        var column = window.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(theme.Spacing, theme.Spacing, theme.Spacing, theme.Spacing);
        column.Spacing = theme.Spacing;
        column.ChildForceExpandHeight = false;
        panel.Transform.Parent!.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        RectTransform toolBar = Row(window, "Tool Bar", theme.ButtonHeight, theme);
        UIBuilder.Label(toolBar, "Title", "Console", theme.BodySize, theme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Bold).Prefer(width: 72f);
        Button clear = UIBuilder.Button(toolBar, "Clear", "Clear", ButtonStyle.Plain, theme);
        clear.Prefer(width: 64f);
        Toggle collapse = Check(toolBar, "Collapse", "Collapse", isOn: false, theme);
        Toggle listen = Check(toolBar, "Listen", "Listen", isOn: true, theme);
        Toggle fpsToggle = Check(toolBar, "FPS", "FPS", isOn: false, theme);

        RectTransform filterBar = Row(window, "Filters", theme.FieldHeight * 0.8f, theme);

        ScrollRect scroll = UIBuilder.ScrollList(window, "Log List", out RectTransform content, theme);
        scroll.Prefer(flexibleHeight: 1f);
        scroll.GameObject.SetActive(false);
        var list = scroll.GameObject.AddComponent<Log>();
        list.Content = content;
        list.Settings = settings;
        var filters = new List<LogTypeToggle>();
        foreach (LogType type in FilterOrder)
        {
            Toggle toggle = Check(filterBar, type.ToString(), type.ToString(), isOn: true, theme);
            var filter = toggle.GameObject.AddComponent<LogTypeToggle>();
            filter.Settings = settings;
            filter.LogType = type;
            filter.Text = toggle.Transform.Find("Label")?.GetComponent<Text>();
            filter.Toggle = toggle;
            filters.Add(filter);
            list.LogTypeToggles.Add(filter);
        }

        // The list wakes now, reading the filters' states and (when enabled) starting to listen.
        scroll.GameObject.SetActive(true);
        clear.OnClick.AddListener(list.Clear);
        collapse.OnValueChanged.AddListener(list.TogglePressedCollapse);
        listen.OnValueChanged.AddListener(list.TogglePressedListen);

        RectTransform commandBar = Row(window, "Command Bar", theme.FieldHeight, theme);
        InputField field = UIBuilder.InputField(commandBar, "Command", "Command", ContentType.Standard, theme);
        field.Prefer(flexibleWidth: 1f);
        var commands = commandBar.GameObject.AddComponent<ConsoleCommands>();
        commands.InputField = field;
        field.OnEndEdit.AddListener(_ => commands.RunCommand());

        var tools = root.GameObject.AddComponent<DevelopmentTools>();
        for (int i = 0; i < tools.Buttons.Length; i++)
        {
            tools.Buttons[i] = UIBuilder.Button(commandBar, "Tool " + i, "", ButtonStyle.Plain, theme);
            tools.Buttons[i]!.Prefer(width: 72f);
        }

        FpsDisplay fps = BuildFps(root, theme);
        var console = root.GameObject.AddComponent<Console>();
        console.RectWindow = window;
        console.GoFps = fps.GameObject;
        console.ToggleFps = fpsToggle;
        tools.Console = console;
        return new DevConsoleView(canvas, console, list, window, scroll, filters, collapse, listen, clear, fps, tools, commands);
    }

    private static RectTransform Row(Transform parent, string name, float height, Theme theme)
    {
        RectTransform row = UIBuilder.Rect(name, parent);
        row.Prefer(height: height, flexibleHeight: 0f);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = theme.Spacing;
        layout.ChildForceExpandWidth = false;
        return row;
    }

    // As wide as its box and label need.
    private static Toggle Check(Transform parent, string name, string label, bool isOn, Theme theme)
    {
        Toggle toggle = UIBuilder.Toggle(parent, name, label, theme);
        toggle.SetIsOnWithoutNotify(isOn);
        Text? text = toggle.Transform.Find("Label")?.GetComponent<Text>();
        float labelWidth = text?.PreferredWidth ?? 0f;
        toggle.Prefer(width: (theme.FieldHeight * 0.6f) + theme.Spacing + labelWidth + theme.SpacingSmall);
        return toggle;
    }

    // The read-out sits in the screen's top right corner, above the window; hidden until its toggle is on.
    private static FpsDisplay BuildFps(Transform parent, Theme theme)
    {
        Image pill = UIBuilder.Panel(parent, "FPS", PanelColor, theme.RadiusSmall, shadow: false, theme);
        RectTransform rect = (RectTransform)pill.Transform.Parent!;
        rect.Place(Vector2.One, Vector2.One, new Vector2(-theme.Spacing, -theme.Spacing), new Vector2(96f, 24f), Vector2.One);
        pill.RaycastTarget = false;
        GameObject readOut = rect.GameObject;
        readOut.SetActive(false);
        Text current = UIBuilder.Label(pill.Transform, "Current", "", theme.BodySize, theme.TextStrong, TextAnchor.MiddleRight, FontStyle.Bold);
        ((RectTransform)current.Transform).AnchorMax = new Vector2(0.45f, 1f);
        UIBuilder.Label(pill.Transform, "Slash", "/", theme.CaptionSize, theme.TextMuted, TextAnchor.MiddleCenter);
        Text target = UIBuilder.Label(pill.Transform, "Target", "", theme.CaptionSize, theme.TextMuted, TextAnchor.MiddleLeft);
        ((RectTransform)target.Transform).AnchorMin = new Vector2(0.55f, 0f);
        var fps = readOut.AddComponent<FpsDisplay>();
        fps.TextCurrent = current;
        fps.TextTarget = target;
        return fps;
    }
}
