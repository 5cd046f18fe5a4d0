/*
 * Turns a UI toggle's value changes into OnToggle events that carry the log kind, which the
 * console list uses to show or hide rows. Assigning Toggle moves the listener from the old control
 * to the new one. The button logs through the engine log, so its test line takes the same path as
 * real ones.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.DevConsole;

/// <summary>The filter toggle for one log kind; its button writes a test line of that kind.</summary>
public class LogTypeToggle : Behaviour
{
    private Toggle? _toggle;
    private Text? _text;

    public LogType LogType { get; set; }

    public ConsoleSettings Settings { get; set; } = new();

    public Text? Text
    {
        get => _text;
        set
        {
            _text = value;
            // Uses the kind and settings held at this moment; Awake writes the label again to pick
            // up values assigned after the text.
            ShowLabel();
        }
    }

    public Toggle? Toggle
    {
        get => _toggle;
        set
        {
            // Detached before the swap, so a replaced control stops raising events here and
            // assigning the same one twice leaves a single listener.
            _toggle?.OnValueChanged.RemoveListener(OnValueChanged);
            _toggle = value;
            _toggle?.OnValueChanged.AddListener(OnValueChanged);
        }
    }

    public event Action<LogType, bool>? OnToggle;

    /// <summary>
    /// Without a toggle the kind counts as on, so the list starts with it shown.
    /// </summary>
    public bool IsOn => _toggle?.IsOn ?? true;

    protected override void Awake() => ShowLabel();

    /// <summary>
    /// Goes through the setter, which removes the listener from the control.
    /// </summary>
    protected override void OnDestroy() => Toggle = null;

    public void TogglePressed() => OnToggle?.Invoke(LogType, IsOn);

    public void ButtonPressed()
    {
        switch (LogType)
        {
            case LogType.Error:
                ZOLT.Engine.Log.Error("Console.LogTypeToggle::ButtonPressed::Error");
                break;
            case LogType.Warning:
                ZOLT.Engine.Log.Warning("Console.LogTypeToggle::ButtonPressed::Warning");
                break;
            case LogType.Log:
                ZOLT.Engine.Log.Message("Console.LogTypeToggle::ButtonPressed::Log");
                break;
            case LogType.Exception:
                ZOLT.Engine.Log.Exception(new InvalidOperationException());
                break;
        }
    }

    private void OnValueChanged(bool isOn) => TogglePressed();

    private void ShowLabel()
    {
        if (_text != null)
        {
            _text.Content = LogType.ToString();
            _text.Color = Settings.ConvertLogTypeToColor(LogType);
        }
    }
}
