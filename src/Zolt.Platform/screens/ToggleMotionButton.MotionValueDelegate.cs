namespace ZOLT.Platform;

public partial class ToggleMotionButton
{
    /// <summary>How far the running slide has gone, from 0 to 1.</summary>
    public delegate void MotionValueDelegate(float value);
}
