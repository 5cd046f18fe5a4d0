/*
 * Checks the referral codes of accounts on the local backend: their shape, that they differ, their
 * use by another user, and the repair of stored ones. The HTTP tests share the fixture's server,
 * so each signs up accounts of its own and reads a code back through RefCode. The repair test
 * leaves that server alone and opens a BackendStore twice on a file in _folder, which Dispose
 * deletes.
 */
using System.Text.RegularExpressions;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend.LocalBackend;

/// <summary>The personal referral codes the local backend gives, and how it takes a friend's code.</summary>
public sealed partial class LocalBackendReferralTests : IClassFixture<LocalBackendFixture>, IDisposable
{
    private readonly LocalBackendServer _server;
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-referral-").FullName;

    public LocalBackendReferralTests(LocalBackendFixture fixture) => _server = fixture.Server;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public async Task Every_new_account_gets_eight_capital_letters_or_digits_that_the_client_accepts()
    {
        var codes = new List<string>();
        for (int i = 0; i < 20; i++)
        {
            codes.Add(await RefCode(await new SignedClient(_server).SignUp()));
        }

        string googleEmail = "g-" + Guid.NewGuid().ToString("N")[..8] + "@example.com";
        _ = await LoginWithGoogle(googleEmail);
        // This account was made without a SignedClient, so its code is read straight from the
        // users table instead of through RefCode.
        codes.Add((string)_server.Store.Locked(s => s.Scalar("SELECT ref_code FROM users WHERE email = $e", ("$e", googleEmail)))!);

        Assert.All(codes, code =>
        {
            Assert.Matches(CodeShape(), code);
            Assert.True(DataHelper.ValidateReferralCode(code));
        });
        Assert.Equal(codes.Count, codes.Distinct().Count());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public async Task A_friends_code_is_taken_in_either_case_and_with_its_dash(bool lowerCase, bool dash)
    {
        string code = await RefCode(await new SignedClient(_server).SignUp());
        // `is var text` matches any value and only names the dashed or plain code for both
        // branches. With ABCD1234, dash and lowerCase together give abcd-1234, and neither gives
        // the code as it was issued.
        string typed = (dash ? code[..4] + "-" + code[4..] : code) is var text && lowerCase ? text.ToLowerInvariant() : text;
        SignedClient friend = await new SignedClient(_server).SignUp();

        SignedClient.Reply reply = await friend.Send(HttpMethod.Post, "/user/referral", "{\"refCode\":\"" + typed + "\"}");

        Assert.Equal(200, reply.Status);
    }

    [Fact]
    public async Task An_unknown_code_and_the_users_own_are_refused_with_the_text_the_client_looks_for()
    {
        SignedClient user = await new SignedClient(_server).SignUp();
        string own = await RefCode(user);

        // ZZZZ9999 has the shape of a real code, so its refusal cannot come from the way it is
        // written.
        foreach (string code in new[] { "ZZZZ9999", own })
        {
            SignedClient.Reply reply = await user.Send(HttpMethod.Post, "/user/referral", "{\"refCode\":\"" + code + "\"}");
            Assert.Equal((400, "invalid_ref_code"), (reply.Status, reply.ErrorCode));
            Assert.Contains("Invalid or unusable referral code.", reply.Body, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_stored_code_with_a_dash_or_an_underscore_is_replaced_when_the_store_opens_and_a_good_one_kept()
    {
        string path = Path.Combine(_folder, "backend.db");
        using (var store = new BackendStore(path))
        {
            foreach ((string email, string code) in new[] { ("a@example.com", "AB-CD123"), ("b@example.com", "AB_CD123"), ("c@example.com", "GOOD1234") })
            {
                // The rows go in after this store has opened, so they wait for the second opening
                // to be mended. Both bad codes are eight characters long, so a check of length
                // alone would let them through.
                store.Execute("INSERT INTO users(email, password_hash, salt, ref_code, created) VALUES ($e, 'h', 's', $r, '2025-01-01T00:00:00.000Z')", ("$e", email), ("$r", code));
            }
        }

        using (var store = new BackendStore(path))
        {
            List<string> codes = [.. store.Rows("SELECT ref_code FROM users ORDER BY email").Select(r => (string)r["ref_code"]!)];
            Assert.All(codes, code => Assert.Matches(CodeShape(), code));
            Assert.Equal("GOOD1234", codes[2]);
        }
    }

    private static async Task<string> RefCode(SignedClient user) =>
        (await user.Send(HttpMethod.Get, "/user/me")).Json.GetProperty("ref_code").GetString()!;

    /// <summary>
    /// Posts by plain HTTP to the player-accounts address, with an issued test identity as
    /// ServerAuthCode; CreateAccount asks for an account to be made for the email.
    /// </summary>
    private async Task<int> LoginWithGoogle(string email)
    {
        using var http = new HttpClient();
        using var content = new StringContent("{\"ServerAuthCode\":\"" + _server.PlayerAccounts.IssueTestIdentity(PlayerAccountRoutes.Google, email) + "\",\"CreateAccount\":true}", System.Text.Encoding.UTF8, "application/json");
        using HttpResponseMessage response = await http.PostAsync(_server.PlayerAccounts.Url + "/login/google", content);
        return (int)response.StatusCode;
    }

    [GeneratedRegex("^[A-Z0-9]{8}$")]
    private static partial Regex CodeShape();
}
