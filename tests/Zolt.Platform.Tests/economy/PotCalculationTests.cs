/*
 * Drives EconomyReporter.PotIsCalculating with periods handed straight to the SystemManager and a
 * clock moved by hand. An ended period counts as being worked out up to 180 seconds past its end;
 * a new one counts for its first 90 seconds, provided tokens were left at the last period's end
 * and the history holds no conversion for it. The constructor stores 250 such tokens, so a test
 * that wants another amount must overwrite the key before asking.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Economy;

/// <summary>Whether the automatic conversion at the end of a reward period counts as being worked out.</summary>
public sealed class PotCalculationTests : EconomyFixture
{
    private static readonly DateTime PotStart = Noon.AddDays(-1);

    private readonly GameObject _platform = new("Platform");
    private readonly SystemManager _system;
    private readonly EconomyReporter _reporter;
    private readonly UserTransactionsManager _history = new();

    public PotCalculationTests()
    {
        _system = _platform.AddComponent<SystemManager>();
        _reporter = _platform.AddComponent<EconomyReporter>();
        _reporter.Initialize(_system);
        EncryptedPrefs.SetLong(PlatformConstants.LAST_REPORTED_CURRENT_TOKEN_KEY, 250);
    }

    public override void Dispose()
    {
        // The history listens to events by itself and is no component of the platform object, so
        // destroying that object would not detach it.
        _history.UnregisterListeners();
        EngineObject.DestroyImmediate(_platform);
        SystemManager.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void Nothing_is_worked_out_without_a_system_manager_or_a_known_period()
    {
        EconomyReporter bare = new GameObject("Bare").AddComponent<EconomyReporter>();
        bare.Initialize(null);
        Assert.Equal((false, 0d), (bare.PotIsCalculating(_history), bare.GetNewPotDuration()));

        // This reporter has a system manager, but no product answer has arrived, so there is no
        // period to judge.
        Assert.False(_reporter.PotIsCalculating(_history));

        // The end text cannot be read as a time, so the period stays unknown and even 40 days
        // later nothing counts as being worked out.
        _system.OnProductInfoSuccess(Product(DbTime(PotStart), "soon"));
        Now = Noon.AddDays(40);
        Assert.False(_reporter.PotIsCalculating(_history));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(180, true)]
    [InlineData(181, false)]
    public void An_ended_period_is_being_worked_out_unless_the_device_clock_is_off(int secondsPastEnd, bool calculating)
    {
        // The period ends exactly at Noon, which makes secondsPastEnd the device's distance from
        // the end: 180 is still accepted, 181 is taken as a clock error.
        _system.OnProductInfoSuccess(Product(DbTime(PotStart), DbTime(Noon)));
        Now = Noon.AddSeconds(secondsPastEnd);

        // The history is null here, which an ended period does not need for its answer.
        Assert.Equal((calculating, !calculating), (_reporter.PotIsCalculating(null), _system.ErrorWithPotTime));

        // The clock error is decided once for the period: it stays however long the period stays the newest.
        Now = Noon.AddHours(1);
        Assert.Equal(calculating, _reporter.PotIsCalculating(null));
    }

    /// <summary>
    /// The rows vary one condition at a time around the first: 89 seconds still counts and 90 does
    /// not, a device clock 5 seconds before the start does not count, and neither does a last
    /// period that ended with 0 tokens.
    /// </summary>
    public static TheoryData<int, long, bool, bool> NewPeriods => new()
    {
        // seconds into the new period, tokens at the last period's end, the period's conversion held, answer
        { 30, 250, false, true },
        { 0, 250, false, true },
        { 89, 250, false, true },
        { 90, 250, false, false },
        { -5, 250, false, false },
        { 30, 0, false, false },
        { 30, 250, true, false },
    };

    [Theory]
    [MemberData(nameof(NewPeriods))]
    public void A_new_period_is_being_worked_out_for_90_s_until_its_conversion_arrives(int secondsIn, long lastPotTokens, bool conversionHeld, bool calculating)
    {
        _system.OnProductInfoSuccess(Product(DbTime(Noon), DbTime(Noon.AddDays(30))));
        EncryptedPrefs.SetLong(PlatformConstants.LAST_REPORTED_CURRENT_TOKEN_KEY, lastPotTokens);
        Now = Noon.AddSeconds(secondsIn);
        if (conversionHeld)
        {
            // The conversion is dated one second after the new period's start, so it belongs to
            // this period and ends the wait.
            _history.AddTransactionData(new TransactionData { conversionType = 2, creditConversionID = "C1", transactionType = TransactionData.CREDIT_CONVERSION, transactionUTCTime = Noon.AddSeconds(1) });
        }

        Assert.Equal(calculating, _reporter.PotIsCalculating(_history));
        // Without a history a new period is never reported as being worked out, even in the rows
        // that expect true with one.
        Assert.False(_reporter.PotIsCalculating(null));
    }

    [Fact]
    public void The_duration_of_a_period_runs_on_the_utc_clock_across_a_daylight_saving_change()
    {
        // At 01:00 UTC on 27 October 2024 the clocks in Berlin go back an hour.
        UtcClock.LocalZone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        // This is 02:59:40 in Berlin; 30 seconds later the local clock shows 02:00:10. Subtracting
        // local times would give -3570 seconds, which would also make the second assertion fail.
        var start = new DateTime(2024, 10, 27, 0, 59, 40, DateTimeKind.Utc);
        _system.OnProductInfoSuccess(Product(DbTime(start), DbTime(start.AddDays(30))));
        Now = start.AddSeconds(30);

        Assert.Equal(30, _reporter.GetNewPotDuration(), 6);
        Assert.True(_reporter.PotIsCalculating(_history));
    }
}
