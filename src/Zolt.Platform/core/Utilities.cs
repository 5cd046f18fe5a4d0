using System.Numerics;
using System.Security.Cryptography;
using ZOLT.Engine;
using EngineRandom = ZOLT.Engine.Random;

namespace ZOLT.Platform;

/// <summary>UTC time stamps, easing, curves, shuffles and age.</summary>
public static partial class Utilities
{
    private const double TicksPerSecond = TimeSpan.TicksPerSecond;

    /// <summary>Seconds since 1970-01-01 UTC, with fraction.</summary>
    public static double GetUTCTimeStamp() => (UtcClock.UtcNow - DateTime.UnixEpoch).Ticks / TicksPerSecond;

    public static double GetUTCTimeStampMilliseconds() => (UtcClock.UtcNow - DateTime.UnixEpoch).Ticks / (double)TimeSpan.TicksPerMillisecond;

    /// <summary>Seconds since 1970-01-01 UTC to the start of the current UTC hour.</summary>
    public static double GetUTCTimeStampOnlyHour()
    {
        DateTime now = UtcClock.UtcNow;
        var hour = new DateTime(now.Year, now.Month, now.Day, now.Hour, 0, 0, DateTimeKind.Utc);
        return (hour - DateTime.UnixEpoch).Ticks / TicksPerSecond;
    }

    public static float Ease(float t, EaseType easeType) => easeType switch
    {
        EaseType.None => t,
        EaseType.In => Math.Clamp(1f - MathF.Cos(t * MathF.PI / 2f), 0f, 1f),
        EaseType.Out => Math.Clamp(MathF.Sin(t * MathF.PI / 2f), 0f, 1f),
        _ => SmoothStep(Math.Clamp(t, 0f, 1f)),
    };

    /// <summary>The point at distance <paramref name="x"/> from A towards B; A itself when the two meet.</summary>
    public static Vector3 LerpByDistance(Vector3 A, Vector3 B, float x)
    {
        Vector3 delta = B - A;
        float length = delta.Length();
        Vector3 direction = length <= 0.00001f ? Vector3.Zero : delta / length;
        return A + x * direction;
    }

    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    public static bool RandomBool() => EngineRandom.Range(0, 2) == 1;

    public static Color RandomColor() => new(EngineRandom.Range(0f, 1f), EngineRandom.Range(0f, 1f), EngineRandom.Range(0f, 1f), 1f);

    public static Color RandomColorIncludingAlpha() =>
        new(EngineRandom.Range(0f, 1f), EngineRandom.Range(0f, 1f), EngineRandom.Range(0f, 1f), EngineRandom.Range(0f, 1f));

    /// <summary>Fisher-Yates from the back with the engine's shared generator.</summary>
    public static void ShuffleFast<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        int n = list.Count;
        while (n > 1)
        {
            int k = EngineRandom.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>One of the keys, picked uniformly in enumeration order, as text; the dictionary must not be empty.</summary>
    public static string RandomDictionary<TKey, TValue>(IDictionary<TKey, TValue> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        if (dictionary.Count == 0)
        {
            throw new ArgumentException("The dictionary is empty.", nameof(dictionary));
        }

        return dictionary.Keys.ElementAt(EngineRandom.Range(0, dictionary.Count))?.ToString() ?? string.Empty;
    }

    /// <summary>Shuffles in place with unbiased draws from the cryptographic generator, for lists of any length.</summary>
    public static void ShuffleMoreRandom<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int n = list.Count; n > 1; n--)
        {
            int k = RandomNumberGenerator.GetInt32(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>Whole years since the birthday, in local time.</summary>
    public static int CalculateAge(DateTime birthday)
    {
        DateTime today = UtcClock.LocalNow;
        int age = today.Year - birthday.Year;
        if (today.Month < birthday.Month || (today.Month == birthday.Month && today.Day < birthday.Day))
        {
            age--;
        }

        return age;
    }

    private static float SmoothStep(float u) => 3f * u * u - 2f * u * u * u;
}
