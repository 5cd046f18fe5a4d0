/*
 * Tests the money side of the local backend over HTTP: conversions, payouts, reward periods, rate
 * periods and the switches for currencies, app version and earning. Tests move the server's clock
 * by setting _serverAhead instead of waiting, and shorten the periods through the options.
 * UserWithIota and Earn prepare users, Ok stops a test at the first unexpected status, and Convert
 * quotes rates fetched earlier. The server is shared by the class, so Dispose must restore each
 * option and switch that a test changes.
 */
using System.Globalization;
using System.Text.Json;
using DQRest;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend.LocalBackend;

/// <summary>
/// The history as the client reads it, the reward periods and their automatic conversions, the rates of each
/// rate period, and the switches the server holds to: currencies, app version, earning.
/// </summary>
public sealed class LocalBackendEconomyTests : IClassFixture<LocalBackendFixture>, IDisposable
{
    private const string Product = "ZoltPixelArt";
    /// <summary>
    /// Set on the user by UserWithIota and expected back in the history record of the IOTA payout.
    /// </summary>
    private const string IotaAddress = "iota1qrwalletforthehistorytest000000000000000000000000000000000";

    private readonly LocalBackendServer _server;
    /// <summary>
    /// How far the server's clock runs ahead. The clock function reads this field on each call, so
    /// an assignment in the middle of a test takes effect at once.
    /// </summary>
    private TimeSpan _serverAhead;

    public LocalBackendEconomyTests(LocalBackendFixture fixture)
    {
        _server = fixture.Server;
        _server.Faults.Clear();

        // The server's clock runs ahead of the real one by what a test sets, within the signature tolerance.
        _server.Options.UtcNow = () => DateTime.UtcNow + _serverAhead;
    }

    /// <summary>
    /// Puts back the clock, the period settings and the economy switches. A closed currency or a
    /// shortened period left behind would break later tests on the same server.
    /// </summary>
    public void Dispose()
    {
        var defaults = new LocalBackendOptions();
        _server.Options.UtcNow = defaults.UtcNow;
        _server.Options.PotStart = defaults.PotStart;
        _server.Options.PotLengthSeconds = defaults.PotLengthSeconds;
        _server.Options.PotSettleSeconds = defaults.PotSettleSeconds;
        _server.Options.PayoutSettleSeconds = defaults.PayoutSettleSeconds;
        _server.Options.RateLifetimeSeconds = defaults.RateLifetimeSeconds;
        foreach (string code in new[] { "usd", "iota", "eth", "btc", "sol" })
        {
            _server.Economy.SetCurrency(code, true, true);
        }

        _server.Economy.SetVersionAndroid(Product, "0.1.0");
        _server.Economy.SetEarning(true, EarningTexts.StatusMessage, EarningTexts.Refusal);
    }

    [Fact]
    public async Task The_history_carries_every_key_with_each_currencys_own_amounts_newest_first()
    {
        (SignedClient user, JsonElement rates) = await UserWithIota(1600);
        // Of the 1600 tokens earned, 300 are already converted into IOTA. The 1000 converted here
        // are worth one dollar, which the cash checks below build on.
        await Ok(user.Send(HttpMethod.Post, "/credit/convert", Convert(1000, "usd", rates)));
        await Ok(user.Send(HttpMethod.Post, "/credit/convert", Convert(10, "eth", rates)));
        // A payout needs a verified account, a passed check each time and, in cash, ten dollars.
        _server.Users.SetVerified(user.Email, true);
        // Writes to the database directly to raise the one dollar from the conversion to the ten
        // that a cash payout needs, instead of earning another 9000 tokens.
        _server.Store.Locked(s => s.Execute("UPDATE users SET cash_balance = cash_balance + 9 WHERE email = $e", ("$e", user.Email)));
        await Ok(user.PassCheck(PayoutRoutes.CheckAction));
        await Ok(user.Send(HttpMethod.Post, "/payout", """{"amount":10,"productName":"ZoltPixelArt","currency":"usd","cash_email":"cash@example.com"}"""));
        // The check passed before the first payout does not cover a second one, so it is passed
        // again.
        await Ok(user.PassCheck(PayoutRoutes.CheckAction));
        await Ok(user.Send(HttpMethod.Post, "/payout", """{"amount":1000000,"productName":"ZoltPixelArt","currency":"iota"}"""));

        JsonElement page = (await Ok(user.Send(HttpMethod.Get, "/user/me/conversionsandpayouts?limit=10&offset=0"))).Json;

        Assert.Equal(5, page.GetProperty("count").GetInt32());
        JsonElement[] records = [.. page.GetProperty("records").EnumerateArray()];
        // The expected keys are read by reflection from the public fields of the client's own data
        // class. Adding or renaming a field there without doing the same in the server's answer
        // makes this test fail.
        string[] keys = [.. typeof(ConversionsAndPayoutsData).GetFields().Select(f => f.Name).Order(StringComparer.Ordinal)];
        Assert.All(records, r => Assert.Equal(keys, r.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal)));
        Assert.Equal(["payout", "payout", "credit_conversion", "credit_conversion", "credit_conversion"], records.Select(r => r.GetProperty("type").GetString()));
        // Newest first, the records are the IOTA payout, the cash payout, then the ETH, cash and
        // IOTA conversions. That gives 1 for usd, 2 for iota and 3 for eth.
        Assert.Equal([2, 1, 3, 1, 2], records.Select(r => r.GetProperty("currency_type").GetInt32()));
        Assert.Equal([0, 0, 1, 1, 1], records.Select(r => r.GetProperty("status").GetInt32()));
        // Payouts carry 0 and conversions asked for by the user carry 1. The automatic conversion
        // at the end of a period carries 2, as the next test shows.
        Assert.Equal([0, 0, 1, 1, 1], records.Select(r => r.GetProperty("conversion_type").GetInt32()));

        (JsonElement iotaPayout, JsonElement cashPayout, JsonElement ethConversion, JsonElement cashConversion, JsonElement iotaConversion) = (records[0], records[1], records[2], records[3], records[4]);
        Assert.Equal((1000000, IotaAddress, 0L), (iotaPayout.GetProperty("iota_amount").GetInt64(), iotaPayout.GetProperty("iota_address").GetString(), iotaPayout.GetProperty("sent_amount").GetInt64()));
        Assert.Equal((10, "cash@example.com", ""), (cashPayout.GetProperty("cash_amount").GetInt32(), cashPayout.GetProperty("cash_email").GetString(), cashPayout.GetProperty("withdrawal_address").GetString()));
        // One dollar from the conversion plus the nine added in the database gives the opening
        // balance of ten.
        Assert.Equal(10.0, cashPayout.GetProperty("cash_opening_balance").GetDouble(), 9);
        Assert.True(ethConversion.GetProperty("token_value").GetInt64() > 0);
        // A crypto conversion reports its amount in token_value and leaves cash_value at zero.
        Assert.Equal(0.0, ethConversion.GetProperty("cash_value").GetDouble());
        Assert.True(iotaConversion.GetProperty("iota_value").GetInt64() >= 1000000);
        Assert.Equal((1.0, 1000L), (cashConversion.GetProperty("cash_value").GetDouble(), cashConversion.GetProperty("credits").GetInt64()));
        // Joining the two id fields gives a non-empty text whichever of them a record fills, so
        // payouts and conversions can be checked for distinct ids together.
        string[] ids = [.. records.Select(r => r.GetProperty("payout_id").GetString() + r.GetProperty("credit_conversion_id").GetString())];
        Assert.Equal(5, ids.Distinct().Count(id => id.Length > 0));

        // The payouts complete once settled; the crypto one has its transfer id then.
        _serverAhead = TimeSpan.FromSeconds(_server.Options.PayoutSettleSeconds + 1);
        // A limit of 2 returns just the two payouts, since they are the newest records.
        records = [.. (await Ok(user.Send(HttpMethod.Get, "/user/me/conversionsandpayouts?limit=2&offset=0"))).Json.GetProperty("records").EnumerateArray()];
        Assert.Equal([1, 1], records.Select(r => r.GetProperty("status").GetInt32()));
        Assert.StartsWith("tx-", records[0].GetProperty("exchange_message_id").GetString(), StringComparison.Ordinal);
        // The cash payout completes as well but gets no transfer id.
        Assert.Equal("", records[1].GetProperty("exchange_message_id").GetString());
    }

    [Fact]
    public async Task A_period_that_ends_converts_the_tokens_into_the_default_currency_after_its_settling_delay()
    {
        DateTime now = DateTime.UtcNow;
        // Cuts the time to a whole second and goes back five, so the test begins 5 to 6 seconds
        // into a 20-second period. Whole seconds also make the exact comparisons with the server's
        // millisecond texts work.
        DateTime start = new DateTime(now.Ticks - (now.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Utc).AddSeconds(-5);
        _server.Options.PotStart = start;
        _server.Options.PotLengthSeconds = 20;
        _server.Options.PotSettleSeconds = 5;
        SignedClient user = await new SignedClient(_server).SignUp();
        await Earn(user, 100);
        // The default currency must be set before the period ends, because it decides what the
        // tokens are converted into.
        await Ok(user.Send(HttpMethod.Post, "/user/me", """{"default_currency":"sol"}"""));
        Assert.Equal((start, start.AddSeconds(20)), await Pot(user));

        // Ended, not yet settled: the ended period is still the one announced and nothing is converted.
        _serverAhead = TimeSpan.FromSeconds(18);
        // With 18 seconds added, at least 23 seconds have passed since the start. That is after
        // the end at 20 but, if the calls so far took little time, before the settlement at 25.
        Assert.Equal((start, start.AddSeconds(20)), await Pot(user));
        Assert.Equal(100, await user.Credit());

        _serverAhead = TimeSpan.FromSeconds(21);
        // With 21 seconds added, at least 26 seconds have passed, so the period is settled and the
        // following one, from 20 to 40, is announced.
        Assert.Equal((start.AddSeconds(20), start.AddSeconds(40)), await Pot(user));
        JsonElement user2 = (await Ok(user.Send(HttpMethod.Get, "/user/me"))).Json;
        Assert.Equal(0, user2.GetProperty("current_credit").GetInt64());
        Assert.True(user2.GetProperty("sol_balance").GetInt64() > 0);

        JsonElement conversion = (await Ok(user.Send(HttpMethod.Get, "/user/me/conversionsandpayouts?limit=10&offset=0"))).Json.GetProperty("records")[0];
        // Conversion type 2 marks an automatic conversion, and currency type 5 is sol, the default
        // currency chosen above.
        Assert.Equal((2, 5, 100L, "credit_conversion"), (conversion.GetProperty("conversion_type").GetInt32(), conversion.GetProperty("currency_type").GetInt32(), conversion.GetProperty("credits").GetInt64(), conversion.GetProperty("type").GetString()));
        // The record is dated at the moment the settlement was due, 20 + 5 seconds after the
        // start, and not at the moment of the request that revealed it.
        Assert.Equal(start.AddSeconds(25), Time(conversion.GetProperty("created").GetString()), TimeSpan.FromMilliseconds(1));
        // The new user held no sol before, so the whole balance must come from this one
        // conversion.
        Assert.Equal(user2.GetProperty("sol_balance").GetInt64(), conversion.GetProperty("token_value").GetInt64());

        // Settled once: a later request converts nothing more.
        await Earn(user, 50);
        // Exactly 50 means that the 100 settled tokens did not come back and that the new ones
        // were not converted along with them.
        Assert.Equal(50, await user.Credit());
    }

    [Fact]
    public async Task Each_rate_period_has_its_own_rates_and_an_ended_periods_are_refused_after_the_grace()
    {
        _server.Options.RateLifetimeSeconds = 20;
        SignedClient user = await new SignedClient(_server).SignUp();
        await Earn(user, 100);
        // Read before the request so that the remaining lifetime can be measured against the
        // server's own clock.
        DateTime now = _server.Options.UtcNow();
        JsonElement rates = (await Ok(user.Send(HttpMethod.Get, "/credit/value/all"))).Json;
        DateTime expiry = Time(rates.GetProperty("zolt_credit_value_expiry").GetString());
        Assert.InRange((expiry - now).TotalSeconds, 0, 20);

        // Subtracting the real time places the server's clock one second after the expiry,
        // wherever in the 20-second period the test happened to begin.
        _serverAhead = expiry - DateTime.UtcNow + TimeSpan.FromSeconds(1);
        JsonElement next = (await Ok(user.Send(HttpMethod.Get, "/credit/value/all"))).Json;
        Assert.NotEqual(rates.GetProperty("btc_token_value_usd").GetDouble(), next.GetProperty("btc_token_value_usd").GetDouble());
        // Periods follow one another without a gap, so the next expiry lies exactly one lifetime
        // after the last.
        Assert.Equal(expiry.AddSeconds(20), Time(next.GetProperty("zolt_credit_value_expiry").GetString()));

        // Within the 3 s the client still counts them valid, the old rates are taken; after, refused as expired.
        await Ok(user.Send(HttpMethod.Post, "/credit/convert", Convert(10, "btc", rates)));
        // Now four seconds after the expiry, one more than the grace allows.
        _serverAhead = expiry - DateTime.UtcNow + TimeSpan.FromSeconds(4);
        // The amounts 10, 11 and 12 keep the request bodies different. An identical signed request
        // sent within the same second would be refused as a replay instead of for its rates.
        SignedClient.Reply late = await user.Send(HttpMethod.Post, "/credit/convert", Convert(11, "btc", rates));
        Assert.Equal((400, "expired_zolt_credit_or_iota_token"), (late.Status, late.ErrorCode));
        await Ok(user.Send(HttpMethod.Post, "/credit/convert", Convert(12, "btc", next)));
        // 100 - 10 - 12 = 78: the refused conversion of 11 tokens cost nothing.
        Assert.Equal(78, await user.Credit());
    }

    [Fact]
    public async Task A_closed_currency_is_listed_so_and_refuses_conversions_and_payouts()
    {
        (SignedClient user, JsonElement rates) = await UserWithIota(400);

        // The first flag opens a currency for conversions, the second for payouts. Closing a
        // different one for each currency shows that the two work independently.
        _server.Economy.SetCurrency("btc", false, true);
        _server.Economy.SetCurrency("iota", true, false);

        JsonElement[] currencies = [.. (await Ok(user.Send(HttpMethod.Get, "/info/currency"))).Json.EnumerateArray()];
        Assert.Equal(
            ["usd True True", "iota True False", "eth True True", "btc False True", "sol True True"],
            currencies.Select(c => c.GetProperty("currency_name").GetString() + " " + c.GetProperty("active").GetBoolean() + " " + c.GetProperty("transfer_active").GetBoolean()));
        SignedClient.Reply conversion = await user.Send(HttpMethod.Post, "/credit/convert", Convert(10, "btc", rates));
        // This user is neither verified nor past the payout check, yet the answer is
        // transfer_inactive, so the closed currency is reported ahead of those conditions.
        SignedClient.Reply payout = await user.Send(HttpMethod.Post, "/payout", """{"amount":1000000,"productName":"ZoltPixelArt","currency":"iota"}""");
        // An estimate for a closed currency still answers 200 and says in its data that the payout
        // is not allowed.
        JsonElement estimate = (await Ok(user.Send(HttpMethod.Post, "/payout/estimate", """{"amount":1000000.0,"productName":"ZoltPixelArt","currency":"iota"}"""))).Json;
        Assert.Equal((400, "currency_inactive"), (conversion.Status, conversion.ErrorCode));
        Assert.Equal((400, "transfer_inactive"), (payout.Status, payout.ErrorCode));
        Assert.False(estimate.GetProperty("transactionAllowed").GetBoolean());
        // UserWithIota left 100 of the 400 tokens, and the refused conversion must not touch them.
        Assert.Equal(100, await user.Credit());
    }

    [Fact]
    public async Task The_product_answer_carries_the_version_the_server_is_set_to()
    {
        SignedClient user = await new SignedClient(_server).SignUp();

        _server.Economy.SetVersionAndroid(Product, "9.4.1");

        Assert.Equal("9.4.1", (await Ok(user.Send(HttpMethod.Get, "/product/" + Product))).Json.GetProperty("version_android").GetString());
        // Unknown products and currencies are rejected with an exception, so a mistyped name in a
        // test fails at once instead of changing nothing.
        Assert.Throws<ArgumentException>(() => _server.Economy.SetVersionAndroid("NoSuchGame", "1.0"));
        Assert.Throws<ArgumentException>(() => _server.Economy.SetCurrency("doge", true, true));
    }

    [Fact]
    public async Task With_earning_off_an_award_is_refused_with_the_message_in_every_language()
    {
        SignedClient user = await new SignedClient(_server).SignUp();
        JsonElement status = (await Ok(user.Send(HttpMethod.Get, "/system"))).Json;
        Assert.Equal((1, EarningTexts.StatusMessage), (status.GetProperty("credit_earning_active").GetInt32(), status.GetProperty("credit_earning_message").GetString()));

        // Just the status message is passed here; the refusal texts for the players are still
        // expected to be those of EarningTexts.Refusal.
        _server.Economy.SetEarning(false, "Earning is paused.");

        status = (await Ok(user.Send(HttpMethod.Get, "/system"))).Json;
        Assert.Equal((0, "Earning is paused."), (status.GetProperty("credit_earning_active").GetInt32(), status.GetProperty("credit_earning_message").GetString()));
        SignedClient.Reply refused = await user.Send(HttpMethod.Post, "/credit", Earnings(1, 100));
        Assert.Equal((400, "credit_earning_inactive"), (refused.Status, refused.ErrorCode));
        // The error message is itself a JSON text with one entry per language, so it is parsed a
        // second time.
        using var message = JsonDocument.Parse(refused.Json.GetProperty("error").GetProperty("message").GetString()!);
        Assert.Equal(["de", "en", "es", "fr", "it", "ja", "ko", "pt", "ru", "th", "zhcn", "zhtw"], message.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
        Assert.Equal(EarningTexts.Refusal["ja"], message.RootElement.GetProperty("ja").GetString());
        Assert.Equal(0, await user.Credit());
    }

    /// <summary>A new user who earned the tokens, has an IOTA address and converted 300 of them into IOTA (enough to pay out).</summary>
    private async Task<(SignedClient User, JsonElement Rates)> UserWithIota(int tokens)
    {
        // The count given must be at least 300, and the user is left with the rest: 1600 leaves
        // 1300, 400 leaves 100. The returned rates are the ones used for the conversion, and a
        // caller can quote them again while their rate period lasts.
        SignedClient user = await new SignedClient(_server).SignUp();
        await Earn(user, tokens);
        await Ok(user.Send(HttpMethod.Post, "/user/me", "{\"iota_address\":\"" + IotaAddress + "\"}"));
        JsonElement rates = (await Ok(user.Send(HttpMethod.Get, "/credit/value/all"))).Json;
        await Ok(user.Send(HttpMethod.Post, "/credit/convert", Convert(300, "iota", rates)));
        return (user, rates);
    }

    /// <summary>
    /// Awaits a reply that must have status 200 and passes it on. On failure the assertion shows
    /// status and body, so a broken setup step is reported where it happens and not by a later
    /// check.
    /// </summary>
    private static async Task<SignedClient.Reply> Ok(Task<SignedClient.Reply> sending)
    {
        SignedClient.Reply reply = await sending;
        Assert.True(reply.Status == 200, reply.Status + " " + reply.Body);
        return reply;
    }

    /// <summary>
    /// Reads the reward period that the product answer announces, as UTC times.
    /// </summary>
    private async Task<(DateTime Start, DateTime End)> Pot(SignedClient user)
    {
        JsonElement pot = (await Ok(user.Send(HttpMethod.Get, "/product/" + Product))).Json.GetProperty("pot");
        return (Time(pot.GetProperty("start_date").GetString()), Time(pot.GetProperty("end_date").GetString()));
    }

    /// <summary>
    /// Accepts just the server's format with three decimals and a literal Z, and returns a UTC
    /// time. Text in another format throws, so this also checks how the server writes its times.
    /// </summary>
    private static DateTime Time(string? text) =>
        DateTime.ParseExact(text!, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    /// <summary>Earns the tokens, a hundred per play (the score event's cap), up to eight plays per request.</summary>
    private static async Task Earn(SignedClient user, int tokens)
    {
        // A play pays at most 100 in total, so ids reused by a second call for the same user would
        // earn nothing. The random batch name keeps the calls apart.
        string batch = Guid.NewGuid().ToString("N")[..8];
        for (int play = 0; tokens > 0; play += 8)
        {
            // Rounds up to whole plays: 250 tokens need (250 + 99) / 100 = 3 plays, while 1600
            // would need 16 and are cut to 8 in each of two requests.
            int plays = Math.Min(8, (tokens + 99) / 100);
            // Full plays earn 100 and the last one the remainder, so 250 tokens become 100, 100
            // and 50. The text is built before tokens is reduced below, which matters because the
            // expression reads that variable.
            string body = "[" + string.Join(",", Enumerable.Range(play, plays).Select(p => Earning(Math.Min(100, tokens - ((p - play) * 100)), "play-" + batch + "-" + p))) + "]";
            await Ok(user.Send(HttpMethod.Post, "/credit", body));
            // Taking the smaller value stops at zero when the last play was not full: 50 tokens
            // make one play, and 50 are subtracted, not 100.
            tokens -= Math.Min(tokens, plays * 100);
        }
    }

    private static string Earnings(int plays, int each) => "[" + string.Join(",", Enumerable.Range(0, plays).Select(p => Earning(each, "play-x" + p))) + "]";

    private static string Earning(int num, string playId) =>
        "{\"num\":" + num + ",\"productName\":\"" + Product + "\",\"gameName\":\"PixelArtGame\",\"eventName\":\"pixelart_score\",\"gamePlayId\":\"" + playId + "\"}";

    /// <summary>
    /// Builds a conversion that quotes the rates it is based on, which the server compares with its
    /// rate periods. Cash needs just the credit value; another currency adds its own price, such as
    /// btc_token_value_usd. The round-trip format and the invariant culture keep each number
    /// exactly as received, with a decimal point whatever the machine's language.
    /// </summary>
    private static string Convert(long tokens, string code, JsonElement rates) =>
        "{\"num\":" + tokens + ",\"productName\":\"" + Product + "\",\"currency\":\"" + code + "\",\"zolt_credit_value_usd\":"
        + rates.GetProperty("zolt_credit_value_usd").GetDouble().ToString("R", CultureInfo.InvariantCulture)
        + (code == "usd" ? "" : ",\"" + code + "_token_value_usd\":" + rates.GetProperty(code + "_token_value_usd").GetDouble().ToString("R", CultureInfo.InvariantCulture)) + "}";
}
