using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// A sliding on/off switch over a toggle: a change of the toggle slides the knob and shades the background
/// to the on or off look over <see cref="MoveDuration"/> seconds of real time, telling the progress and then
/// the new state. While it slides the toggle takes no taps, so a second tap cannot start a competing slide;
/// afterwards it takes them again only if it did before and the switch has not been disabled meanwhile.
/// </summary>
public partial class ToggleMotionButton : Behaviour
{
    private Toggle? _toggle;
    private Color _defaultBgColor = Color.White;
    private float _defaultCircleAnchor;
    private Routine? _motion;
    private bool _isDisabled;
    private bool _interactableAfterMotion = true;
    private bool _listening;

    public event ToggleDelegate? OnToggleUpdated;

    public event MotionValueDelegate? OnMotionValueUpdated;

    public float MoveDuration { get; set; } = 1f;

    /// <summary>The toggle; the one on the same object when none is set.</summary>
    public Toggle? ToggleButton
    {
        get => _toggle;
        set => _toggle = value;
    }

    public Image? Background { get; set; }

    /// <summary>The background's colour when on.</summary>
    public Color TargetBgColor { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The knob.</summary>
    public Image? Circle { get; set; }

    /// <summary>The knob's anchored coordinate when on.</summary>
    public float TargetAnchor { get; set; } = 50f;

    /// <summary>The knob moves up and down instead of sideways.</summary>
    public bool IsVertical { get; set; }

    public bool IsMoving => _motion is { IsRunning: true };

    public void SetOnOff(bool isOn)
    {
        if (_toggle is not null)
        {
            _toggle.IsOn = isOn;
        }
    }

    /// <summary>A disabled switch takes no taps, hides its knob and shows the toggle's disabled colour.</summary>
    public void SetDisable(bool disable)
    {
        _isDisabled = disable;
        SetInteractive(!disable);
        Circle?.GameObject.SetActive(!disable);
        if (disable && Background is not null && _toggle is not null)
        {
            Background.Color = _toggle.Colors.DisabledColor;
        }
    }

    /// <summary>Takes taps or not; while the knob slides the change waits for the slide's end.</summary>
    public void SetInteractive(bool enable)
    {
        if (IsMoving)
        {
            _interactableAfterMotion = enable;
            return;
        }

        if (_toggle is not null)
        {
            _toggle.Interactable = enable;
        }
    }

    public void MoveTo(bool isOn)
    {
        StopRoutine(_motion);
        _motion = null;
        if (!GameObject.ActiveInHierarchy)
        {
            // Nothing runs on a hidden switch: it takes its end state at once.
            Finish(isOn);
            return;
        }

        _motion = StartRoutine(Motion(isOn));
    }

    protected override void Awake()
    {
        _toggle ??= GetComponent<Toggle>();
        if (_toggle is not null)
        {
            _toggle.OnValueChanged.AddListener(OnValueChanged);
            _listening = true;
        }

        _defaultBgColor = Background?.Color ?? Color.White;
        _defaultCircleAnchor = KnobCoordinate();
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            _toggle!.OnValueChanged.RemoveListener(OnValueChanged);
            _listening = false;
        }
    }

    private void OnValueChanged(bool isOn)
    {
        if (_toggle is null)
        {
            return;
        }

        if (!IsMoving)
        {
            _interactableAfterMotion = _toggle.Interactable;
        }

        _toggle.Interactable = false;
        MoveTo(isOn);
    }

    private IEnumerator Motion(bool isOn)
    {
        Color startColor = Background?.Color ?? Color.White;
        float startAnchor = KnobCoordinate();
        Color targetColor = isOn ? TargetBgColor : _defaultBgColor;
        float targetAnchor = isOn ? TargetAnchor : _defaultCircleAnchor;
        float elapsed = 0f;
        while (elapsed <= MoveDuration)
        {
            elapsed += Time.UnscaledDeltaTime;
            float t = MoveDuration > 0f ? Mathf.Clamp01(elapsed / MoveDuration) : 1f;
            Show(Color.Lerp(startColor, targetColor, t), startAnchor + ((targetAnchor - startAnchor) * t));
            OnMotionValueUpdated?.Invoke(t);
            yield return null;
        }

        _motion = null;
        Finish(isOn);
    }

    private void Finish(bool isOn)
    {
        Show(isOn ? TargetBgColor : _defaultBgColor, isOn ? TargetAnchor : _defaultCircleAnchor);
        OnMotionValueUpdated?.Invoke(1f);
        OnToggleUpdated?.Invoke(isOn);
        if (_toggle is not null)
        {
            _toggle.Interactable = _interactableAfterMotion && !_isDisabled;
        }
    }

    // A disabled switch keeps its disabled colour whatever slides under it.
    private void Show(Color color, float anchor)
    {
        if (Background is not null)
        {
            Background.Color = _isDisabled && _toggle is not null ? _toggle.Colors.DisabledColor : color;
        }

        if (Circle is not null)
        {
            Vector2 position = Circle.RectTransform.AnchoredPosition;
            Circle.RectTransform.AnchoredPosition = IsVertical ? position with { Y = anchor } : position with { X = anchor };
        }
    }

    private float KnobCoordinate()
    {
        if (Circle is null)
        {
            return 0f;
        }

        Vector2 position = Circle.RectTransform.AnchoredPosition;
        return IsVertical ? position.Y : position.X;
    }
}
