/*
 * Serves password sign-up, sign-in and the confirmation that binds a device to a user. Sign-up and
 * sign-in read a JSON body, check its fields, consult the users table through Store.Locked and
 * finish in IssueToken, which stores a session ticket and an access token and returns both.
 * Confirm instead expects a caller that Authenticate accepts, and records the device id.
 * InsertPasswordUser and IsPasswordAccount are internal, so other code in the assembly can create
 * password users under the same rules.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>Password sign-up and sign-in, which issue expiring access tokens, and the sign-in confirmation.</summary>
public sealed partial class AccountRoutes(LocalBackendServer server) : RouteBase(server)
{
    /// <summary>
    /// Counted in UTF-16 units: five pass, four are refused. SignUp and IsPasswordAccount share
    /// this limit.
    /// </summary>
    private const int MinPasswordLength = 5;

    public override void Map(IEndpointRouteBuilder api)
    {
        api.MapPost("/account/signUpWithPassword", SignUp);
        api.MapPost("/account/signInWithPassword", SignIn);
        api.MapPost("/user/login", Confirm);
    }

    private IResult SignUp(HttpContext context)
    {
        if (Json(context) is not { } body)
        {
            return BadBody();
        }

        // The address is trimmed here and in SignIn alike, so both look up the same text. The
        // password is left as typed, and its spaces count.
        string email = Text(body, "email").Trim();
        string password = Text(body, "password");
        if (!IsEmail(email))
        {
            return Failed("INVALID_EMAIL", "The e-mail address is not valid.");
        }

        if (password.Length < MinPasswordLength)
        {
            return Failed("WEAK_PASSWORD", "The password is too short.");
        }

        if (password.Length > TextRules.MaxPassword)
        {
            return Failed("INVALID_PASSWORD", "The password is longer than " + TextRules.MaxPassword + " characters.");
        }

        // Null means that the address is taken; otherwise the new user is signed in at once with a
        // token.
        long? userId = InsertPasswordUser(Store, email, password, NowText());
        return userId is null
            ? Failed("EMAIL_EXISTS", "The e-mail address is already registered (duplicate-user).")
            : IssueToken(userId.Value);
    }

    private IResult SignIn(HttpContext context)
    {
        if (Json(context) is not { } body)
        {
            return BadBody();
        }

        string email = Text(body, "email").Trim();
        if (!IsEmail(email))
        {
            return Failed("INVALID_EMAIL", "The e-mail address is not valid.");
        }

        // Sign-up refuses passwords this long, so the answer is the same as for a wrong one and
        // comes before any query or hashing.
        if (Text(body, "password").Length > TextRules.MaxPassword)
        {
            return Failed("INVALID_PASSWORD", "The password is wrong.");
        }

        // The email column is declared NOCASE, so an address typed with different ASCII capitals
        // finds the same user.
        Dictionary<string, object?>? user = Store.Locked(s => s.Row("SELECT id, password_hash, salt FROM users WHERE email = $e", ("$e", email)));
        if (user is null)
        {
            return Failed("EMAIL_NOT_FOUND", "No account has this e-mail address.");
        }

        if (user["password_hash"] is "")
        {
            List<string> providers = Store.Locked(s => PlayerAccountRoutes.ProvidersOf(s, (long)user["id"]!));
            return Failed("PROVIDER_MISMATCH", "This account signs in with " + string.Join(" or ", providers) + " (provider_mismatch).");
        }

        // SQLite integers arrive boxed as long, so the id has to be unboxed as long; a direct cast
        // to int would throw.
        return PasswordHasher.Verify(Text(body, "password"), (string)user["password_hash"]!, (string)user["salt"]!)
            ? IssueToken((long)user["id"]!)
            : Failed("INVALID_PASSWORD", "The password is wrong.");
    }

    private IResult Confirm(HttpContext context)
    {
        (long userId, IResult? refusal) = Authenticate(context);
        if (refusal is not null)
        {
            return refusal;
        }

        if (Json(context) is not { } body)
        {
            return BadBody();
        }

        string deviceId = Text(body, "deviceId");
        // The id must be present, within the length limit and equal to the header, case included.
        // A missing header or one with several values never equals a single id, and the length
        // check stops an empty id from matching an empty header.
        if (deviceId.Length == 0 || !TextRules.Fits(deviceId, TextRules.MaxAddress) || deviceId != context.Request.Headers["X-Zolt-Device-Id"])
        {
            return ErrorReply.Of(StatusCodes.Status401Unauthorized, "auth/invalid-device-id", "The device id does not match.");
        }

        // The column holds one id, so a later confirmation from another device replaces it.
        Store.Locked(s => s.Execute("UPDATE users SET device_id = $d WHERE id = $id", ("$d", deviceId), ("$id", userId)));
        return Results.Content(new JsonObject { ["message"] = "ok" }.ToJsonString(), "application/json");
    }

    private IResult IssueToken(long userId)
    {
        string token = RandomToken(32);
        string ticket = RandomToken(24);
        // Ticket, token and reply share this one expiry, taken from the server's own clock option:
        // a lifetime of 3600 ends both an hour from that clock's time.
        DateTime expires = Server.Options.UtcNow().AddSeconds(Server.Options.TokenLifetimeSeconds);
        // One transaction covers both writes, so a failure in the second leaves no ticket without
        // its token. The row count is returned because Locked needs a result.
        Store.Locked(s =>
        {
            SessionTickets.Keep(s, ticket, userId, expires);
            return s.Execute("INSERT INTO tokens(token, user_id, expires) VALUES ($t, $u, $x)", ("$t", token), ("$u", userId), ("$x", TimeText.Seconds(expires)));
        });
        var reply = new JsonObject
        {
            ["SessionTicket"] = ticket,
            ["EntityToken"] = token,
            ["TokenExpiration"] = TimeText.Seconds(expires),
            ["PlayFabId"] = PlayerIds.Of(userId),
        };
        return Results.Content(reply.ToJsonString(), "application/json");
    }

    /// <summary>A new password user with the address, or null when the address is registered already.</summary>
    internal static long? InsertPasswordUser(BackendStore store, string email, string password, string now)
    {
        (string hash, string salt) = PasswordHasher.Hash(password);
        // Hashing is finished before the lock is taken, so other requests do not wait for it. The
        // lookup and the insert share one lock: of two sign-ups with the same address, the second
        // sees the first's row and gets null instead of a broken UNIQUE constraint.
        return store.Locked(s =>
        {
            if (s.Scalar("SELECT id FROM users WHERE email = $e", ("$e", email)) is not null)
            {
                return (long?)null;
            }

            // Columns not named here take their schema defaults, such as zero balances. The
            // referral code is made inside the lock because ref_code must be unique too.
            s.Execute(
                "INSERT INTO users(email, password_hash, salt, ref_code, created) VALUES ($e, $h, $s, $r, $c)",
                ("$e", email), ("$h", hash), ("$s", salt), ("$r", ReferralCodes.New(s)), ("$c", now));
            // This value belongs to the connection, and the store has one, held under the lock, so
            // it is the id of the row just inserted.
            return (long?)s.Scalar("SELECT last_insert_rowid()");
        });
    }

    /// <summary>
    /// Applies the limits of SignUp but does not trim: an address with a space at either end is
    /// refused, so callers have to trim first.
    /// </summary>
    internal static bool IsPasswordAccount(string email, string password) =>
        IsEmail(email) && password.Length >= MinPasswordLength && password.Length <= TextRules.MaxPassword;

    private static bool IsEmail(string email) => TextRules.Fits(email, TextRules.MaxEmail) && EmailShape().IsMatch(email);

    /// <summary>
    /// Exactly one @ is allowed, with text before it and a dot with text on both sides after it:
    /// name@host fails for want of the dot.
    /// </summary>
    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+$")]
    private static partial Regex EmailShape();
}
