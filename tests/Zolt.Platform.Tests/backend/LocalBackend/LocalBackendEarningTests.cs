/*
 * Tests the limits on POST /credit: which bodies are refused, how much one play can earn, and when
 * a repeated request is turned away. Each test signs up new users on the server shared by the
 * class, so balances start at zero and do not depend on other tests. Earnings and Earning build a
 * valid body by default, and a test changes just the part it is about.
 */
using System.Text.Json.Nodes;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend.LocalBackend;

/// <summary>Earning tokens cannot be minted: every earning names its play, a known product and a known event, a few to a request, and a signed write is used once per caller.</summary>
public sealed class LocalBackendEarningTests(LocalBackendFixture fixture) : IClassFixture<LocalBackendFixture>
{
    private const string Product = "ZoltPixelArt";

    private readonly LocalBackendServer _server = fixture.Server;

    /// <summary>
    /// Each row pairs a request body with the error code it must get. The row with MaxElements + 1
    /// elements sits just above the element limit, and the name of MaxName + 1 characters just
    /// above the length limit. The NUL row shows that a play id is checked for its characters as
    /// well as its length.
    /// </summary>
    public static TheoryData<string, string> MintingBodies => new()
    {
        { Earnings(1, _ => Earning(1000, "")), "missing_play_id" },
        { Earnings(1000, _ => Earning(100, "play-1")), "invalid_body" },
        { Earnings(CreditRoutes.MaxElements + 1, i => Earning(100, "play-" + i)), "invalid_body" },
        { Earnings(2, i => Earning(10, "play-1", product: "Invented" + i)), "unknown_product" },
        { Earnings(1, _ => Earning(10, "play\u0000-1")), "invalid_text" },
        { Earnings(1, _ => Earning(10, new string('p', TextRules.MaxName + 1))), "invalid_text" },
        { Earnings(1, _ => Earning(10, "play-1", eventName: "hint")), "unknown_event" },
    };

    [Theory]
    [MemberData(nameof(MintingBodies))]
    public async Task An_earning_that_could_mint_tokens_is_refused_and_pays_nothing(string body, string code)
    {
        SignedClient user = await new SignedClient(_server).SignUp();

        SignedClient.Reply reply = await user.Send(HttpMethod.Post, "/credit", body);

        Assert.Equal((400, code), (reply.Status, reply.ErrorCode));
        Assert.Equal(0, await user.Credit());
        SignedClient.Reply streaks = await user.Send(HttpMethod.Get, "/user/me/streak");
        // A refused earning must not start a streak either. Entries with product id 0 are allowed
        // because they are not tied to a product; one for ZoltPixelArt would carry another id.
        Assert.All(streaks.Json.GetProperty("active_streaks").EnumerateArray(), s => Assert.Equal(0, s.GetProperty("product_id").GetInt32()));
        Assert.Empty(streaks.Json.GetProperty("rewards_available").EnumerateArray());
    }

    [Fact]
    public async Task The_earnings_of_one_play_are_capped_however_they_are_split()
    {
        SignedClient user = await new SignedClient(_server).SignUp();

        // All elements name the same play. The request is accepted as a whole, but the play pays
        // 100 in total and not 100 per element.
        SignedClient.Reply reply = await user.Send(HttpMethod.Post, "/credit", Earnings(CreditRoutes.MaxElements, _ => Earning(100, "play-7")));

        Assert.Equal(200, reply.Status);
        Assert.Equal(100, await user.Credit());
    }

    [Fact]
    public async Task Two_users_may_send_the_same_request_in_the_same_second_but_neither_may_send_it_twice()
    {
        SignedClient first = await new SignedClient(_server).SignUp();
        SignedClient second = await new SignedClient(_server).SignUp();
        string body = Earnings(1, _ => Earning(5, "play-shared"));
        // The time is fixed once so that the three requests share body and timestamp. What differs
        // between the first two is the caller, and the third repeats the first exactly.
        long at = SignedClient.Now;

        SignedClient.Reply a = await first.Send(HttpMethod.Post, "/credit", body, at);
        SignedClient.Reply b = await second.Send(HttpMethod.Post, "/credit", body, at);
        SignedClient.Reply again = await first.Send(HttpMethod.Post, "/credit", body, at);

        Assert.Equal((200, 200), (a.Status, b.Status));
        Assert.Equal((401, "auth/replayed-request"), (again.Status, again.ErrorCode));
        // Each user is paid once, so the refused repeat added nothing to the first user's 5
        // tokens.
        Assert.Equal((5, 5), (await first.Credit(), await second.Credit()));
    }

    /// <summary>
    /// Calls the element function with 0 to count - 1, which lets a row vary play ids or product
    /// names by position.
    /// </summary>
    private static string Earnings(int count, Func<int, JsonObject> element) =>
        new JsonArray([.. Enumerable.Range(0, count).Select(element)]).ToJsonString();

    private static JsonObject Earning(long num, string playId, string product = Product, string eventName = "pixelart_score") => new()
    {
        ["num"] = num,
        ["productName"] = product,
        ["gameName"] = "PixelArtGame",
        ["eventName"] = eventName,
        ["gamePlayId"] = playId,
    };
}
