/*
 * Holds an on/off value that clicks and code both change through Set. Set stores the value, lets
 * an active group overrule it or switch the others off, then updates the mark and, if asked,
 * raises the event. A toggle is registered with its group only while enabled, so a disabled one
 * neither counts as on nor gets switched off.
 */
using ZOLT.Engine.EventSystems;

namespace ZOLT.Engine.UI;

/// <summary>An on/off control. In a group, turning one on turns the others off, and unless the group allows it the last one cannot be turned off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    private Graphic? _graphic;

    /// <summary>The mark shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowMark(instant: true);
        }
    }

    public ToggleTransition ToggleTransition { get; set; } = ToggleTransition.Fade;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            // A disabled toggle only keeps the reference; OnEnable registers it later.
            if (value is not null && IsActiveAndEnabled)
            {
                value.RegisterToggle(this);
                if (_isOn)
                {
                    value.NotifyToggleOn(this, notify: true);
                }
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        ShowMark(instant: true);
    }

    protected override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        // Stored before the group is told, so the others, switched off through their own Set, find
        // this one on and stay off.
        _isOn = value;
        if (_group is { IsActiveAndEnabled: true } && IsActiveAndEnabled)
        {
            // Turning off the last one is refused: _isOn is already false here, so AnyTogglesOn
            // finds none, and the value goes back to true.
            if (_isOn || (!_group.AnyTogglesOn() && !_group.AllowSwitchOff))
            {
                _isOn = true;
                _group.NotifyToggleOn(this, notify);
            }
        }

        ShowMark(instant: ToggleTransition == ToggleTransition.None);
        if (notify)
        {
            OnValueChanged.Invoke(_isOn);
        }
    }

    private void ShowMark(bool instant) => _graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : 0.1f, true);
}
