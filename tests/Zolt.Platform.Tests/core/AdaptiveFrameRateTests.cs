/*
 * Checks that AdaptiveFrameRate carries a usable refresh rate into Application.TargetFrameRate.
 * Both values are static, so Dispose restores the target recorded at construction and a rate
 * function returning 0.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Core;

public sealed class AdaptiveFrameRateTests : IDisposable
{
    private readonly int _target = Application.TargetFrameRate;

    public void Dispose()
    {
        AdaptiveFrameRate.DisplayRefreshRate = () => 0;
        Application.TargetFrameRate = _target;
    }

    /// <summary>
    /// 59.94 is cut to 59, not rounded to 60. Zero, negative and NaN rates leave the 30 that was
    /// set beforehand.
    /// </summary>
    [Theory]
    [InlineData(59.94, 59)]
    [InlineData(144, 144)]
    [InlineData(0, 30)]
    [InlineData(-60, 30)]
    [InlineData(double.NaN, 30)]
    public void TargetFollowsAUsableRefreshRateOnly(double refreshRate, int expected)
    {
        using var host = new HeadlessHost();
        Application.TargetFrameRate = 30;
        AdaptiveFrameRate.DisplayRefreshRate = () => refreshRate;
        new GameObject("Quality").AddComponent<AdaptiveFrameRate>();

        host.RunFrames(2);

        Assert.Equal(expected, Application.TargetFrameRate);
    }
}
