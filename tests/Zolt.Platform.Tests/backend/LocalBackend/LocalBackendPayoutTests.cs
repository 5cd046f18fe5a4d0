/*
 * Exercises payouts over HTTP against a local server shared by the tests of the class. A test
 * usually starts with Payee, which signs up a user with an address and balances, then passes a
 * check for the payout action, sends the payout and reads the outcome back from the history or the
 * user record. Settling depends on the server's clock, so tests move _serverAhead instead of
 * waiting. Options changed on the way belong to the shared server, and Dispose puts them back for
 * the next test.
 */
using System.Text.Json;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend.LocalBackend;

/// <summary>
/// Payouts as the server holds to them: nothing is paid without a passed check, a verified account for coins,
/// the balance and the least amount; cash is always ten dollars; a payout settles complete with its transfer
/// page, or failed with its amount given back. Address updates are refused by length and alphabet.
/// </summary>
public sealed class LocalBackendPayoutTests : IClassFixture<LocalBackendFixture>, IDisposable
{
    /// <summary>
    /// Goes unescaped into request bodies and is cut by the address rows, so it must stay longer
    /// than 41 characters and within the base58 alphabet.
    /// </summary>
    private const string Sol = "So1DemoPayoutWhereTheTestsGo11111111111111";
    private static readonly string OldIota = new('A', 81);

    private readonly LocalBackendServer _server;
    /// <summary>
    /// Read by the clock lambda on each call, so assigning it moves the server's time at once,
    /// without setting the option again.
    /// </summary>
    private TimeSpan _serverAhead;

    public LocalBackendPayoutTests(LocalBackendFixture fixture)
    {
        _server = fixture.Server;
        _server.Faults.Clear();
        // The lambda captures this test instance. Dispose has to replace it, or the shared server
        // would go on reading the time through a finished test.
        _server.Options.UtcNow = () => DateTime.UtcNow + _serverAhead;
    }

    public void Dispose()
    {
        var defaults = new LocalBackendOptions();
        _server.Options.UtcNow = defaults.UtcNow;
        _server.Options.PayoutsFail = false;
        _server.Options.PayoutRefusalMessage = "";
    }

    /// <summary>
    /// Code, address and expected refusal, with null for accepted. The rows sit on both sides of
    /// each limit: 25 against 26 characters for btc, 39 against 40 hex digits after 0x for eth, 59
    /// against 60 in all for iota. Others have enough characters but a wrong one: a dash, a "g"
    /// that is no hex digit, a "0" that base58 lacks. An empty address is accepted.
    /// </summary>
    public static TheoryData<string, string, string?> Addresses => new()
    {
        { "btc", new string('b', 25), WalletAddresses.InvalidAddress },
        { "btc", new string('b', 26), null },
        { "btc", "bc1q-" + new string('b', 30), WalletAddresses.InvalidAddress },
        { "eth", "0x" + new string('a', 40), null },
        { "eth", "0x" + new string('a', 39), WalletAddresses.InvalidAddress },
        { "eth", "0x" + new string('g', 40), WalletAddresses.InvalidAddress },
        { "sol", Sol, null },
        { "sol", Sol[..41], WalletAddresses.InvalidAddress },
        { "sol", Sol[..41] + "0", WalletAddresses.InvalidAddress },
        { "iota", "iota1" + new string('q', 55), null },
        { "iota", "iota1" + new string('q', 54), WalletAddresses.InvalidAddress },
        { "iota", OldIota, WalletAddresses.OldIotaAddress },
        { "iota", "", null },
    };

    /// <summary>
    /// The user is new and has no address, so after a refusal the stored value must still be empty.
    /// An accepted address must read back exactly as it was sent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Addresses))]
    public async Task An_address_update_is_refused_by_its_length_and_alphabet_and_leaves_the_stored_one(string code, string address, string? refusal)
    {
        SignedClient user = await new SignedClient(_server).SignUp();

        SignedClient.Reply reply = await user.Send(HttpMethod.Post, "/user/me", "{\"" + code + "_address\":\"" + address + "\"}");

        Assert.Equal((refusal is null ? 200 : 400, refusal), (reply.Status, reply.ErrorCode));
        string stored = (await user.Send(HttpMethod.Get, "/user/me")).Json.GetProperty(code + "_address").GetString() ?? "";
        Assert.Equal(refusal is null ? address : "", stored);
    }

    /// <summary>
    /// Each row breaks one rule and meets the others, so the error code shows which rule refused.
    /// Against 50000000 held and a minimum of 10000000, asking 9000000 is too little and 90000000
    /// too much. Twenty-five dollars are refused although the balance covers them, since a cash
    /// payout is ten.
    /// </summary>
    public static TheoryData<string, bool, bool, string, string> Refusals => new()
    {
        // What is asked, verified, check passed, and the refusal; the balance stays whole each time.
        { """{"amount":20000000,"currency":"sol"}""", false, true, "auth/unverified-account", "sol" },
        { """{"amount":20000000,"currency":"sol"}""", true, false, "captcha/not-verified", "sol" },
        { """{"amount":9000000,"currency":"sol"}""", true, true, "below_minimum", "sol" },
        { """{"amount":90000000,"currency":"sol"}""", true, true, "insufficient_balance", "sol" },
        { """{"amount":25,"currency":"usd","cash_email":"cash@example.com"}""", true, true, "below_minimum", "usd" },
        { """{"amount":9,"currency":"usd","cash_email":"cash@example.com"}""", true, true, "below_minimum", "usd" },
        { """{"amount":10,"currency":"usd","cash_email":""}""", true, true, "missing_address", "usd" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_payout_against_the_rules_is_refused_and_takes_nothing(string body, bool verified, bool checkPassed, string refusal, string code)
    {
        SignedClient user = await Payee(verified, cash: 25);
        // Left out for the captcha row, whose verified user could otherwise be paid.
        if (checkPassed)
        {
            await Ok(user.PassCheck(PayoutRoutes.CheckAction));
        }

        SignedClient.Reply reply = await user.Send(HttpMethod.Post, "/payout", body);

        Assert.Equal((400, refusal), (reply.Status, reply.ErrorCode));
        JsonElement record = (await user.Send(HttpMethod.Get, "/user/me")).Json;
        // Payee gave 25 dollars and 50000000 in sol, so the balance in the asked currency must
        // still be that full amount.
        Assert.Equal(code == "usd" ? 25.0 : 50_000_000, record.GetProperty(code == "usd" ? "cash_balance" : "sol_balance").GetDouble());
    }

    [Fact]
    public async Task One_passed_check_pays_one_payout_and_a_check_of_another_action_pays_none()
    {
        SignedClient user = await Payee(verified: true, cash: 25);
        // A passed check counts for the action it was made for, so this one does not open a
        // payout.
        await Ok(user.PassCheck("conversion_requested"));
        Assert.Equal("captcha/not-verified", (await SolPayout(user)).ErrorCode);

        await Ok(user.PassCheck(PayoutRoutes.CheckAction));
        await Ok(SolPayout(user, 1));
        // The payout before used up the check. The attempt numbers 0, 1 and 2 keep the three
        // requests from being taken for replays, which would hide the captcha refusal.
        Assert.Equal("captcha/not-verified", (await SolPayout(user, 2)).ErrorCode);
        // 50000000 less one payout of 20000000; a second one would have left 10000000.
        Assert.Equal(30_000_000, (await user.Send(HttpMethod.Get, "/user/me")).Json.GetProperty("sol_balance").GetInt64());
    }

    [Fact]
    public async Task A_cash_payout_takes_ten_of_twenty_five_dollars_and_settles_without_a_transfer()
    {
        // Unverified on purpose: cash needs the passed check but no verified account, unlike
        // coins.
        SignedClient user = await Payee(verified: false, cash: 25);
        await Ok(user.PassCheck(PayoutRoutes.CheckAction));

        // The spaces around the address are part of the test: the history row must hold it
        // trimmed.
        JsonElement record = (await Ok(user.Send(HttpMethod.Post, "/payout", """{"amount":10,"productName":"ZoltPixelArt","currency":"usd","cash_email":" cash@example.com "}"""))).Json;

        Assert.Equal(15.0, record.GetProperty("cash_balance").GetDouble(), 9);
        JsonElement row = await Newest(user);
        Assert.Equal((0, 10L, "cash@example.com"), (row.GetProperty("status").GetInt32(), row.GetProperty("cash_amount").GetInt64(), row.GetProperty("cash_email").GetString()));
        Assert.StartsWith("P", row.GetProperty("payout_id").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_crypto_payout_settles_complete_with_its_transfer_page_or_failed_with_its_amount_back()
    {
        SignedClient user = await Payee(verified: true, cash: 0);
        await Ok(user.PassCheck(PayoutRoutes.CheckAction));
        await Ok(SolPayout(user));
        JsonElement pending = await Newest(user);
        // Status 0 is pending, and there is no transfer page to link to yet.
        Assert.Equal((0, "", 5000.0), (pending.GetProperty("status").GetInt32(), pending.GetProperty("message_url").GetString(), pending.GetProperty("network_fee").GetDouble()));

        // One second past the settling time, so the next read of the history finds the payout
        // settled.
        _serverAhead = TimeSpan.FromSeconds(_server.Options.PayoutSettleSeconds + 1);
        JsonElement settled = await Newest(user);
        string messageId = settled.GetProperty("exchange_message_id").GetString()!;
        string url = settled.GetProperty("message_url").GetString()!;
        Assert.Equal((1, _server.Origin + "/transfers/" + messageId), (settled.GetProperty("status").GetInt32(), url));
        using var http = new HttpClient();
        string page = await http.GetStringAsync(url);
        Assert.Contains(messageId, page, StringComparison.Ordinal);
        // The transfer page can be fetched without signing, and it must not show the receiving
        // address.
        Assert.DoesNotContain(Sol, page, StringComparison.Ordinal);

        // The clock goes back before the second payout. Made while the clock was ahead, it would
        // not be old enough when the same offset is set again below.
        _serverAhead = TimeSpan.Zero;
        _server.Options.PayoutsFail = true;
        await Ok(user.PassCheck(PayoutRoutes.CheckAction));
        await Ok(SolPayout(user, 1));
        _serverAhead = TimeSpan.FromSeconds(_server.Options.PayoutSettleSeconds + 1);
        JsonElement failed = await Newest(user);
        Assert.Equal((-1, ""), (failed.GetProperty("status").GetInt32(), failed.GetProperty("message_url").GetString()));
        // The first payout took 20000000 of 50000000 for good; the failed one took as much and
        // gave it back, which leaves 30000000 and not 10000000.
        Assert.Equal(30_000_000, (await user.Send(HttpMethod.Get, "/user/me")).Json.GetProperty("sol_balance").GetInt64());
    }

    [Fact]
    public async Task Payouts_held_by_the_operator_are_refused_with_the_system_message()
    {
        SignedClient user = await Payee(verified: true, cash: 0);
        await Ok(user.PassCheck(PayoutRoutes.CheckAction));
        // Set after the user is funded, verified and checked, so the hold is the one thing left
        // that can refuse the payout.
        _server.Options.PayoutRefusalMessage = EarningTexts.MessageObject(new Dictionary<string, string> { ["en"] = "Payouts pause for maintenance." });

        SignedClient.Reply reply = await SolPayout(user);

        Assert.Equal("payouts_held", reply.ErrorCode);
        Assert.Contains("maintenance", reply.Json.GetProperty("error").GetProperty("message").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_payout_to_an_old_iota_address_is_refused_so()
    {
        SignedClient user = await Payee(verified: true, cash: 0);
        // Written straight to the table because the address update refuses this old form. The
        // balance of 5000000 covers the 1000000 asked, which is just the minimum, so the address
        // alone decides.
        _server.Store.Locked(s => s.Execute("UPDATE users SET iota_address = $a, iota_balance = 5000000 WHERE email = $e", ("$a", OldIota), ("$e", user.Email)));
        await Ok(user.PassCheck(PayoutRoutes.CheckAction));

        SignedClient.Reply reply = await user.Send(HttpMethod.Post, "/payout", """{"amount":1000000,"productName":"ZoltPixelArt","currency":"iota"}""");

        Assert.Equal(WalletAddresses.OldIotaAddress, reply.ErrorCode);
    }

    [Theory]
    [InlineData("usd", 10.0, 0.0)]
    [InlineData("iota", 1_000_000.0, 0.0)]
    [InlineData("sol", 10_000_000.0, 5000.0)]
    public async Task An_estimate_carries_the_fee_and_minimum_of_the_currency(string code, double minimum, double fee)
    {
        SignedClient user = await new SignedClient(_server).SignUp();

        // An estimate is answered for an amount of -1 and for a new user with no address, balance
        // or passed check.
        JsonElement estimate = (await Ok(user.Send(HttpMethod.Post, "/payout/estimate", "{\"amount\":-1,\"productName\":\"ZoltPixelArt\",\"currency\":\"" + code + "\"}"))).Json;

        Assert.Equal((minimum, fee), (estimate.GetProperty("minWithdrawAmount").GetDouble(), estimate.GetProperty("estimatedNetworkFee").GetDouble()));
    }

    /// <summary>A new user with 0.05 SOL at a valid address and the cash balance given.</summary>
    private async Task<SignedClient> Payee(bool verified, double cash)
    {
        SignedClient user = await new SignedClient(_server).SignUp();
        await Ok(user.Send(HttpMethod.Post, "/user/me", "{\"sol_address\":\"" + Sol + "\"}"));
        _server.Users.SetVerified(user.Email, verified);
        // One SOL is 1000000000 units, so 50000000 is 0.05 SOL. The e-mail limits the update to
        // this user, as the store is shared with the other tests.
        _server.Store.Locked(s => s.Execute("UPDATE users SET sol_balance = 50000000, cash_balance = $c WHERE email = $e", ("$c", cash), ("$e", user.Email)));
        return user;
    }

    // The same request twice in one second is a replay to the server: each try is stamped a second apart.
    private static Task<SignedClient.Reply> SolPayout(SignedClient user, int attempt = 0) =>
        user.Send(HttpMethod.Post, "/payout", """{"amount":20000000,"productName":"ZoltPixelArt","currency":"sol"}""", SignedClient.Now + attempt);

    /// <summary>
    /// Takes the first record of a one-row page, so the payout under test must be the user's latest
    /// entry; with an empty history the index throws.
    /// </summary>
    private static async Task<JsonElement> Newest(SignedClient user) =>
        (await Ok(user.Send(HttpMethod.Get, "/user/me/conversionsandpayouts?limit=1&offset=0"))).Json.GetProperty("records")[0];

    /// <summary>
    /// Guards the steps a test builds on: any status but 200 fails there with the server's body in
    /// the message, instead of later as a puzzling balance.
    /// </summary>
    private static async Task<SignedClient.Reply> Ok(Task<SignedClient.Reply> sending)
    {
        SignedClient.Reply reply = await sending;
        Assert.True(reply.Status == 200, reply.Status + " " + reply.Body);
        return reply;
    }
}
