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

    protected override void Awake() => EnsureParts();

    // A row may be set before its first frame, so its parts are built on first need.
    private void EnsureParts()
    {
        if (_textLogString != null)
        {
            return;
        }

        Transform parent = GameObject.Transform;
        _textMarker = UIBuilder.Label(parent, "Marker", "|", 14, Settings.ConvertLogTypeToColor(LogType.Log));
        _textLogString = UIBuilder.Label(parent, "LogString", "", 14, Settings.ConvertLogTypeToColor(LogType.Log));
        _textLogStackTrace = UIBuilder.Label(parent, "StackTrace", "", 12, Settings.ConvertLogTypeToColor(LogType.Log));
        _textLogStackTrace.GameObject.SetActive(false);
        _countGo = UIBuilder.Rect("Count", parent).GameObject;
        _countBackground = _countGo.AddComponent<Image>();
        _countText = UIBuilder.Label(_countGo.Transform, "CountText", "", 12, Settings.ConvertLogTypeToColor(LogType.Log));
        _countGo.SetActive(false);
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
