/*
 * Answers the player-account client calls from the users, player_accounts, contact_emails and
 * outbox tables of the shared store. Most calls go through WithTicket, which turns the ticket
 * header into a user id and the body into a JSON object before the handler runs; the recovery mail
 * and the confirmation page make their own checks instead. A contact address lives across calls:
 * setting it stores a pending row with a token and keeps a mail with the link, and opening that
 * link confirms the row. Each handler does its table work inside a single Store.Locked call, so a
 * check and the write that depends on it stay together.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>
/// The player-account stand-in's client calls, each a POST of a JSON object: the profile with its contact
/// e-mail and linked identities, setting and removing the contact e-mail, the recovery mail and linking a
/// Google identity. All but the recovery mail act for the account of the session ticket in "X-Authorization".
/// Mails go to the outbox, never out; the verification link they hold answers callers on this machine only.
/// </summary>
public sealed class PlayerAccountClientRoutes : RouteBase
{
    public const string ClientPath = PlayerAccountRoutes.Prefix + "/Client";
    public const string ConfirmPath = PlayerAccountRoutes.Prefix + "/confirm-email";
    public const string TicketHeader = "X-Authorization";
    public const string InUseMessage = "This Google account is already in use by another account.";
    public const string ConfirmedPage = "Your e-mail address is confirmed. You can go back to the game.";
    public const string InvalidLinkPage = "This link is not valid or has expired.";
    public const string VerifySubject = "Confirm your e-mail address";
    public const string RecoverySubject = "Recover your account";

    /// <summary>
    /// Creates the tables before a route can use them. The two schemas are joined into one command
    /// text, so ContactEmails.Schema has to end its own statement.
    /// </summary>
    public PlayerAccountClientRoutes(LocalBackendServer server)
        : base(server) => Store.Locked(s => s.Execute(ContactEmails.Schema + Outbox.Schema));

    /// <summary>
    /// These paths already begin with the service's prefix, so the builder passed in must not add
    /// it again.
    /// </summary>
    public override void Map(IEndpointRouteBuilder api)
    {
        api.MapPost(ClientPath + "/GetPlayerProfile", (HttpContext c) => WithTicket(c, (body, user) => Profile(body, user)));
        api.MapPost(ClientPath + "/AddOrUpdateContactEmail", (HttpContext c) => WithTicket(c, (body, user) => SetContactEmail(body, user)));
        api.MapPost(ClientPath + "/RemoveContactEmail", (HttpContext c) => WithTicket(c, (_, user) => RemoveContactEmail(user)));
        api.MapPost(ClientPath + "/SendAccountRecoveryEmail", SendRecoveryEmail);
        api.MapPost(ClientPath + "/LinkGoogleAccount", (HttpContext c) => WithTicket(c, (body, user) => LinkGoogle(body, user)));
        api.MapGet(ConfirmPath, Confirm);
    }

    /// <summary>
    /// The envelope of every success; "data" is an empty object, not null or missing, when there is
    /// nothing to tell.
    /// </summary>
    private static IResult Ok(JsonObject? data = null) =>
        Results.Content(new JsonObject { ["code"] = 200, ["status"] = "OK", ["data"] = data ?? new JsonObject() }.ToJsonString(), "application/json");

    private static IResult InvalidParams(string message) => PlayerAccountRoutes.ServiceError(StatusCodes.Status400BadRequest, 1000, "InvalidParams", message);

    private static bool IsEmail(string email) =>
        TextRules.Fits(email, TextRules.MaxEmail) && email.IndexOf('@', StringComparison.Ordinal) is > 0 and var at && at < email.Length - 1 && !email.Contains(' ', StringComparison.Ordinal);

    // The body must be a JSON object and the ticket one this service gave and that has not expired.
    private IResult WithTicket(HttpContext context, Func<JsonElement, long, IResult> work)
    {
        string ticket = context.Request.Headers[TicketHeader].ToString();
        // The length is tested before the lookup, so an empty or overlong header never reaches the
        // store. The ticket is also judged before the body, so a caller without a session gets the
        // 401 even when the body is broken.
        long? userId = ticket.Length is > 0 and <= TextRules.MaxToken ? SessionTickets.UserOf(Store, ticket, Server.Options.UtcNow()) : null;
        if (userId is null)
        {
            return PlayerAccountRoutes.ServiceError(StatusCodes.Status401Unauthorized, 1074, "NotAuthenticated", "The session ticket is missing, unknown or expired.");
        }

        return Json(context) is { ValueKind: JsonValueKind.Object } body ? work(body, userId.Value) : InvalidParams("The request body is not a JSON object.");
    }

    private IResult Profile(JsonElement body, long userId)
    {
        // The id in the body only has to agree with the ticket; the ticket decides whose profile
        // is read, so a session can't ask for another player's.
        if (PlayerIds.UserOf(Text(body, "PlayFabId")) != userId)
        {
            return PlayerAccountRoutes.ServiceError(StatusCodes.Status400BadRequest, 1001, "AccountNotFound", "No player of this session has that id.");
        }

        // Only a JSON true asks for a section. Missing constraints, constraints that are no
        // object, or a value such as "true" or 1 leave the section out of the reply.
        bool Shows(string name) => body.TryGetProperty("ProfileConstraints", out JsonElement constraints) && constraints.ValueKind == JsonValueKind.Object
            && constraints.TryGetProperty(name, out JsonElement shown) && shown.ValueKind == JsonValueKind.True;

        DateTime now = Server.Options.UtcNow();
        return Store.Locked(s =>
        {
            var profile = new JsonObject { ["PublisherId"] = "LBPUBLISHER", ["TitleId"] = "LOCAL", ["PlayerId"] = PlayerIds.Of(userId) };
            if (Shows("ShowLinkedAccounts"))
            {
                profile["LinkedAccounts"] = LinkedAccounts(s, userId);
            }

            if (Shows("ShowContactEmailAddresses"))
            {
                // Once asked for, the list is present even when the user has no contact address;
                // it is then empty.
                var contacts = new JsonArray();
                if (s.Row("SELECT * FROM contact_emails WHERE user_id = $u", ("$u", userId)) is { } row)
                {
                    contacts.Add(new JsonObject { ["Name"] = ContactEmails.PrimaryName, ["EmailAddress"] = (string)row["email"]!, ["VerificationStatus"] = ContactEmails.StatusOf(row, now) });
                }

                profile["ContactEmailAddresses"] = contacts;
            }

            return Ok(new JsonObject { ["PlayerProfile"] = profile });
        });
    }

    /// <summary>
    /// Must run inside the caller's locked work. The password sign-in counts as a linked account
    /// only when a password hash is stored, so a user who came in through a provider alone gets no
    /// such entry.
    /// </summary>
    private static JsonArray LinkedAccounts(BackendStore store, long userId)
    {
        var linked = new JsonArray();
        if (store.Row("SELECT email, password_hash FROM users WHERE id = $u", ("$u", userId)) is { } user && user["password_hash"] is string { Length: > 0 })
        {
            linked.Add(new JsonObject { ["Platform"] = "PlayFab", ["PlatformUserId"] = PlayerIds.Of(userId), ["Email"] = (string)user["email"]!, ["Username"] = "" });
        }

        foreach (Dictionary<string, object?> row in store.Rows("SELECT provider, email FROM player_accounts WHERE user_id = $u ORDER BY provider", ("$u", userId)))
        {
            // Whatever is not Google is reported as Apple, so a further provider would need its
            // own case here.
            string platform = (string)row["provider"]! == PlayerAccountRoutes.Google ? "GooglePlay" : "Apple";
            linked.Add(new JsonObject { ["Platform"] = platform, ["PlatformUserId"] = "", ["Email"] = (string)row["email"]!, ["Username"] = "" });
        }

        return linked;
    }

    // Setting the address sends the verification mail, unless it is the address already confirmed.
    private IResult SetContactEmail(JsonElement body, long userId)
    {
        string email = Text(body, "EmailAddress").Trim();
        if (!IsEmail(email))
        {
            return PlayerAccountRoutes.ServiceError(StatusCodes.Status400BadRequest, 1005, "InvalidEmailAddress", "The e-mail address is not valid.");
        }

        DateTime now = Server.Options.UtcNow();
        return Store.Locked(s =>
        {
            // The comparison ignores letter case, so a confirmed address typed in other capitals
            // stays confirmed and sends nothing. The same address still pending goes on below and
            // gets a new token and mail, which is how a lost mail is sent again.
            if (s.Row("SELECT email, status FROM contact_emails WHERE user_id = $u", ("$u", userId)) is { } row
                && string.Equals((string)row["email"]!, email, StringComparison.OrdinalIgnoreCase) && (string)row["status"]! == ContactEmails.Confirmed)
            {
                return Ok();
            }

            // 24 random bytes become 48 hex digits, which can stand in the link's query unescaped.
            // Confirm refuses tokens longer than TextRules.MaxAddress, so a longer token has to
            // stay within that.
            string token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
            // Relies on one row per user: the new row takes the place of the old one and its
            // token, so the link of an earlier mail stops working, and a confirmed address gives
            // way to the pending one at once.
            s.Execute(
                "INSERT OR REPLACE INTO contact_emails(user_id, email, status, token, token_expires) VALUES ($u, $e, $s, $t, $x)",
                ("$u", userId), ("$e", email), ("$s", ContactEmails.Pending), ("$t", token), ("$x", TimeText.Of(now.AddSeconds(ContactEmails.LinkLifetimeSeconds))));
            // The server's Url is taken to carry the prefix already, so it is cut off the path
            // here and only "/confirm-email" is appended.
            string link = Server.PlayerAccounts.Url + ConfirmPath[PlayerAccountRoutes.Prefix.Length..] + "?token=" + token;
            Outbox.Keep(s, email, Outbox.VerifyEmail, VerifySubject, "Open the link below to confirm that this address is yours. It can be opened for one day.", link, now);
            return Ok();
        });
    }

    /// <summary>
    /// The token goes with the row, so a link still waiting in a mail stops working. Removing an
    /// address that is not there is answered as a success too. The user's email_verification_status
    /// is left as it was.
    /// </summary>
    private IResult RemoveContactEmail(long userId) => Store.Locked(s =>
    {
        s.Execute("DELETE FROM contact_emails WHERE user_id = $u", ("$u", userId));
        return Ok();
    });

    // Answered alike whether or not an account has the address, so the answer tells nobody which addresses have one.
    private IResult SendRecoveryEmail(HttpContext context)
    {
        // No ticket is asked for, since whoever needs recovery can't sign in; the body check of
        // WithTicket is therefore repeated here.
        if (Json(context) is not { ValueKind: JsonValueKind.Object } body)
        {
            return InvalidParams("The request body is not a JSON object.");
        }

        string email = Text(body, "Email").Trim();
        if (!IsEmail(email) || !TextRules.Fits(Text(body, "TitleId"), TextRules.MaxName))
        {
            return PlayerAccountRoutes.ServiceError(StatusCodes.Status400BadRequest, 1005, "InvalidEmailAddress", "The e-mail address is not valid.");
        }

        DateTime now = Server.Options.UtcNow();
        return Store.Locked(s =>
        {
            // Only an account with a password gets the mail. It goes to the address as stored in
            // users, not as the caller spelled it.
            if (s.Scalar("SELECT email FROM users WHERE email = $e AND password_hash <> ''", ("$e", email)) is string recipient)
            {
                Outbox.Keep(s, recipient, Outbox.AccountRecovery, RecoverySubject, "Someone asked to recover the account of this address. If it was not you, nothing changes and you can ignore this mail.", "", now);
            }

            return Ok();
        });
    }

    private IResult LinkGoogle(JsonElement body, long userId)
    {
        string code = Text(body, "ServerAuthCode");
        DateTime now = Server.Options.UtcNow();
        return Store.Locked(s =>
        {
            // An empty code is refused before the lookup; otherwise the code has to yield the
            // e-mail of a Google identity.
            if (code.Length == 0 || PlayerAccountRoutes.TakeIdentity(s, code, PlayerAccountRoutes.Google, now) is not string email)
            {
                return PlayerAccountRoutes.ServiceError(StatusCodes.Status400BadRequest, 1026, "InvalidGoogleToken", "The Google server auth code is not valid.");
            }

            long? owner = PlayerAccountRoutes.OwnerOf(s, PlayerAccountRoutes.Google, email);
            // An identity nobody owns, or one this user owns already, goes on: for user 7, an
            // owner of null or 7 passes and an owner of 9 is refused. The check shares the locked
            // work with the insert, so no other link can come between them.
            if (owner is not null && owner != userId)
            {
                return PlayerAccountRoutes.ServiceError(StatusCodes.Status400BadRequest, 1012, "LinkedAccountAlreadyClaimed", InUseMessage);
            }

            // Linking the same identity again is meant to end as a success, so a row already there
            // is ignored.
            s.Execute("INSERT OR IGNORE INTO player_accounts(user_id, provider, email) VALUES ($u, $p, $e)", ("$u", userId), ("$p", PlayerAccountRoutes.Google), ("$e", email));
            return Ok();
        });
    }

    // Opened from the mail's link. The account counts as verified only when the confirmed address is its own.
    private IResult Confirm(HttpContext context)
    {
        IPAddress? caller = context.Connection.RemoteIpAddress;
        // Callers from elsewhere get a plain 404, as if there were no such page; a connection
        // without a known address is treated the same way.
        if (caller is null || !IPAddress.IsLoopback(caller))
        {
            return Results.NotFound();
        }

        string token = context.Request.Query["token"].ToString();
        DateTime now = Server.Options.UtcNow();
        bool confirmed = token.Length is > 0 and <= TextRules.MaxAddress && Store.Locked(s =>
        {
            // Expiry is compared as text, so TimeText must write times in a form that sorts by
            // time. The comparison is strict: a link opened at the very moment it expires is
            // refused.
            if (s.Row("SELECT user_id, email FROM contact_emails WHERE token = $t AND status = $p AND token_expires > $n", ("$t", token), ("$p", ContactEmails.Pending), ("$n", TimeText.Of(now))) is not { } row)
            {
                return false;
            }

            // Clearing the token makes the link work once; a second opening finds no pending row
            // and shows the invalid-link page.
            s.Execute("UPDATE contact_emails SET status = $s, token = NULL WHERE user_id = $u", ("$s", ContactEmails.Confirmed), ("$u", row["user_id"]));
            // Sets the flag that payouts to a wallet require. When the contact address is not the
            // account's own, no row changes here, yet the contact address is still confirmed.
            s.Execute("UPDATE users SET email_verification_status = 1 WHERE id = $u AND email = $e", ("$u", row["user_id"]), ("$e", row["email"]));
            return true;
        });
        // Unknown, used and expired links share one page, so the answer doesn't tell which it was.
        return confirmed
            ? Results.Text(ConfirmedPage, "text/plain; charset=utf-8")
            : Results.Text(InvalidLinkPage, "text/plain; charset=utf-8", statusCode: StatusCodes.Status400BadRequest);
    }
}
