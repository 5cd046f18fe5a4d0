/*
 * Drives the token routes of one shared server through SignedClient and judges them by status,
 * error code and the user's balance. Earning and Earnings build the JSON array that /credit takes.
 * Some tests change the server's options, clock or referral amounts, and Dispose puts them back,
 * because the next test in the class meets the same server. Balances stay apart because each test
 * signs up users of its own.
 */
using System.Text.Json.Nodes;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend.LocalBackend;

/// <summary>
/// The local backend's token events as the client meets them: what a claim is paid under the server's own
/// limits (once per play and event, the event's cap, an hourly allowance), the cool-down and the expired token
/// that refuse it, the prices and amounts the client reads, and spending.
/// </summary>
public sealed class LocalBackendTokenEventTests(LocalBackendFixture fixture) : IClassFixture<LocalBackendFixture>, IDisposable
{
    private const string Product = "ZoltPixelArt";

    private readonly LocalBackendServer _server = fixture.Server;
    private readonly LocalBackendOptions _defaults = new();
    /// <summary>
    /// Read from the running server before the test body starts, so Dispose restores the fixture's
    /// own value even where it differs from a new LocalBackendOptions.
    /// </summary>
    private readonly int _tokenLifetime = fixture.Server.Options.TokenLifetimeSeconds;

    /// <summary>
    /// xUnit calls this after a failed test too. A clock left ahead or a 30 second token lifetime
    /// would otherwise make later tests fail for no reason of their own.
    /// </summary>
    public void Dispose()
    {
        _server.Options.HourlyEventEarningLimit = _defaults.HourlyEventEarningLimit;
        _server.Options.TokenLifetimeSeconds = _tokenLifetime;
        _server.Options.UtcNow = _defaults.UtcNow;
        _server.Users.SetReferralRewards(50, 100);
    }

    [Fact]
    public async Task A_forged_claim_of_ten_thousand_tokens_earns_the_events_cap_and_its_resend_nothing()
    {
        SignedClient user = await new SignedClient(_server).SignUp();
        // Both claims name the same play, but a play counts once per event, so each is paid up to
        // its own cap: 100 for pixelart_score and 50 for the watched ad.
        string forged = Earnings(Earning(10_000, "play-forged"), Earning(10_000, "play-forged", "pixelart_watched_ad"));

        SignedClient.Reply first = await user.Send(HttpMethod.Post, "/credit", forged, SignedClient.Now);
        SignedClient.Reply again = await user.Send(HttpMethod.Post, "/credit", forged, SignedClient.Now + 1);

        // The resend is answered with 200 although it adds nothing, so only the balance shows that
        // it was not paid.
        Assert.Equal((200, 200), (first.Status, again.Status));
        Assert.Equal(100 + 50, await user.Credit());
    }

    [Fact]
    public async Task Fresh_play_ids_earn_no_more_than_the_hourly_allowance_of_the_event_until_the_hour_has_passed()
    {
        _server.Options.HourlyEventEarningLimit = 250;
        string email = "hourly-" + Guid.NewGuid().ToString("N")[..10] + "@example.com";
        SignedClient user = await new SignedClient(_server).SignUp(email);

        for (int play = 0; play < 4; play++)
        {
            // Four claims of 100 under a limit of 250 are paid 100, 100, 50 and 0; what goes over
            // the limit is cut off and the claim still answered with 200.
            SignedClient.Reply reply = await user.Send(HttpMethod.Post, "/credit", Earnings(Earning(100, "play-" + play)), SignedClient.Now + play);
            Assert.True(reply.Status == 200, reply.Body);
        }

        Assert.Equal(250, await user.Credit());

        // The watched-ad event has an allowance of its own.
        await user.Send(HttpMethod.Post, "/credit", Earnings(Earning(5, "play-0", "pixelart_watched_ad")), SignedClient.Now + 5);
        Assert.Equal(255, await user.Credit());

        // An hour on, what was earned then no longer counts.
        _server.Store.Locked(st => st.Execute("UPDATE credits SET created = $c WHERE user_id = (SELECT id FROM users WHERE email = $e)", ("$c", TimeText.Of(DateTime.UtcNow.AddMinutes(-61))), ("$e", email)));
        await user.Send(HttpMethod.Post, "/credit", Earnings(Earning(100, "play-9")), SignedClient.Now + 6);
        Assert.Equal(355, await user.Credit());
    }

    [Fact]
    public async Task A_user_in_a_cool_down_is_refused_every_award_and_the_record_says_so_until_it_is_lifted()
    {
        string email = "cool-" + Guid.NewGuid().ToString("N")[..10] + "@example.com";
        SignedClient user = await new SignedClient(_server).SignUp(email);
        _server.Users.SetCooldown(email, true);

        SignedClient.Reply refused = await user.Send(HttpMethod.Post, "/credit", Earnings(Earning(10, "play-1")));
        SignedClient.Reply record = await user.Send(HttpMethod.Get, "/user/me");

        Assert.Equal((400, "cooldown_active"), (refused.Status, refused.ErrorCode));
        Assert.True(record.Json.GetProperty("cooldown_active").GetBoolean());

        _server.Users.SetCooldown(email, false);
        // The same play id is paid now, so the refused claim has not used it up.
        Assert.Equal(200, (await user.Send(HttpMethod.Post, "/credit", Earnings(Earning(10, "play-1")), SignedClient.Now + 1)).Status);
        Assert.Equal(10, await user.Credit());
        Assert.Throws<ArgumentException>(() => _server.Users.SetCooldown("nobody@example.com", true));
    }

    [Fact]
    public async Task A_token_past_its_short_lifetime_is_refused_as_expired()
    {
        // Set before the sign-up, so that the token received there falls under the 30 seconds.
        _server.Options.TokenLifetimeSeconds = 30;
        SignedClient user = await new SignedClient(_server).SignUp();
        DateTime later = DateTime.UtcNow.AddSeconds(31);
        // The time is worked out once, after the sign-up, so the server's clock stands still at
        // least 31 seconds past the issue of the token.
        _server.Options.UtcNow = () => later;

        SignedClient.Reply reply = await user.Send(HttpMethod.Post, "/credit", Earnings(Earning(10, "play-1")));

        Assert.Equal((401, "auth/id-token-expired"), (reply.Status, reply.ErrorCode));
    }

    /// <summary>
    /// A found event's body is compared as exact text, so the order of its properties and the lack
    /// of spaces count; for the 404 row the third value is the error code. A price shows as
    /// negative credits, as -20 for hint.
    /// </summary>
    public static TheoryData<string, int, string> Events => new()
    {
        // event -> status, body
        { "pixelart_score", 200, """{"event_name":"pixelart_score","max_credits_allowed":100,"credits":1}""" },
        { "hint", 200, """{"event_name":"hint","max_credits_allowed":0,"credits":-20}""" },
        { "no_such_event", 404, "unknown_event" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public async Task An_event_is_told_with_its_cap_and_price_and_an_unknown_one_is_not_found(string name, int status, string body)
    {
        SignedClient user = await new SignedClient(_server).SignUp();

        SignedClient.Reply reply = await user.Send(HttpMethod.Get, "/event/" + name);

        Assert.Equal(status, reply.Status);
        Assert.Equal(body, status == 200 ? reply.Body : reply.ErrorCode);
    }

    [Fact]
    public async Task Spending_pays_the_events_price_and_refuses_what_the_user_cannot_afford()
    {
        SignedClient user = await new SignedClient(_server).SignUp();
        await user.Send(HttpMethod.Post, "/credit", Earnings(Earning(30, "play-1")));
        // No amount is sent, as the price is the event's own: 30 less 20 leaves 10, and the second
        // spend then falls short by 10.
        string spend = new JsonArray(new JsonObject { ["productName"] = Product, ["gameName"] = "PixelArtGame", ["eventName"] = "hint", ["gamePlayId"] = "spend-1", ["gamePlayTime"] = 0, ["score"] = 1 }).ToJsonString();

        SignedClient.Reply paid = await user.Send(HttpMethod.Post, "/credit/spend", spend, SignedClient.Now + 1);
        SignedClient.Reply refused = await user.Send(HttpMethod.Post, "/credit/spend", spend, SignedClient.Now + 2);
        // pixelart_score exists but earns instead of costing, so the spending route refuses it and
        // the balance stays at 10.
        SignedClient.Reply earning = await user.Send(HttpMethod.Post, "/credit/spend", spend.Replace("hint", "pixelart_score", StringComparison.Ordinal), SignedClient.Now + 3);

        Assert.Equal(200, paid.Status);
        Assert.Equal(10, paid.Json.GetProperty("current_credit").GetInt64());
        Assert.Equal((400, "insufficient_credit"), (refused.Status, refused.ErrorCode));
        Assert.Equal((400, "unknown_event"), (earning.Status, earning.ErrorCode));
        Assert.Equal(10, await user.Credit());
    }

    [Fact]
    public async Task The_event_amounts_are_what_a_referral_pays()
    {
        // 70 and 140 differ from the 50 and 100 that Dispose sets, so amounts left at those would
        // be noticed. The referred user gets the first and the referrer the second.
        _server.Users.SetReferralRewards(70, 140);
        SignedClient referrer = await new SignedClient(_server).SignUp();
        string code = (await referrer.Send(HttpMethod.Get, "/user/me")).Json.GetProperty("ref_code").GetString()!;
        SignedClient referred = await new SignedClient(_server).SignUp();

        SignedClient.Reply amounts = await referred.Send(HttpMethod.Get, "/info/events");
        SignedClient.Reply referral = await referred.Send(HttpMethod.Post, "/user/referral", new JsonObject { ["refCode"] = code, ["productName"] = Product, ["gameName"] = "PixelArtGame" }.ToJsonString());

        Assert.Equal(200, referral.Status);
        Assert.Equal((70, 140), (amounts.Json.GetProperty("user_was_referred").GetInt64(), amounts.Json.GetProperty("user_referred_others").GetInt64()));
        Assert.Equal((70, 140), (await referred.Credit(), await referrer.Credit()));
    }

    /// <summary>
    /// A JsonNode can have one parent only, so the elements must be newly made for each call, as
    /// Earning does.
    /// </summary>
    private static string Earnings(params JsonObject[] elements) => new JsonArray(elements).ToJsonString();

    private static JsonObject Earning(long num, string playId, string eventName = "pixelart_score") => new()
    {
        ["num"] = num,
        ["productName"] = Product,
        ["gameName"] = "PixelArtGame",
        ["eventName"] = eventName,
        ["gamePlayId"] = playId,
    };
}
