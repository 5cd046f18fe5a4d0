using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The vibration row: its switch stores the vibration setting, and the bar fills as the knob slides.</summary>
public class ToggleGroupController : AbstractGradientGroupController
{
    private bool _listening;

    public ToggleMotionButton? ToggleMotion { get; set; }

    public void Initialize(bool isDisable)
    {
        if (!isDisable)
        {
            Listen();
        }

        Initialize(isDisable, ToggleMotion?.ToggleButton?.Colors.DisabledColor ?? Color.Gray);
    }

    public override void OnReady()
    {
        if (ToggleMotion is not null)
        {
            ToggleMotion.SetOnOff(Vibration.IsOn);
            ToggleMotion.SetDisable(IsDisable);
        }

        base.OnReady();
    }

    public override void CleanUp()
    {
        if (!IsDisable)
        {
            StopListening();
        }
    }

    protected override void OnDestroy() => StopListening();

    private void Listen()
    {
        if (_listening || ToggleMotion is null)
        {
            return;
        }

        ToggleMotion.OnToggleUpdated += OnToggleUpdated;
        ToggleMotion.OnMotionValueUpdated += OnMotionValueUpdated;
        _listening = true;
    }

    private void StopListening()
    {
        if (!_listening)
        {
            return;
        }

        ToggleMotion!.OnToggleUpdated -= OnToggleUpdated;
        ToggleMotion.OnMotionValueUpdated -= OnMotionValueUpdated;
        _listening = false;
    }

    private void OnToggleUpdated(bool isOn)
    {
        Vibration.IsOn = isOn;
        FilledImage?.OnGradientValueChanged(isOn ? 1f : 0f);
    }

    // The stored setting changes only when the knob settles, so while it slides it still says where it came from.
    private void OnMotionValueUpdated(float value) =>
        FilledImage?.OnGradientValueChanged(Vibration.IsOn ? 1f - value : value);
}
