/*
 * Checks the 1800-second resend count-down: LastRequestTime reads the stored text and SecondsLeft
 * measures from it, so a mail sent at 1:20 PM leaves 1800 - 600 = 1200 seconds at 1:30 PM.
 */
namespace ZOLT.Platform.Tests.Screens.Menus;

public sealed class VerifyEmailResendTests
{
    private static readonly DateTime Now = new(2025, 3, 14, 13, 30, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData("2025-03-14 1:20:00 PM", 1200d)]
    [InlineData("2025-03-14 1:00:00 PM", 0d)]
    [InlineData("2025-03-14 1:00:01 PM", 1d)]
    [InlineData(null, 0d)]
    [InlineData("", 0d)]
    [InlineData("0", 0d)]
    [InlineData("14/03/2025 13:20", 0d)]
    [InlineData("2025-03-14 13:20:00", 0d)]
    [InlineData("2025-03-15 9:00:00 AM", 1800d)]
    public void The_count_down_runs_from_the_stored_send_time_and_a_future_one_counts_as_now(string? stored, double secondsLeft)
    {
        DateTime last = VerifyEmailResend.LastRequestTime(stored, Now);

        Assert.Equal(secondsLeft, VerifyEmailResend.SecondsLeft(last, Now), 3);
        // The kind is UTC even when the stored text is missing or has another format.
        Assert.Equal(DateTimeKind.Utc, last.Kind);
    }
}
