/*
 * Sends unfit texts to the local backend over HTTP and checks the refusal and, for user fields,
 * what the record holds afterwards. The error codes tell the cases apart: a body whose text cannot
 * be decoded gives invalid_body, a user field out of bounds invalid_text, and a bad sign-up
 * address INVALID_EMAIL. User fields are written with a POST to /user/me and read from the user's
 * record. The server is shared by the class, so each test that needs a user signs up a new one.
 */
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend.LocalBackend;

/// <summary>Texts the local backend keeps are bounded and plain, and a text that is no text (a lone surrogate) is a refused body, never a failure of the server.</summary>
public sealed class LocalBackendTextFieldTests(LocalBackendFixture fixture) : IClassFixture<LocalBackendFixture>
{
    /// <summary>
    /// Six plain characters in C#, a backslash and ud800, so the request goes out as ordinary
    /// ASCII; half a UTF-16 pair appears only when the JSON escape is decoded.
    /// </summary>
    private const string LoneSurrogate = "\\ud800";

    private readonly LocalBackendServer _server = fixture.Server;

    /// <summary>
    /// The last row puts the surrogate in a property name instead of a value, so names must be
    /// checked as well.
    /// </summary>
    public static TheoryData<string, string> LoneSurrogateBodies => new()
    {
        { "/account/signUpWithPassword", "{\"email\":\"a" + LoneSurrogate + "@example.com\",\"password\":\"secret-123\"}" },
        { "/account/signInWithPassword", "{\"email\":\"a" + LoneSurrogate + "@example.com\",\"password\":\"secret-123\"}" },
        { "/user/login", "{\"deviceId\":\"" + LoneSurrogate + "\"}" },
        { "/user/me", "{\"eth_address\":\"" + LoneSurrogate + "\"}" },
        { "/user/referral", "{\"refCode\":\"" + LoneSurrogate + "\"}" },
        { "/credit", "[{\"num\":1,\"productName\":\"ZoltPixelArt\",\"eventName\":\"pixelart_score\",\"gamePlayId\":\"" + LoneSurrogate + "\"}]" },
        { "/credit/spend", "[{\"eventName\":\"" + LoneSurrogate + "\"}]" },
        { "/credit/convert", "{\"currency\":\"" + LoneSurrogate + "\",\"num\":1}" },
        { "/payout", "{\"currency\":\"usd\",\"cash_email\":\"" + LoneSurrogate + "\",\"amount\":5}" },
        { "/payout/estimate", "{\"currency\":\"" + LoneSurrogate + "\",\"amount\":5}" },
        { "/user/me/streak/claim", "{\"productName\":\"" + LoneSurrogate + "\"}" },
        { "/user/me", "{\"" + LoneSurrogate + "\":\"x\"}" },
    };

    [Theory]
    [MemberData(nameof(LoneSurrogateBodies))]
    public async Task A_lone_surrogate_in_a_body_is_refused_as_a_bad_body(string path, string body)
    {
        SignedClient user = await new SignedClient(_server).SignUp();

        SignedClient.Reply reply = await user.Send(HttpMethod.Post, path, body);

        Assert.Equal((400, "invalid_body", "application/json"), (reply.Status, reply.ErrorCode, reply.ContentType));
    }

    public static TheoryData<string, string> UnfitUserFields => new()
    {
        { "eth_address", "0x\u202E" + new string('a', 38) },
        { "btc_address", new string('b', TextRules.MaxAddress + 1) },
        { "cash_email", "pay\u0000me@example.com" },
        { "cash_email", new string('c', TextRules.MaxEmail - 11) + "@example.com" },
        { "push_token", new string('t', TextRules.MaxToken + 1) },
        { "tutorial_version", "1\n2" },
    };

    [Theory]
    [MemberData(nameof(UnfitUserFields))]
    public async Task A_user_field_that_is_too_long_or_holds_control_characters_is_refused_and_not_stored(string field, string value)
    {
        SignedClient user = await new SignedClient(_server).SignUp();

        SignedClient.Reply reply = await user.Send(HttpMethod.Post, "/user/me", new System.Text.Json.Nodes.JsonObject { [field] = value }.ToJsonString());

        Assert.Equal((400, "invalid_text"), (reply.Status, reply.ErrorCode));
        SignedClient.Reply record = await user.Send(HttpMethod.Get, "/user/me");
        // A field missing from the record and an empty one both count as not stored.
        Assert.Equal("", record.Json.TryGetProperty(field, out var stored) ? stored.GetString() : "");
    }

    [Theory]
    [InlineData("{1:[-1,-1,3]}", 200)]
    [InlineData("", 200)]
    [InlineData("{1:[-1]},{2:[0]}", 200)]
    [InlineData("{1:[-1,-1,3]", 400)]
    [InlineData("{1:[-1, 3]}", 400)]
    [InlineData("{:[0]}", 400)]
    [InlineData("hello", 400)]
    [InlineData("{1:[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}", 400)] // 65 characters
    public async Task The_tutorial_progress_is_kept_only_in_its_grammar_within_64_characters(string text, int status)
    {
        SignedClient user = await new SignedClient(_server).SignUp();
        // A good value is stored first, so that a refused text can be seen to leave it standing.
        // An empty text is accepted and replaces it.
        await user.Send(HttpMethod.Post, "/user/me", new System.Text.Json.Nodes.JsonObject { ["tutorial_version"] = "{1:[0]}" }.ToJsonString());

        SignedClient.Reply reply = await user.Send(HttpMethod.Post, "/user/me", new System.Text.Json.Nodes.JsonObject { ["tutorial_version"] = text }.ToJsonString());

        Assert.Equal(status, reply.Status);
        SignedClient.Reply record = await user.Send(HttpMethod.Get, "/user/me");
        Assert.Equal(status == 200 ? text : "{1:[0]}", record.Json.GetProperty("tutorial_version").GetString());
    }

    [Fact]
    public async Task A_field_within_its_bounds_is_stored()
    {
        SignedClient user = await new SignedClient(_server).SignUp();
        string address = "0x" + new string('a', 40);

        SignedClient.Reply reply = await user.Send(HttpMethod.Post, "/user/me", "{\"eth_address\":\"" + address + "\"}");

        Assert.Equal(200, reply.Status);
        // The reply to the POST carries the updated record, so no second request is needed to see
        // the stored address.
        Assert.Equal(address, reply.Json.GetProperty("eth_address").GetString());
    }

    [Theory]
    [InlineData("a\\u0000b@example.com")]
    [InlineData("a\\u202Eb@example.com")]
    [InlineData("a\\nb@example.com")]
    [InlineData("@long")]
    public async Task A_sign_up_e_mail_that_is_too_long_or_holds_control_characters_is_refused(string email)
    {
        if (email == "@long")
        {
            email = new string('e', TextRules.MaxEmail - 11) + "@example.com";
        }

        SignedClient.Reply reply = await new SignedClient(_server).Send(HttpMethod.Post, "/account/signUpWithPassword", "{\"email\":\"" + email + "\",\"password\":\"secret-123\"}");

        Assert.Equal((400, "INVALID_EMAIL"), (reply.Status, reply.ErrorCode));
    }
}
