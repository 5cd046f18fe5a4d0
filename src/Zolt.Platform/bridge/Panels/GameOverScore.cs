using System.Globalization;

namespace ZOLT.GameEventConnections;

/// <summary>The numbers the game-over panel shows: stars, shown score, time text and the stored best.</summary>
public static class GameOverScore
{
    /// <summary>The percent cut to 0..1 (not a number gives 0); <paramref name="warning"/> says what was cut.</summary>
    public static float ClampPercent(float percent, out string? warning)
    {
        warning = null;
        if (float.IsNaN(percent))
        {
            warning = "ZOLT: GameOver percent is not a number; 0 is shown.";
            return 0f;
        }

        if (percent is >= 0f and <= 1f)
        {
            return percent;
        }

        float clamped = Math.Clamp(percent, 0f, 1f);
        warning = "ZOLT: GameOver percent " + percent.ToString(CultureInfo.InvariantCulture) + " is outside 0 to 1; "
            + clamped.ToString(CultureInfo.InvariantCulture) + " is shown.";
        return clamped;
    }

    /// <summary>One star at exactly the minimum percent; otherwise the share of the stars, halves to the even neighbour.</summary>
    public static int StarCount(float percent, int starsLength, float minPercent) =>
        percent == minPercent ? 1 : (int)MathF.Round(starsLength * percent, MidpointRounding.ToEven);

    /// <summary>The percent as points out of 100, halves to the even neighbour.</summary>
    public static long ShownScore(float percent) => (long)MathF.Round(percent * 100f, MidpointRounding.ToEven);

    /// <summary>Total minutes, a colon and two-digit seconds: 3725 s is "62:05".</summary>
    public static string TimeText(float seconds)
    {
        double whole = double.IsFinite(seconds) && seconds > 0 ? Math.Floor(seconds) : 0;
        long total = (long)Math.Min(whole, long.MaxValue / 2);
        return (total / 60).ToString(CultureInfo.InvariantCulture) + ":" + (total % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The best score as the preference store can keep it; <paramref name="warning"/> says when it had to be cut.</summary>
    public static int StoredBestScore(long best, out string? warning)
    {
        warning = null;
        if (best is >= int.MinValue and <= int.MaxValue)
        {
            return (int)best;
        }

        int stored = best > int.MaxValue ? int.MaxValue : int.MinValue;
        warning = "ZOLT: best score " + best.ToString(CultureInfo.InvariantCulture) + " does not fit the stored HighScore; "
            + stored.ToString(CultureInfo.InvariantCulture) + " is stored.";
        return stored;
    }
}
