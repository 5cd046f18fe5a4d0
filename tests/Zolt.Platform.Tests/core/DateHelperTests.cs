/*
 * Checks the texts that DateHelper and StringHelper build from durations and dates. The duration
 * theories only pass numbers in, while the account creation theory also replaces the static source
 * and zone of UtcClock, so Dispose puts the clock back. xUnit builds a new instance for each case,
 * and the LocalizationScope lives exactly as long as that instance.
 */
namespace ZOLT.Platform.Tests.Core;

public sealed class DateHelperTests : IDisposable
{
    private readonly LocalizationScope _localization = new();

    public void Dispose()
    {
        _localization.Dispose();
        UtcClock.Reset();
    }

    /// <summary>
    /// The unit is picked from the raw seconds before rounding, so 59.5 gives 60 seconds and 86399
    /// gives 24 hours instead of the next unit. Minutes and hours round up (61 s is 2 minutes), but
    /// days round down (172799 s is 1 day).
    /// </summary>
    [Theory]
    [InlineData(-5, "0 [seconds]")]
    [InlineData(0, "0 [seconds]")]
    [InlineData(0.2, "1 [seconds]")]
    [InlineData(1, "1 [seconds]")]
    [InlineData(59.5, "60 [seconds]")]
    [InlineData(60, "1 [minute]")]
    [InlineData(61, "2 [minutes]")]
    [InlineData(3600, "1 [hour]")]
    [InlineData(3601, "2 [hours]")]
    [InlineData(86399, "24 [hours]")]
    [InlineData(86400, "1 [day]")]
    [InlineData(172799, "1 [day]")]
    [InlineData(172800, "2 [days]")]
    public void RemainingTime(double seconds, string expected) =>
        Assert.Equal(expected, DateHelper.GetTranslatedTimeTillEndText(seconds));

    /// <summary>
    /// Zero and negative values take the instant label before a unit is chosen.
    /// </summary>
    [Theory]
    [InlineData(0, "[instant_lbl]")]
    [InlineData(-1, "[instant_lbl]")]
    [InlineData(30, "0 [seconds]")]
    [InlineData(60, "1 [minute]")]
    [InlineData(90, "2 [minutes]")]
    [InlineData(7200, "2 [hours]")]
    [InlineData(259200, "3 [days]")]
    public void WithdrawalSpeed(double seconds, string expected) =>
        Assert.Equal(expected, StringHelper.GetSpeedToWithdrawString(seconds));

    /// <summary>
    /// From 3600 s the text switches to hours and minutes: 18420 = 5 * 3600 + 7 * 60.
    /// </summary>
    [Theory]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "01h 00m")]
    [InlineData(18420, "05h 07m")]
    [InlineData(429, "07m 09s")]
    [InlineData(0, "00m 00s")]
    [InlineData(-3, "00m 00s")]
    public void StreakTimeLeft(float seconds, string expected) =>
        Assert.Equal(expected, DateHelper.GetStreaksTimeRemainingString(seconds));

    /// <summary>
    /// Minutes never roll over into hours, and the fraction is cut, not rounded.
    /// </summary>
    [Theory]
    [InlineData(6000, "100:00")]
    [InlineData(75.9f, "01:15")]
    [InlineData(0, "00:00")]
    [InlineData(-1, "00:00")]
    public void ClockText(float seconds, string expected) => Assert.Equal(expected, DateHelper.GetTimeString(seconds));

    /// <summary>
    /// At UTC+2, 23:30 on 31 July is already 1 August. A text without milliseconds or without the Z
    /// falls back, as null does.
    /// </summary>
    [Theory]
    [InlineData("2024-03-15T10:20:30.123Z", "Mar 2024")]
    [InlineData("2024-07-31T23:30:00.000Z", "Aug 2024")]
    [InlineData("2024-03-15T10:20:30Z", "Jan 2030")]
    [InlineData("2024-03-15T10:20:30.123", "Jan 2030")]
    [InlineData(null, "Jan 2030")]
    public void AccountCreationMonthIsLocalAndFallsBackToToday(string? created, string expected)
    {
        UtcClock.Source = () => new DateTime(2030, 1, 10, 12, 0, 0, DateTimeKind.Utc);
        UtcClock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("UTC+2", TimeSpan.FromHours(2), "UTC+2", "UTC+2");

        Assert.Equal(expected, DateHelper.GetAccountCreationTimeString(created));
    }

    [Fact]
    public void TransactionTimeUsesTheMonthTableAndTheCulturesShortTime()
    {
        using var culture = new CultureScope("en-US");
        var time = new DateTime(2025, 7, 4, 15, 7, 0, DateTimeKind.Local);

        // The culture data decides the blank before "PM" (a narrow one in current data).
        Assert.Equal("July 4, 2025 " + time.ToString("t", System.Globalization.CultureInfo.CurrentCulture), DateHelper.GetTransactionTimeString(time));
        Assert.Matches("^July 4, 2025 3:07\\sPM$", DateHelper.GetTransactionTimeString(time));
    }

    [Fact]
    public void DifferencesAndEmptyDates()
    {
        var a = new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The result is the second time minus the first.
        Assert.Equal(-1.5, DateHelper.getTimeDifferenceInSeconds(a, a.AddSeconds(-1.5)));
        Assert.True(DateHelper.IsDateTimeEmpty(default));
        Assert.False(DateHelper.IsDateTimeEmpty(a));
    }
}
