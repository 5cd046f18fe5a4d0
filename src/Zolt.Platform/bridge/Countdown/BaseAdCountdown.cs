using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Shared.UI;

/// <summary>
/// The dots of an ad count-down: one more dot each whole second, calling back when the time is up.
/// It listens to its family's time from being shown until the end or until it is hidden.
/// </summary>
public abstract class BaseAdCountdown : Behaviour
{
    public const int kMaxDot = 3;

    private Action? _onCountdownOver;
    private int _countTime = -1;
    private int _dotNeed = -1;
    private bool _initialized;
    private float _defaultCountDown = -1f;

    /// <summary>The view's label and its localisation; set with the scene.</summary>
    public Text? Label { get; set; }

    public LocalizedObject? LocalizedObject { get; set; }

    /// <summary>The text that shows the dots.</summary>
    public Text? Dot { get; set; }

    public GameOverUISettings? Settings { get; set; }

    public bool Initialized => _initialized;

    public float DefaultCountDown => _defaultCountDown;

    /// <summary>The number of dots shown; -1 before the first update of a showing.</summary>
    public int DotCount => _dotNeed;

    /// <summary>The dots for a whole-seconds number of a count-down of m whole seconds; the remainder keeps the dividend's sign.</summary>
    public static int CalculateNumber(int c, int m) => (m - c + 1) % (kMaxDot + 1);

    public abstract void Init(Action? onCountdownOver);

    public void SetDefaultCountDown(float time) => _defaultCountDown = time > 0 ? time : SettingsLength;

    public void UpdateAdCountDown(float duration, float timeLeft)
    {
        SetAdCountDownText(duration, _countTime);
        _countTime = (int)MathF.Ceiling(timeLeft);
        if (timeLeft <= 0)
        {
            _onCountdownOver?.Invoke();
            RemoveListeners();
        }
    }

    public void SetAdCountDownText(float duration, int countTime)
    {
        if (Dot is null)
        {
            return;
        }

        int dots = countTime < 0 ? 0 : CalculateNumber(countTime, (int)duration);
        if (dots != _dotNeed)
        {
            _dotNeed = dots;
            Dot.Content = new string('.', Math.Max(0, dots));
        }
    }

    public virtual void OnOpen()
    {
        _countTime = -1;
        _dotNeed = -1;
        AddListeners();
    }

    public abstract void AddListeners();

    public abstract void RemoveListeners();

    protected float SettingsLength => Settings?.AdCountDownLength ?? -1f;

    protected void InitView(Action? onCountdownOver)
    {
        _onCountdownOver = onCountdownOver;
        _defaultCountDown = SettingsLength;
        _initialized = true;
    }

    protected override void OnEnable() => OnOpen();

    protected override void OnDisable() => RemoveListeners();
}
