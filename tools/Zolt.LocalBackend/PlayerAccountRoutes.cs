using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>
/// Our stand-in of the player-account service, under "/player-account" outside the signed API: a login with
/// a Google server auth code or an Apple identity token signs in to, or creates, an account of the users
/// table. The entity token it gives is an access token of the backend, so "/user/me" accepts it. Codes and
/// tokens come from the test identity route, which is off unless the options switch it on and answers
/// loopback callers only; each is good for one login.
/// </summary>
public sealed class PlayerAccountRoutes : RouteBase
{
    public const string Prefix = "/player-account";
    public const string Google = "google";
    public const string Apple = "apple";
    public const int TestIdentityLifetimeSeconds = 600;
    public const int MaxEmailLength = 254;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS player_accounts (user_id INTEGER NOT NULL, provider TEXT NOT NULL, email TEXT NOT NULL COLLATE NOCASE, PRIMARY KEY (provider, email));
        CREATE TABLE IF NOT EXISTS test_identities (code TEXT PRIMARY KEY, provider TEXT NOT NULL, email TEXT NOT NULL, expires TEXT NOT NULL, used INTEGER NOT NULL DEFAULT 0);
        """;

    public PlayerAccountRoutes(LocalBackendServer server)
        : base(server) => Store.Locked(s => s.Execute(Schema + SessionTickets.Schema));

    /// <summary>The service's address, e.g. http://127.0.0.1:5080/player-account; known once the server listens.</summary>
    public string Url => Server.BaseUrl[..^LocalBackendServer.ApiPrefix.Length] + Prefix;

    public override void Map(IEndpointRouteBuilder api)
    {
        api.MapPost(Prefix + "/login/google", (HttpContext c) => Login(c, Google, "ServerAuthCode"));
        api.MapPost(Prefix + "/login/apple", (HttpContext c) => Login(c, Apple, "IdentityToken"));
        api.MapPost(Prefix + "/test-identity", TestIdentity);
        new PlayerAccountClientRoutes(Server).Map(api);
    }

    /// <summary>A single-use code (Google) or identity token (Apple) for the e-mail, as a test account's sign-in would give.</summary>
    public string IssueTestIdentity(string provider, string email)
    {
        string code = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        string expires = TimeText.Of(Server.Options.UtcNow().AddSeconds(TestIdentityLifetimeSeconds));
        Store.Locked(s => s.Execute(
            "INSERT INTO test_identities(code, provider, email, expires) VALUES ($c, $p, $e, $x)", ("$c", code), ("$p", provider), ("$e", email.Trim()), ("$x", expires)));
        return code;
    }

    /// <summary>The providers an account signs in with besides its password.</summary>
    public static List<string> ProvidersOf(BackendStore store, long userId) =>
        [.. store.Rows("SELECT provider FROM player_accounts WHERE user_id = $u ORDER BY provider", ("$u", userId)).Select(r => (string)r["provider"]!)];

    /// <summary>The service's refusal: the HTTP status, its error code and name, and a message.</summary>
    public static IResult ServiceError(int status, int errorCode, string error, string message) => Results.Content(
        new JsonObject { ["code"] = status, ["errorCode"] = errorCode, ["error"] = error, ["errorMessage"] = message }.ToJsonString(),
        "application/json",
        statusCode: status);

    /// <summary>
    /// The e-mail of an unused, unexpired test identity of the provider, which is used up by this; null for any
    /// other code. Inside the caller's work on the store, so a refusal after it leaves the code unused.
    /// </summary>
    public static string? TakeIdentity(BackendStore store, string code, string provider, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.Scalar("SELECT email FROM test_identities WHERE code = $c AND provider = $p AND used = 0 AND expires > $n", ("$c", code), ("$p", provider), ("$n", TimeText.Of(now))) is not string email)
        {
            return null;
        }

        store.Execute("UPDATE test_identities SET used = 1 WHERE code = $c", ("$c", code));
        return email;
    }

    /// <summary>
    /// The account an identity signs in to: the one it was linked to, else the account of its e-mail; null when
    /// there is none yet.
    /// </summary>
    public static long? OwnerOf(BackendStore store, string provider, string email)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Scalar("SELECT user_id FROM player_accounts WHERE provider = $p AND email = $e", ("$p", provider), ("$e", email)) as long?
            ?? store.Scalar("SELECT id FROM users WHERE email = $e", ("$e", email)) as long?;
    }

    private IResult TestIdentity(HttpContext context)
    {
        IPAddress? caller = context.Connection.RemoteIpAddress;
        if (!Server.Options.TestIdentityEnabled || caller is null || !IPAddress.IsLoopback(caller))
        {
            return Results.NotFound();
        }

        if (Json(context) is not { } body)
        {
            return BadBody();
        }

        string provider = Text(body, "provider");
        string email = Text(body, "email").Trim();
        if (provider is not (Google or Apple) || email.Length is 0 or > MaxEmailLength || !email.Contains('@', StringComparison.Ordinal))
        {
            return BadBody();
        }

        return Results.Content(new JsonObject { ["code"] = IssueTestIdentity(provider, email) }.ToJsonString(), "application/json");
    }

    private IResult Login(HttpContext context, string provider, string credentialField)
    {
        if (Json(context) is not { ValueKind: JsonValueKind.Object } body)
        {
            return ServiceError(StatusCodes.Status400BadRequest, 1000, "InvalidParams", "The request body is not what this login takes.");
        }

        string credential = Text(body, credentialField);
        bool createAccount = body.TryGetProperty("CreateAccount", out JsonElement create) && create.ValueKind == JsonValueKind.True;
        bool withAccountInfo = body.TryGetProperty("InfoRequestParameters", out JsonElement info) && info.ValueKind == JsonValueKind.Object
            && info.TryGetProperty("GetUserAccountInfo", out JsonElement wanted) && wanted.ValueKind == JsonValueKind.True;
        DateTime now = Server.Options.UtcNow();
        return Store.Locked(s =>
        {
            if (TakeIdentity(s, credential, provider, now) is not string email)
            {
                return provider == Google
                    ? ServiceError(StatusCodes.Status400BadRequest, 1026, "InvalidGoogleToken", "The Google server auth code is not valid.")
                    : ServiceError(StatusCodes.Status400BadRequest, 1000, "InvalidParams", "The Apple identity token is not valid.");
            }

            bool created = false;
            if (OwnerOf(s, provider, email) is not long userId)
            {
                if (!createAccount)
                {
                    return ServiceError(StatusCodes.Status400BadRequest, 1001, "AccountNotFound", "No account is linked to this identity.");
                }

                // An account of this service alone has no password; a password sign-in to it is told to use the provider.
                s.Execute(
                    "INSERT INTO users(email, password_hash, salt, ref_code, created) VALUES ($e, '', '', $r, $c)",
                    ("$e", email), ("$r", ReferralCodes.New(s)), ("$c", TimeText.Of(now)));
                userId = (long)s.Scalar("SELECT last_insert_rowid()")!;
                created = true;
            }

            s.Execute("INSERT OR IGNORE INTO player_accounts(user_id, provider, email) VALUES ($u, $p, $e)", ("$u", userId), ("$p", provider), ("$e", email));
            return LoginReply(s, userId, created, withAccountInfo, now);
        });
    }

    private IResult LoginReply(BackendStore store, long userId, bool created, bool withAccountInfo, DateTime now)
    {
        string token = RandomToken(32);
        string ticket = RandomToken(24);
        DateTime expires = now.AddSeconds(Server.Options.TokenLifetimeSeconds);
        store.Execute("INSERT INTO tokens(token, user_id, expires) VALUES ($t, $u, $x)", ("$t", token), ("$u", userId), ("$x", TimeText.Seconds(expires)));
        SessionTickets.Keep(store, ticket, userId, expires);
        var reply = new JsonObject
        {
            ["PlayFabId"] = PlayerIds.Of(userId),
            ["SessionTicket"] = ticket,
            ["EntityToken"] = token,
            ["TokenExpiration"] = TimeText.Seconds(expires),
            ["NewlyCreated"] = created,
        };
        if (withAccountInfo)
        {
            var accountInfo = new JsonObject();
            string? googleEmail = store.Scalar("SELECT email FROM player_accounts WHERE user_id = $u AND provider = $p", ("$u", userId), ("$p", Google)) as string;
            if (googleEmail is not null)
            {
                accountInfo["GoogleInfo"] = new JsonObject { ["GoogleEmail"] = googleEmail };
            }

            if (store.Scalar("SELECT 1 FROM player_accounts WHERE user_id = $u AND provider = $p", ("$u", userId), ("$p", Apple)) is not null)
            {
                accountInfo["AppleInfo"] = new JsonObject { ["AppleSubjectId"] = "LBA" + userId.ToString("X8", CultureInfo.InvariantCulture) };
            }

            reply["AccountInfo"] = accountInfo;
        }

        return Results.Content(reply.ToJsonString(), "application/json");
    }
}
