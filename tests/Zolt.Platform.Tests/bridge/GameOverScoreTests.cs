/*
 * Pins the number and text rules behind the game-over card, one theory for each static
 * GameOverScore method, with values on and just past the limits. No host or scene is needed, as
 * the methods only turn arguments into results.
 */
using ZOLT.GameEventConnections;

namespace ZOLT.Platform.Tests.Bridge;

public sealed class GameOverScoreTests
{
    /// <summary>
    /// The bounds 0 and 1 pass without a warning. NaN needs its own row because it compares false
    /// with both bounds.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 1f, false)]
    [InlineData(1.5f, 1f, true)]
    [InlineData(-0.2f, 0f, true)]
    [InlineData(float.NaN, 0f, true)]
    [InlineData(float.PositiveInfinity, 1f, true)]
    public void Percent_is_clamped_to_a_fraction_with_a_warning(float percent, float shown, bool warned)
    {
        Assert.Equal(shown, GameOverScore.ClampPercent(percent, out string? warning));
        Assert.Equal(warned, warning is not null);
        if (warned)
        {
            Assert.StartsWith("ZOLT: ", warning);
        }
    }

    /// <summary>
    /// A percent equal to the minimum is a case of its own: 0.5 * 3 = 1.5 would round to the even
    /// 2, yet 1 star is expected.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3, 1)]   // the exact minimum
    [InlineData(0.51f, 3, 2)]  // 1.53
    [InlineData(0.84f, 3, 3)]  // 2.52
    [InlineData(0.25f, 2, 0)]  // 0.5 rounds to the even 0
    [InlineData(0.75f, 2, 2)]  // 1.5 rounds to the even 2
    [InlineData(1f, 3, 3)]
    [InlineData(0f, 3, 0)]
    public void Stars_are_the_share_rounded_to_even(float percent, int stars, int expected) =>
        Assert.Equal(expected, GameOverScore.StarCount(percent, stars, 0.5f));

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so 12.5 and 37.5 are true ties and go to 12 and 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0.84f, 84)]
    [InlineData(1f, 100)]
    public void Shown_score_is_the_percent_rounded_to_even(float percent, long expected) =>
        Assert.Equal(expected, GameOverScore.ShownScore(percent));

    /// <summary>
    /// Seconds are cut, not rounded (59.9 gives 0:59), and minutes never roll into hours: 3725 = 62
    /// * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(3725f, "62:05")]
    [InlineData(754f, "12:34")]
    [InlineData(59.9f, "0:59")]
    [InlineData(0f, "0:00")]
    [InlineData(-5f, "0:00")]
    [InlineData(float.NaN, "0:00")]
    public void Time_shows_total_minutes_and_two_digit_seconds(float seconds, string expected) =>
        Assert.Equal(expected, GameOverScore.TimeText(seconds));

    /// <summary>
    /// The two large values lie one past each int limit and must stop there rather than wrap round.
    /// </summary>
    [Theory]
    [InlineData(1234L, 1234, false)]
    [InlineData(2147483648L, int.MaxValue, true)]
    [InlineData(-2147483649L, int.MinValue, true)]
    public void Best_score_is_cut_to_what_the_store_keeps(long best, int stored, bool warned)
    {
        Assert.Equal(stored, GameOverScore.StoredBestScore(best, out string? warning));
        Assert.Equal(warned, warning is not null);
    }
}
