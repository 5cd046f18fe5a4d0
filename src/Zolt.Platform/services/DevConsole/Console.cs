/*
 * Slides a window over several frames by moving Percent towards 0 or 1. ToggleWindow only flips
 * IsOpen and requests a slide; Update then runs StepSlide until Percent meets the target, and
 * ApplyOffset turns Percent into a position. The window object stays active until a closing slide
 * has finished, although IsOpen changes at once.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.DevConsole;

/// <summary>The console window: slides in and out on its key or on request; stays shut unless the settings enable it.</summary>
public class Console : Behaviour
{
    private Toggle? _toggleFps;
    private bool _sliding;
    private bool _slideStarted;
    private float _target;

    public RectTransform? RectWindow { get; set; }

    public GameObject? GoFps { get; set; }

    public Toggle? ToggleFps
    {
        get => _toggleFps;
        // Set GoFps first, because the toggle copies that object's active state before its
        // listener is attached.
        set
        {
            _toggleFps?.OnValueChanged.RemoveListener(TogglePressedFps);
            _toggleFps = value;
            _toggleFps?.SetIsOnWithoutNotify(GoFps?.ActiveSelf ?? false);
            _toggleFps?.OnValueChanged.AddListener(TogglePressedFps);
        }
    }

    /// <summary>Seconds for a full slide.</summary>
    public float SlideDuration { get; set; } = 0.25f;

    /// <summary>From slide progress to the window's vertical offset, as a fraction of its height; linear when unset.</summary>
    public AnimationCurve? SlideCurve { get; set; }

    public KeyCode KeyCodeToggle { get; set; } = KeyCode.F12;

    public bool IsOpen { get; private set; }

    /// <summary>0 closed, 1 open.</summary>
    public float Percent { get; private set; }

    public bool IsSliding => _sliding;

    protected override void Awake() => _toggleFps?.SetIsOnWithoutNotify(GoFps?.ActiveSelf ?? false);

    protected override void Start()
    {
        RectWindow?.GameObject.SetActive(false);
        ApplyOffset();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCodeToggle))
        {
            ToggleWindow();
        }

        if (_sliding)
        {
            StepSlide();
        }
    }

    protected override void OnDestroy() => ToggleFps = null;

    public void ToggleWindow()
    {
        // The setting blocks closing too, so switching it off while the window is open leaves it
        // open.
        if (!AppSettings.DeveloperConsole)
        {
            return;
        }

        IsOpen = !IsOpen;
        _sliding = true;
        // Makes the next step read the target again, so a toggle in mid-slide turns back from the
        // current Percent without a jump.
        _slideStarted = false;
    }

    public void TogglePressedFps(bool isOn) => GoFps?.SetActive(isOn);

    private void StepSlide()
    {
        if (!_slideStarted)
        {
            _slideStarted = true;
            if (IsOpen)
            {
                RectWindow?.GameObject.SetActive(true);
            }

            _target = IsOpen ? 1f : 0f;
        }

        if (Percent != _target)
        {
            // With a duration of 0.25 and a 0.05 s frame the step is 0.2, about five frames in
            // all; zero or less jumps there in one.
            float step = SlideDuration > 0f ? Time.UnscaledDeltaTime / SlideDuration : 1f;
            float remaining = Math.Abs(_target - Percent);
            Percent += Math.Sign(_target - Percent) * Math.Min(step, remaining);
            ApplyOffset();
            return;
        }

        if (!IsOpen)
        {
            RectWindow?.GameObject.SetActive(false);
        }

        _sliding = false;
    }

    private void ApplyOffset()
    {
        if (RectWindow == null)
        {
            return;
        }

        // Closed gives 1 and open gives 0: at Percent 0.25, without a curve, a window 400 high
        // sits at 300.
        float t = 1f - Percent;
        float fraction = SlideCurve?.Evaluate(t) ?? t;
        RectWindow.AnchoredPosition = new Vector2(RectWindow.AnchoredPosition.X, fraction * RectWindow.Size.Y);
    }
}
