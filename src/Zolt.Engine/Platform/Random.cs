namespace ZOLT.Engine;

/// <summary>The game's random numbers: one shared generator that a seed makes repeatable.</summary>
public static class Random
{
    // Steps of the unit interval: both 0 and 1 can come out.
    private const int UnitSteps = 1 << 24;

    private static System.Random _generator = new(System.Random.Shared.Next());

    /// <summary>A number in [0, 1], both ends included.</summary>
    public static float Value => _generator.Next(UnitSteps + 1) / (float)UnitSteps;

    /// <summary>Starts the sequence again from a seed; the same seed gives the same numbers.</summary>
    public static void InitState(int seed) => _generator = new System.Random(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : (int)_generator.NextInt64(minInclusive, maxExclusive);

    /// <summary>A number in [min, max], both ends included; the ends may come in either order.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        double value = minInclusive + ((double)maxInclusive - minInclusive) * Value;
        return (float)value;
    }

    /// <summary>A fresh unseeded generator, as a new host finds it.</summary>
    internal static void Reset(int? seed = null) => _generator = new System.Random(seed ?? System.Random.Shared.Next());
}
