/*
 * Checks the engine's static random generator: equal seeds repeat a sequence, integer ranges leave
 * out their maximum, and float ranges stay within their ends. Tests seed it where the outcome
 * depends on the draws, and Dispose resets it so that no seed leaks into another test.
 */
using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Platform;

public sealed class RandomTests : IDisposable
{
    public void Dispose() => ZOLT.Engine.Random.Reset();

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        ZOLT.Engine.Random.InitState(1234);
        float[] first = Enumerable.Range(0, 20).Select(_ => ZOLT.Engine.Random.Range(-5f, 5f)).ToArray();
        ZOLT.Engine.Random.InitState(1234);
        float[] second = Enumerable.Range(0, 20).Select(_ => ZOLT.Engine.Random.Range(-5f, 5f)).ToArray();

        Assert.Equal(first, second);
        // Guards against a generator that returns one constant, which would pass the equality
        // check above.
        Assert.True(first.Distinct().Count() > 10);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(100, 300)]
    [InlineData(-3, 0)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void AnIntegerRangeNeverGivesItsMaximum(int min, int max)
    {
        ZOLT.Engine.Random.InitState(7);
        // The widest case has 200 possible values, so 2000 draws are very likely to include both
        // ends, and the fixed seed keeps the result repeatable.
        int[] draws = Enumerable.Range(0, 2000).Select(_ => ZOLT.Engine.Random.Range(min, max)).ToArray();

        Assert.All(draws, d => Assert.InRange(d, min, max - 1));
        Assert.Contains(min, draws);
        Assert.Contains(max - 1, draws);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void AnEmptyIntegerRangeGivesItsMinimum(int min, int max)
    {
        Assert.Equal(min, ZOLT.Engine.Random.Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(4f, 8f)]
    [InlineData(8f, 4f)]
    [InlineData(-3.5f, -3.5f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void AFloatRangeStaysWithinItsEnds(float a, float b)
    {
        ZOLT.Engine.Random.InitState(9);
        for (int i = 0; i < 2000; i++)
        {
            float v = ZOLT.Engine.Random.Range(a, b);
            // The ends may come reversed, as in 8 to 4, so the bounds are sorted before comparing.
            Assert.InRange(v, MathF.Min(a, b), MathF.Max(a, b));
            Assert.InRange(ZOLT.Engine.Random.Value, 0f, 1f);
        }
    }
}
