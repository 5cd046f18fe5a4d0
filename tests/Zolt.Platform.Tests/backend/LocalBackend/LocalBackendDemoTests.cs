/*
 * Checks the demo account that the local backend creates when its DemoAccount option is set. Each
 * test starts its own servers through Start instead of sharing a fixture, because the option and
 * the database path are fixed at startup. The tests sign in with the access token from
 * server.Demo, then read the account over HTTP or, for the row count, directly from the store.
 */
using System.Text.Json;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend.LocalBackend;

/// <summary>The demo account a local backend lays out when its options ask for one, reached by the token its server object hands over.</summary>
public sealed class LocalBackendDemoTests
{
    private static readonly HttpClient Http = new();

    [Fact]
    public async Task The_demo_account_is_verified_with_tokens_balances_a_history_of_each_kind_and_streaks_in_two_other_apps()
    {
        await using LocalBackendServer server = await Start(demo: true);
        var user = new SignedClient(server, server.Demo!.AccessToken);

        JsonElement record = (await user.Send(HttpMethod.Get, "/user/me")).Json;
        JsonElement history = (await user.Send(HttpMethod.Get, "/user/me/conversionsandpayouts?limit=100")).Json;
        JsonElement streaks = (await user.Send(HttpMethod.Get, "/user/me/streak")).Json;

        Assert.Equal((DemoAccount.DemoEmail, 1, DemoAccount.Tokens), (record.GetProperty("email").GetString(), record.GetProperty("email_verification_status").GetInt32(), record.GetProperty("current_credit").GetInt64()));
        Assert.All(new[] { "cash_balance", "iota_balance", "eth_balance", "btc_balance", "sol_balance" }, b => Assert.True(record.GetProperty(b).GetDouble() > 0, b));
        // Reduces each history record to its kind and a number: payouts by status, conversions by
        // conversion type. Repeats are then removed, so the check below demands each of the five
        // combinations at least once, however many records there are. In ordinal order "payout -1"
        // comes before "payout 0", because the minus sign sorts before digits.
        string[] kinds = [.. history.GetProperty("records").EnumerateArray().Select(r => r.GetProperty("type").GetString() switch
        {
            "payout" => "payout " + r.GetProperty("status").GetInt32(),
            var type => type + " " + r.GetProperty("conversion_type").GetInt32(),
        })];
        Assert.Equal(["credit_conversion 1", "credit_conversion 2", "payout -1", "payout 0", "payout 1"], kinds.Distinct().Order(StringComparer.Ordinal));
        Assert.True(history.GetProperty("records").EnumerateArray().Select(r => r.GetProperty("currency_type").GetInt32()).Distinct().Count() >= 4, "the history keeps to few currencies");

        // Entries with product id 0 belong to no single app and are left out, leaving the two apps
        // compared below.
        JsonElement[] apps = [.. streaks.GetProperty("active_streaks").EnumerateArray().Where(s => s.GetProperty("product_id").GetInt32() != 0)];
        Assert.Equal(
            ["ZoltBlocks 4 False com.zolt.blocks", "ZoltWords 2 True com.zolt.words"],
            apps.Select(s => string.Join(" ", s.GetProperty("product_name").GetString(), s.GetProperty("streak_length").GetInt32(), s.GetProperty("can_extend_streak_today").GetBoolean(), s.GetProperty("android_app_url").GetString())));
        foreach (JsonElement app in apps)
        {
            string icon = app.GetProperty("icon_url").GetString()!;
            // Icons are served from the server's root and not under the API prefix, so the prefix
            // is cut off the end of the base URL before comparing.
            Assert.StartsWith(server.BaseUrl[..^LocalBackendServer.ApiPrefix.Length] + "/", icon, StringComparison.Ordinal);
            using HttpResponseMessage picture = await Http.GetAsync(icon);
            Assert.Equal(("image/png", true), (picture.Content.Headers.ContentType?.MediaType, picture.IsSuccessStatusCode));
        }
    }

    [Fact]
    public async Task Without_the_option_there_is_no_demo_account_and_with_it_no_password_reaches_it()
    {
        // The braces end the first server's life before the demo server starts.
        await using (LocalBackendServer plain = await Start(demo: false))
        {
            Assert.Null(plain.Demo);
            SignedClient.Reply missing = await new SignedClient(plain).Send(HttpMethod.Post, "/account/signInWithPassword", "{\"email\":\"" + DemoAccount.DemoEmail + "\",\"password\":\"secret-123\"}");
            Assert.Equal("EMAIL_NOT_FOUND", missing.ErrorCode);
        }

        await using LocalBackendServer demo = await Start(demo: true);
        // The error code tells the two cases apart: without the option the address is unknown,
        // with it the account exists but the password is refused.
        SignedClient.Reply refused = await new SignedClient(demo).Send(HttpMethod.Post, "/account/signInWithPassword", "{\"email\":\"" + DemoAccount.DemoEmail + "\",\"password\":\"\"}");
        Assert.Equal("INVALID_PASSWORD", refused.ErrorCode);
    }

    [Fact]
    public async Task A_second_start_on_the_same_database_keeps_one_demo_account_laid_out_afresh()
    {
        // Both servers need the same database, so this test uses a real file. The random part of
        // the name keeps parallel runs from sharing it.
        string path = Path.Combine(Path.GetTempPath(), "zolt-demo-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            long firstId;
            await using (LocalBackendServer first = await Start(demo: true, path))
            {
                firstId = first.Demo!.UserId;
                var user = new SignedClient(first, first.Demo.AccessToken);
                // Spends 1000 tokens so that the account differs from its starting state. If the
                // second start merely kept the old account, the balance check below would come out
                // 1000 short.
                Assert.Equal(200, (await user.Send(HttpMethod.Post, "/credit/convert", "{\"num\":1000,\"productName\":\"ZoltPixelArt\",\"currency\":\"usd\",\"zolt_credit_value_usd\":0.001}")).Status);
            }

            await using LocalBackendServer second = await Start(demo: true, path);
            var again = new SignedClient(second, second.Demo!.AccessToken);
            Assert.Equal(firstId, second.Demo.UserId);
            Assert.Equal(DemoAccount.Tokens, await again.Credit());
            // Counts the rows in the store itself, since a duplicate account with the same address
            // would not show through the API calls above.
            Assert.Equal(1L, second.Store.Locked(s => (long)s.Scalar("SELECT COUNT(*) FROM users WHERE email = $e", ("$e", DemoAccount.DemoEmail))!));
        }
        finally
        {
            // The second server is declared inside the try block, so it has been disposed by the
            // time the file is deleted.
            File.Delete(path);
        }
    }

    /// <summary>
    /// Starts a server of the caller's own, which the caller must dispose. The loaded options are
    /// overridden for port, database and demo account, and port 0 lets several servers run side by
    /// side.
    /// </summary>
    private static async Task<LocalBackendServer> Start(bool demo, string database = "")
    {
        LocalBackendOptions options = LocalBackendOptions.Load();
        options.Port = 0;
        options.DatabasePath = database;
        options.DemoAccount = demo;
        return await LocalBackendServer.StartAsync(options);
    }
}
