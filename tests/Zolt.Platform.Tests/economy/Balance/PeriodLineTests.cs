namespace ZOLT.Platform.Tests.Economy.Balance;

/// <summary>
/// The balance screen's frame update around the reward period: the count-down and its line, the end of a period
/// with the automatic conversion's placeholder and the polling that brings the conversion in, a clock judged
/// wrong, and the time before any period is known.
/// </summary>
public sealed class PeriodLineTests : IDisposable
{
    private readonly BalanceScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private RecordingConnector Rest => _scene.Rest;

    [Fact]
    public void The_line_counts_the_period_down_from_the_product_answer()
    {
        _scene.SignIn();
        _scene.Period(-3600, 2 * 3600 + 30);
        _scene.Open();
        Assert.Equal("Ends in 3 hours", _scene.PeriodLine);

        _scene.RunSeconds(60);
        Assert.Equal("Ends in 2 hours", _scene.PeriodLine);
        Assert.Equal("500", _scene.TokenText);
        Assert.Equal(["token value", "first page"], Rest.Calls);
    }

    [Fact]
    public void With_the_device_clock_judged_wrong_the_line_reads_one_day_the_placeholder_goes_and_nothing_is_asked()
    {
        _scene.SignIn();
        _scene.History.AddPendingAutoConversion();

        // The period ended ten minutes ago on the backend's clock: far more than the tolerance.
        _scene.Period(-86400, -600);
        Assert.True(_scene.System.ErrorWithPotTime);
        _scene.Open();
        Rest.Calls.Clear();

        for (int second = 0; second < 20; second++)
        {
            _scene.RunSeconds(1);
            Assert.Equal("Ends in 1 day", _scene.PeriodLine);
        }

        Assert.False(_scene.History.HasPendingAutoConversion());
        Assert.Empty(_scene.ShownRows);
        Assert.Empty(Rest.Calls);
        Assert.True(_scene.System.ShownDeviceTimeErrorMessage);
    }

    [Fact]
    public void At_the_end_of_a_period_the_line_tells_of_the_conversion_the_tokens_read_0_and_the_placeholder_shows_at_once()
    {
        _scene.SignIn(tokens: 500, lastPotTokens: 500);
        _scene.Period(-86400, 2);
        _scene.Open();
        Assert.Equal("Ends in 2 seconds", _scene.PeriodLine);
        Assert.Empty(_scene.ShownRows);

        _scene.RunSeconds(2.5);

        Assert.Equal("Converting 500 tokens", _scene.PeriodLine);
        Assert.Equal("0", _scene.TokenText);
        Assert.Equal(["Auto - USD | TBD"], _scene.ShownRows);
    }

    [Fact]
    public void After_the_end_the_product_the_record_and_the_first_page_are_asked_every_five_seconds()
    {
        _scene.SignIn(tokens: 500, lastPotTokens: 500);
        _scene.Period(-86400, 1);
        _scene.Open();
        _scene.RunSeconds(1);
        Rest.Calls.Clear();

        // The period that ended is the one held: it began a day ago, so the conversion is looked for at once.
        _scene.RunSeconds(20);

        Assert.Equal(3, Rest.Count("product"));
        Assert.Equal(3, Rest.Count("first page"));
        Assert.Equal(6, Rest.Count("user"));
    }

    [Fact]
    public void In_a_new_period_the_record_is_asked_every_five_seconds_until_the_old_periods_tokens_are_gone()
    {
        _scene.SignIn(tokens: 500, lastPotTokens: 500);
        _scene.Period(-86400, 1);
        _scene.Open();
        _scene.RunSeconds(2);
        _scene.Period(-2, 86400);
        Rest.Calls.Clear();

        _scene.RunSeconds(11);
        Assert.Equal(["user", "user"], Rest.Calls);
        Assert.Equal("Converting 500 tokens", _scene.PeriodLine);

        // The backend has converted them: the record no longer has the period's tokens.
        UserAccountData.CurrentTokens = 0;
        _scene.RunSeconds(15);
        Assert.Equal(["user", "user"], Rest.Calls);
        Assert.Equal("0", _scene.TokenText);
    }

    [Fact]
    public void Sixty_seconds_into_a_new_period_without_its_conversion_the_record_and_first_page_are_asked_until_it_comes()
    {
        _scene.SignIn(tokens: 0, lastPotTokens: 500, currency: CurrencyType.SOL);
        _scene.Period(-62, 86400);
        _scene.Open();
        _scene.RunSeconds(1);
        Assert.Equal(["Auto - SOL | TBD"], _scene.ShownRows);
        Rest.Calls.Clear();

        _scene.RunSeconds(10.5);
        Assert.Equal(["user", "first page", "user", "first page"], Rest.Calls);

        // The first page brings the period's conversion: the placeholder gives way and the count-down returns.
        _scene.History.AddTransactionData(_scene.Record(TransactionData.CREDIT_CONVERSION, CurrencyType.SOL, TransactionData.AUTO_CONVERSION_TYPE, secondsAgo: 40, value: 6666666));
        _scene.Panels.UpdateUIWithNewNumbers();
        Rest.Calls.Clear();
        _scene.RunSeconds(10);

        Assert.Empty(Rest.Calls);
        Assert.Equal("Ends in 24 hours", _scene.PeriodLine);
        Assert.Equal(["Auto - SOL | 6,666,666 lam"], _scene.ShownRows);
    }

    [Fact]
    public void With_no_tokens_in_the_last_period_no_placeholder_is_added_and_the_record_is_not_asked_for_them()
    {
        _scene.SignIn(tokens: 0, lastPotTokens: 0);
        _scene.Period(-86400, 1);
        _scene.Open();
        _scene.RunSeconds(2);

        Assert.Equal("Converting 0 tokens", _scene.PeriodLine);
        Assert.False(_scene.History.HasPendingAutoConversion());
        Rest.Calls.Clear();
        _scene.Controller.CheckForNewPotTokenValue();
        Assert.Empty(Rest.Calls);

        // A new period with nothing of the old one to convert: nothing is waited for.
        _scene.Period(-5, 86400);
        _scene.RunSeconds(20);
        Assert.Empty(Rest.Calls);
        Assert.Equal("Ends in 24 hours", _scene.PeriodLine);
    }

    [Fact]
    public void Before_any_period_is_known_the_line_stays_empty_and_the_product_is_asked_every_five_seconds()
    {
        _scene.SignIn(tokens: 1250, lastPotTokens: 1250);
        _scene.Open();
        Rest.Calls.Clear();

        _scene.RunSeconds(11);

        Assert.Equal("", _scene.PeriodLine);
        Assert.Equal(["product", "product"], Rest.Calls);
        Assert.Equal("1,250", _scene.TokenText);
        Assert.False(_scene.History.HasPendingAutoConversion());

        _scene.Period(-3600, 3 * 3600);
        _scene.RunSeconds(1);
        Assert.Equal("Ends in 3 hours", _scene.PeriodLine);
    }

    [Fact]
    public void A_period_whose_times_do_not_read_counts_as_none()
    {
        _scene.SignIn();
        _scene.Open();
        EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, new DQRest.ProductInfo(7, 1f, "0.0.1", null, null, null, new DQRest.PotInfo("soon", "later", 1000, 1000)));
        Rest.Calls.Clear();

        _scene.RunSeconds(6);

        Assert.Equal("", _scene.PeriodLine);
        Assert.Equal(["product"], Rest.Calls);
    }
}
