using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Lifts a screen's content above the on-screen keyboard so that the focused field stays in view: its bottom
/// ends <see cref="UISettings.KeyboardOffset"/> above the keyboard and the text bar the keyboard shows over
/// itself. The content moves at most <see cref="UISettings.KeyboardSpeed"/> of its height per second of real
/// time and drops back when the keyboard goes. A desktop shows no on-screen keyboard, so nothing lifts there.
/// </summary>
public class KeyboardSlide : Behaviour
{
    /// <summary>Screen pixels of the text bar the keyboard shows above itself.</summary>
    public const int kKeyboardInputHeight = 150;

    private readonly List<RectTransform?> _rectsTarget = [];
    private RectTransform? _rectTransform;
    private float _worldHeight;
    private float _localHeight;
    private float _lastRecordedHeight;

    public UISettings? Settings { get; set; }

    /// <summary>The rectangles to keep above the keyboard, one per field.</summary>
    public IList<RectTransform?> RectsTarget => _rectsTarget;

    public KeyboardDummy? KeyboardDummy { get; set; }

    public int IndexTarget { get; private set; }

    /// <summary>The keyboard height last reported, in own units; 0 while it is closed.</summary>
    public float LastRecordedHeight => _lastRecordedHeight;

    /// <summary>Chooses the field to keep in view; the screens call it when a field takes the focus.</summary>
    public void SetTargetIndex(int index) => IndexTarget = index;

    /// <summary>The keyboard's share of the screen's height, with its text bar or without.</summary>
    public static float GetKeyboardViewportHeight(bool includeInput)
    {
        float screen = Screen.Height;
        if (screen <= 0f)
        {
            return 0f;
        }

        float visible = OnScreenKeyboard.VisibleFrameHeight(screen);
        return ((screen - visible) + (includeInput ? kKeyboardInputHeight : 0f)) / screen;
    }

    /// <summary>
    /// The lift that keeps a field's bottom, in own units measured from the own bottom edge, at least
    /// <paramref name="offset"/> above a keyboard of <paramref name="keyboard"/> units; never negative.
    /// </summary>
    public static float Lift(float fieldBottom, float keyboard, float offset)
    {
        float b = Math.Max(fieldBottom, offset);
        return Math.Max(offset + keyboard - b, 0f);
    }

    protected override void Awake()
    {
        _lastRecordedHeight = 0f;
        _rectTransform = Transform as RectTransform;
    }

    protected override void Update()
    {
        if (IndexTarget < 0 || IndexTarget >= _rectsTarget.Count)
        {
            return;
        }

        float k = KeyboardHeight();
        RectTransform? target = _rectsTarget[IndexTarget];
        if (_rectTransform is null || target is null || target.IsDestroyed)
        {
            return;
        }

        Rect targetRect = target.WorldRect;
        _worldHeight = targetRect.Y;
        _localHeight = _rectTransform.InverseTransformPoint(new Vector3(targetRect.Center.X, _worldHeight, 0f)).Y - _rectTransform.Rect.Y;
        float offset = Settings?.KeyboardOffset ?? 0f;
        float wanted = Lift(_localHeight, k, offset);
        float step = (Settings?.KeyboardSpeed ?? 0f) * Time.UnscaledDeltaTime * _rectTransform.Size.Y;
        float y = Mathf.MoveTowards(_rectTransform.AnchoredPosition.Y, wanted, step);
        _rectTransform.AnchoredPosition = new Vector2(0f, y);
    }

    protected override void OnDisable()
    {
        _lastRecordedHeight = 0f;
        if (_rectTransform is not null)
        {
            _rectTransform.AnchoredPosition = Vector2.Zero;
        }
    }

    // Opening and closing are each recorded once, however long the keyboard stays.
    private float KeyboardHeight()
    {
        if (OnScreenKeyboard.Visible)
        {
            float k = GetKeyboardViewportHeight(true) * (_rectTransform?.Size.Y ?? 0f);
            if (_lastRecordedHeight <= 0f)
            {
                AnalyticEvents.RecordFirebasePlatformEvent("keyboard_open");
                _lastRecordedHeight = Math.Max(k, float.Epsilon);
            }

            return k;
        }

        if (_lastRecordedHeight > 0f)
        {
            AnalyticEvents.RecordFirebasePlatformEvent("keyboard_closed");
            _lastRecordedHeight = 0f;
        }

        return 0f;
    }
}
