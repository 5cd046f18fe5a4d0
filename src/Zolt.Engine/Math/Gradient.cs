namespace ZOLT.Engine;

/// <summary>
/// A colour that changes along a line from 0 to 1: colour keys and alpha keys, each at a time, blended
/// linearly between neighbouring keys and held flat before the first and after the last. Without colour
/// keys the colour is white, without alpha keys the alpha is 1. Keys are kept sorted by time.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>A copy of the colour keys, in time order.</summary>
    public GradientColorKey[] ColorKeys
    {
        get => [.. _colorKeys];
        set => _colorKeys = Sorted(value, static k => k.Time);
    }

    /// <summary>A copy of the alpha keys, in time order.</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get => [.. _alphaKeys];
        set => _alphaKeys = Sorted(value, static k => k.Time);
    }

    /// <summary>A gradient from one colour to another, alpha included.</summary>
    public static Gradient FromTo(Color from, Color to) =>
        new([new(from, 0f), new(to, 1f)], [new(from.A, 0f), new(to.A, 1f)]);

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys;
        AlphaKeys = alphaKeys;
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1; not a number counts as 0).</summary>
    public Color Evaluate(float time)
    {
        float t = float.IsFinite(time) ? Mathf.Clamp01(time) : 0f;
        Color rgb = _colorKeys.Length == 0 ? Color.White : Blend(_colorKeys, t, static k => k.Time, static k => k.Color, Color.Lerp);
        float alpha = _alphaKeys.Length == 0 ? 1f : Blend(_alphaKeys, t, static k => k.Time, static k => k.Alpha, Mathf.Lerp);
        return rgb.WithAlpha(alpha);
    }

    private static TValue Blend<TKey, TValue>(TKey[] keys, float t, Func<TKey, float> timeOf, Func<TKey, TValue> valueOf, Func<TValue, TValue, float, TValue> lerp)
    {
        if (t <= timeOf(keys[0]))
        {
            return valueOf(keys[0]);
        }

        for (int i = 1; i < keys.Length; i++)
        {
            float before = timeOf(keys[i - 1]);
            float after = timeOf(keys[i]);
            if (t <= after)
            {
                float span = after - before;
                return lerp(valueOf(keys[i - 1]), valueOf(keys[i]), span > 0f ? (t - before) / span : 1f);
            }
        }

        return valueOf(keys[^1]);
    }

    private static T[] Sorted<T>(T[]? keys, Func<T, float> timeOf) =>
        keys is null ? [] : [.. keys.OrderBy(timeOf)];
}
