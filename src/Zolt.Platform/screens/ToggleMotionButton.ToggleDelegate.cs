namespace ZOLT.Platform;

public partial class ToggleMotionButton
{
    /// <summary>The switch has settled on a state.</summary>
    public delegate void ToggleDelegate(bool isOn);
}
