/*
 * Pins AnimationCurve's values at and between keys, beyond the ends, with unsorted keys and with
 * none.
 */
using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void EaseInOutIsFlatAtBothEndsAndHoldsBeyondThem(float time, float expected)
    {
        // The 0.25 case gives the curve away: 3t² - 2t³ = 0.1875 - 0.03125 = 0.15625, where a
        // straight line would give 0.25.
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(time), 5);
    }

    [Fact]
    public void LinearCurvesAndKeysOutOfOrderWork()
    {
        Assert.Equal(3f, AnimationCurve.Linear(0, 2, 2, 4).Evaluate(1), 5);
        // Keys are passed as 1, 0, 0.5; evaluation must still follow their times.
        var bump = new AnimationCurve(new Keyframe(1, 0), new Keyframe(0, 0), new Keyframe(0.5f, 1));
        Assert.Equal(1f, bump.Evaluate(0.5f), 5);
        Assert.Equal(0f, bump.Evaluate(1f), 5);
        // A curve without keys evaluates to 0 and does not throw.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
    }
}
