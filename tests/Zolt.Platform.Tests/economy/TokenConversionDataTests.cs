/*
 * Checks how long TokenConversionData treats the token rates as valid and when it wants new ones.
 * Each test feeds it backend answers or errors directly, with no network, and moves the fixture's
 * clock through Now. The expected times are offsets from Noon, which is 12:00 UTC on 14 March
 * 2025, plus the 3 seconds the class adds to the backend's expiry. A captured log shows the cases
 * that are reported but do not stop the update.
 */
using DQRest;

namespace ZOLT.Platform.Tests.Economy;

public sealed class TokenConversionDataTests : EconomyFixture
{
    private readonly LogCapture _log;

    // After the host, which starts the log afresh.
    public TokenConversionDataTests() => _log = new LogCapture();

    /// <summary>
    /// The capture ends before the base class takes down the host whose log it listens to.
    /// </summary>
    public override void Dispose()
    {
        _log.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_rates_expire_three_seconds_after_the_backends_expiry_shown_in_local_time()
    {
        // A fixed zone of two hours keeps the local time the same on every machine: 12:00:00 UTC
        // plus 3 s reads 14:00:03.
        UtcClock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2");
        Now = Noon.AddSeconds(-20);
        var rates = new TokenConversionData();

        rates.UpdateCurrentTokenValue(Rates("2025-03-14T12:00:00.000Z"));

        Assert.Equal(new DateTime(2025, 3, 14, 14, 0, 3), rates.ConversionDataExpireLocalTime);
        Assert.Equal(Noon.AddSeconds(3), rates.ConversionDataExpireTime);
        // The clock stands 20 s before noon, so 20 + 3 = 23 s remain.
        Assert.Equal(23f, rates.GetConversionExpireTimeDiff());
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains("ODD", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case is a valid time without milliseconds and fails the pattern just like the text
    /// that is no time at all.
    /// </summary>
    [Theory]
    [InlineData("2025-03-14T12:00:00Z")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not a time")]
    public void An_expiry_in_another_pattern_keeps_the_one_the_rates_had(string? expiry)
    {
        var rates = new TokenConversionData();
        rates.UpdateCurrentTokenValue(Rates("2025-03-14T12:00:20.000Z"));
        Now = Noon.AddSeconds(5);

        rates.UpdateCurrentTokenValue(Rates(expiry));

        // The earlier 12:00:20 plus 3 s still holds. Reading the new text would have given Noon
        // plus 3, and ten seconds from now would have been Noon plus 15.
        Assert.Equal(Noon.AddSeconds(23), rates.ConversionDataExpireTime);
        Assert.Equal(0.002, rates.ZoltTokenValueInUSD);
    }

    [Fact]
    public void An_expiry_that_cannot_be_moved_falls_back_to_ten_seconds_from_now()
    {
        var rates = new TokenConversionData();

        // Adding 3 s to this time passes the largest DateTime, so the sum throws. The error is
        // logged and the expiry becomes ten seconds from now.
        rates.UpdateCurrentTokenValue(Rates("9999-12-31T23:59:59.999Z"));

        Assert.Equal(Noon.AddSeconds(10), rates.ConversionDataExpireTime);
        Assert.Contains(_log.Lines, l => l.Text.Contains("Error = ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The distance is measured after the 3 s are added: 27 gives 30 and is not logged, 28 gives 31
    /// and is, and -34 gives -31, which counts by its size.
    /// </summary>
    [Theory]
    [InlineData(27, false)]
    [InlineData(28, true)]
    [InlineData(-34, true)]
    public void An_expiry_more_than_30_s_from_the_device_clock_is_logged_and_still_used(int secondsAhead, bool logged)
    {
        var rates = new TokenConversionData();

        rates.UpdateCurrentTokenValue(Rates(DbTime(Noon.AddSeconds(secondsAhead))));

        Assert.Equal(logged, _log.Lines.Any(l => l.Text.Contains("is more than 30 (", StringComparison.Ordinal)));
        Assert.Equal(secondsAhead + 3, rates.GetConversionExpireTimeDiff());
    }

    /// <summary>
    /// The clock reads 02:59:50 in Berlin and the expiry, 3 s included, 02:00:13 after the change.
    /// Subtracting local times would give -3577 s, so the difference has to be taken in UTC.
    /// </summary>
    [Fact]
    public void A_daylight_saving_change_does_not_move_the_expiry()
    {
        // At 01:00 UTC on 27 October 2024 the clocks in Berlin go back from 03:00 to 02:00.
        UtcClock.LocalZone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        Now = new DateTime(2024, 10, 27, 0, 59, 50, DateTimeKind.Utc);
        var rates = new TokenConversionData();

        rates.UpdateCurrentTokenValue(Rates("2024-10-27T01:00:10.000Z"));

        Assert.Equal(23f, rates.GetConversionExpireTimeDiff());
    }

    [Fact]
    public void A_refusal_for_expired_rates_asks_for_new_ones_until_the_next_update()
    {
        var rates = new TokenConversionData();

        // Only the lower-case code for expired rates raises the flag. Another code or the same one
        // in capitals does not, and a null answer leaves a raised flag as it is.
        rates.OnConvertTokenFail("{\"error\":{\"code\":\"insufficient_credit\"}}");
        Assert.False(rates.NeedNewConversionRates);
        rates.OnConvertTokenFail("{\"error\":{\"code\":\"EXPIRED_ZOLT_CREDIT_OR_IOTA_TOKEN\"}}");
        Assert.False(rates.NeedNewConversionRates);
        rates.OnConvertTokenFail("{\"error\":{\"code\":\"expired_zolt_credit_or_iota_token\"}}");
        Assert.True(rates.NeedNewConversionRates);
        rates.OnConvertTokenFail(null);
        Assert.True(rates.NeedNewConversionRates);

        // Fresh rates are what the flag asks for, so an update lowers it.
        rates.UpdateCurrentTokenValue(Rates(DbTime(Noon)));

        Assert.False(rates.NeedNewConversionRates);
        rates.OnConvertTokenFail("expired_zolt_credit_or_iota_token");
        rates.OnConvertTokenSuccess("{}");
        Assert.False(rates.NeedNewConversionRates);
    }

    [Fact]
    public void A_failed_value_request_expires_the_rates_in_ten_seconds_and_marks_them()
    {
        var rates = new TokenConversionData();
        rates.UpdateCurrentTokenValue(Rates(DbTime(Noon.AddSeconds(20))));
        Now = Noon.AddSeconds(2);

        // The 20 s expiry stood at Noon plus 23. The error replaces it with ten seconds from now,
        // Noon plus 12.
        rates.OnGetTokenValueError();

        Assert.Equal((true, 10f), (rates.ErrorInCurrentData, rates.GetConversionExpireTimeDiff()));
        // Clears the values only: the error mark and the expiry stay, so the rates still run out
        // on time.
        rates.ClearCurrentConversionData();
        Assert.Equal((true, 10f, 0d, 0d), (rates.ErrorInCurrentData, rates.GetConversionExpireTimeDiff(), rates.ZoltTokenValueInUSD, rates.SOLTokenValueInUSD));

        // Clears both marks as well, and ten seconds still remain because the clock has not moved.
        rates.ClearData();
        Assert.Equal((false, false, 10f), (rates.ErrorInCurrentData, rates.NeedNewConversionRates, rates.GetConversionExpireTimeDiff()));
        Now = Noon.AddSeconds(12);
        Assert.True(rates.GetConversionExpireTimeDiff() <= 0);
    }

    /// <summary>
    /// Only the expiry varies between tests. The backend's pattern has milliseconds and a Z, and
    /// other text is passed to test the refusal to read it.
    /// </summary>
    private static TokenValueData Rates(string? expiry) => new()
    {
        zolt_credit_value_usd = 0.002,
        iota_token_value_usd = 0.25,
        eth_token_value_usd = 3000,
        btc_token_value_usd = 60000,
        sol_token_value_usd = 150,
        zolt_credit_value_expiry = expiry,
    };
}
