using ZOLT.Engine;

namespace ZOLT.Shared.Tutorial;

/// <summary>One step of a tutorial: its text, how the text looks, and one gesture per finger.</summary>
public class TutorialStepScriptable
{
    private bool _hideInfo;
    private string _textInfo;
    private string _key;
    private Color _textColor;
    private TextAnchor _textAlignment;
    private bool _useMultiTouch;
    private GestureDataScriptable[]? _gestureData;

    public TutorialStepScriptable(
        GestureDataScriptable[]? gestures,
        string? key = null,
        string? text = null,
        bool hideInfo = false,
        Color? textColor = null,
        TextAnchor textAlignment = TextAnchor.MiddleCenter,
        bool useMultiTouch = false)
    {
        _gestureData = gestures;
        _key = key ?? string.Empty;
        _textInfo = text ?? string.Empty;
        _hideInfo = hideInfo;
        _textColor = textColor ?? Color.White;
        _textAlignment = textAlignment;
        _useMultiTouch = useMultiTouch;
    }

    /// <summary>Hides the text box and switches the dimmed background off for this step.</summary>
    public bool HideInfo => _hideInfo;

    /// <summary>The literal text, with placeholders "{0}", "{1}" ...</summary>
    public string Text => _textInfo;

    /// <summary>The localisation key of the text.</summary>
    public string Key => _key;

    public Color TextColor => _textColor;

    public TextAnchor TextAlignment => _textAlignment;

    /// <summary>True: the step is done when every finger has succeeded; false: the first success ends it.</summary>
    public bool UseMultiTouch => _useMultiTouch;

    /// <summary>One gesture per finger, as many as the positions given when the step is shown.</summary>
    public GestureDataScriptable[]? Gestures => _gestureData;
}
