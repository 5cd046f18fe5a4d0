using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Keeps the application's target frame rate at the display's refresh rate.</summary>
public class AdaptiveFrameRate : Behaviour
{
    /// <summary>The current display mode's refresh rate in hertz; the windowed host supplies it, 0 when unknown.</summary>
    public static Func<double> DisplayRefreshRate { get; set; } = () => 0;

    protected override void Update()
    {
        double rate = DisplayRefreshRate();

        // A display that reports no rate (0, negative or not a number) must not stop the frame loop.
        if (!(rate >= 1) || rate > int.MaxValue)
        {
            return;
        }

        int target = (int)rate;
        if (Application.TargetFrameRate != target)
        {
            Application.TargetFrameRate = target;
        }
    }
}
