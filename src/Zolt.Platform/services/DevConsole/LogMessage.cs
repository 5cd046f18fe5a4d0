using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.DevConsole;

/// <summary>One row of the console list: the message, its hidden stack trace and a repeat count.</summary>
public class LogMessage : Behaviour
{
    private Text? _textLogString;
    private Text? _textLogStackTrace;
    private Text? _textMarker;
    private GameObject? _countGo;
    private Text? _countText;
    private Image? _countBackground;

    public ConsoleSettings Settings { get; set; } = new();

    public string LogString { get; private set; } = "";

    public string StackTrace { get; private set; } = "";

    public LogType LogType { get; private set; }

    public bool ShowStackTrace { get; private set; }

    /// <summary>Repeats folded into this row; 0 for a new row.</summary>
    public int Count { get; private set; }

    public bool CountShown => _countGo?.ActiveSelf ?? false;

    /// <summary>Text size of the message; the stack trace is a little smaller.</summary>
    public const int FontSize = 14;

    private const float MarkerWidth = 10f;
    private const float CountWidth = 34f;

    private Button? _button;

    protected override void Awake() => EnsureParts();

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(ButtonPressed);

    // A row may be set before its first frame, so its parts are built on first need. The row grows with
    // its text: the line wraps, and the stack trace opens beneath it.
    private void EnsureParts()
    {
        if (_textLogString != null)
        {
            return;
        }

        Transform parent = GameObject.Transform;
        Color plain = Settings.ConvertLogTypeToColor(LogType.Log);
        var rows = GameObject.AddComponent<VerticalLayoutGroup>();
        rows.ChildForceExpandHeight = false;
        rows.Padding = new RectOffset(0f, 0f, 2f, 2f);

        RectTransform line = UIBuilder.Rect("Line", parent);
        var columns = line.GameObject.AddComponent<HorizontalLayoutGroup>();
        columns.ChildForceExpandWidth = false;
        columns.Spacing = 4f;
        _textMarker = UIBuilder.Label(line, "Marker", "|", FontSize, plain, TextAnchor.UpperCenter, FontStyle.Bold);
        _textMarker.Prefer(width: MarkerWidth);
        _textLogString = UIBuilder.Label(line, "LogString", "", FontSize, plain, TextAnchor.UpperLeft);
        _textLogString.Prefer(flexibleWidth: 1f);
        _countBackground = UIBuilder.Rect("Count", line).GameObject.AddComponent<Image>();
        _countBackground.Sprite = Theme.Default.RoundedSprite(9f);
        _countBackground.Type = ImageType.Sliced;
        _countBackground.RaycastTarget = false;
        _countBackground.Prefer(width: CountWidth, height: FontSize + 4f);
        _countGo = _countBackground.GameObject;
        _countText = UIBuilder.Label(_countGo.Transform, "CountText", "", FontSize - 2, plain, TextAnchor.MiddleCenter, FontStyle.Bold);
        _countGo.SetActive(false);

        _textLogStackTrace = UIBuilder.Label(parent, "StackTrace", "", FontSize - 2, plain, TextAnchor.UpperLeft);
        _textLogStackTrace.GameObject.SetActive(false);

        // The whole row takes the click that opens its stack trace.
        var hit = GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        _button = GameObject.AddComponent<Button>();
        _button.Transition = Transition.None;
        _button.OnClick.AddListener(ButtonPressed);
    }

    public void Set(string logString, string stackTrace, LogType logType)
    {
        EnsureParts();
        LogString = logString ?? "";
        StackTrace = stackTrace ?? "";
        LogType = logType;
        Color color = Settings.ConvertLogTypeToColor(logType);
        var darker = new Color(color.R / 2f, color.G / 2f, color.B / 2f, color.A + ((1f - color.A) / 2f));
        _textLogString!.Content = LogString;
        _textLogString.Color = color;
        _textLogStackTrace!.Content = StackTrace;
        _textLogStackTrace.Color = darker;
        _textMarker!.Color = color;
        _countText!.Color = color;
        _countBackground!.Color = darker;
        _countGo!.SetActive(false);
    }

    /// <summary>Takes the line as a repeat when its kind, text and stack trace all match this row.</summary>
    public bool TryCollapse(string logString, string stackTrace, LogType logType)
    {
        if (logType != LogType || logString != LogString || stackTrace != StackTrace)
        {
            return false;
        }

        Count++;
        _countText!.Content = Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _countGo!.SetActive(true);
        return true;
    }

    public void UpdateIsOn(bool[] logTypesOn)
    {
        ArgumentNullException.ThrowIfNull(logTypesOn);
        int index = (int)LogType;
        GameObject.SetActive(index >= 0 && index < logTypesOn.Length && logTypesOn[index]);
    }

    public void ButtonPressed()
    {
        ShowStackTrace = !ShowStackTrace;
        _textLogStackTrace!.GameObject.SetActive(ShowStackTrace);
    }
}
