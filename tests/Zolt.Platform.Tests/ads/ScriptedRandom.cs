namespace ZOLT.Platform.Tests.Ads;

/// <summary>A random source that draws the numbers it is given, in order, and 0 once they run out.</summary>
internal sealed class ScriptedRandom : System.Random
{
    private readonly Queue<int> _draws;

    public ScriptedRandom(params int[] draws) => _draws = new Queue<int>(draws);

    /// <summary>Each draw with the range it was drawn from.</summary>
    public List<(int Draw, int Range)> Drawn { get; } = [];

    public override int Next(int maxValue)
    {
        int draw = _draws.Count > 0 ? _draws.Dequeue() : 0;
        Assert.InRange(draw, 0, Math.Max(0, maxValue - 1));
        Drawn.Add((draw, maxValue));
        return draw;
    }
}
