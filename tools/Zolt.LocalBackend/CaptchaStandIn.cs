using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>
/// Our CAPTCHA stand-in: it issues single-use tokens for an action (in process, or at POST "/captcha/token" to a
/// client with a known site key), which the backend's verification then accepts once and binds to the user and
/// product, and the typed codes of account deletion.
/// </summary>
public sealed class CaptchaStandIn(BackendStore store, LocalBackendOptions options)
{
    private const int TokenLifetimeSeconds = 120;
    private const int DeletionCodeLength = 6;

    public const string InvalidSiteKey = "captcha/invalid-site-key";
    public const string InvalidAction = "captcha/invalid-action";

    private const int MaxActionLength = 64;

    /// <summary>
    /// The service's two calls: POST "/captcha/init" starts a client for a known site key, POST "/captcha/token"
    /// issues a token for an action to such a client. Nothing is shown: the desktop has no person to ask.
    /// </summary>
    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/captcha/init", (HttpContext context) =>
            KnownSiteKey(context)
                ? Results.Content(new JsonObject { ["ready"] = true }.ToJsonString(), "application/json")
                : ErrorReply.Of(StatusCodes.Status403Forbidden, InvalidSiteKey, "The site key is not known."));
        app.MapPost("/captcha/token", (HttpContext context) =>
        {
            if (!KnownSiteKey(context))
            {
                return ErrorReply.Of(StatusCodes.Status403Forbidden, InvalidSiteKey, "The site key is not known.");
            }

            string action = context.Request.Query["action"].ToString();
            return IsActionName(action)
                ? Results.Content(new JsonObject { ["token"] = Issue(action) }.ToJsonString(), "application/json")
                : ErrorReply.Of(StatusCodes.Status400BadRequest, InvalidAction, "An action of letters, digits and underscores is needed.");
        });
    }

    /// <summary>Letters, digits and underscores, 1 to 64 of them: the names the app asks tokens for.</summary>
    public static bool IsActionName(string action) =>
        action.Length is > 0 and <= MaxActionLength && action.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    public string Issue(string action)
    {
        string token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        string expires = TimeText.Of(options.UtcNow().AddSeconds(TokenLifetimeSeconds));
        store.Locked(s => s.Execute("INSERT INTO captcha(token, action, expires) VALUES ($t, $a, $x)", ("$t", token), ("$a", action), ("$x", expires)));
        return token;
    }

    /// <summary>True once for a fresh token issued for this action.</summary>
    public bool Verify(string token, string action)
    {
        string now = TimeText.Of(options.UtcNow());
        return token.Length > 0 && store.Locked(s =>
            s.Execute("UPDATE captcha SET used = 1 WHERE token = $t AND action = $a AND used = 0 AND expires > $n", ("$t", token), ("$a", action), ("$n", now)) == 1);
    }

    /// <summary>
    /// As <see cref="Verify(string, string)"/>, and a token accepted is bound to the user and product that
    /// showed it: the verdict stays for the same lifetime, for a later request of that user to take.
    /// </summary>
    public bool Verify(string token, string action, long userId, long productId)
    {
        if (!Verify(token, action))
        {
            return false;
        }

        string expires = TimeText.Of(options.UtcNow().AddSeconds(TokenLifetimeSeconds));
        store.Locked(s => s.Execute("INSERT INTO captcha_verdicts(user_id, product_id, action, expires) VALUES ($u, $p, $a, $x)", ("$u", userId), ("$p", productId), ("$a", action), ("$x", expires)));
        return true;
    }

    /// <summary>True once for each fresh verdict of the action that the user earned in the product.</summary>
    public bool TakeVerdict(long userId, long productId, string action)
    {
        string now = TimeText.Of(options.UtcNow());
        return store.Locked(s => s.Execute(
            "DELETE FROM captcha_verdicts WHERE rowid = (SELECT rowid FROM captcha_verdicts WHERE user_id = $u AND product_id = $p AND action = $a AND expires > $n LIMIT 1)",
            ("$u", userId), ("$p", productId), ("$a", action), ("$n", now)) == 1);
    }

    public string NewDeletionCode(long userId)
    {
        string code = string.Concat(Enumerable.Range(0, DeletionCodeLength).Select(_ => (char)('0' + RandomNumberGenerator.GetInt32(10))));
        store.Locked(s => s.Execute("INSERT OR REPLACE INTO deletion_codes(user_id, code) VALUES ($u, $c)", ("$u", userId), ("$c", code)));
        return code;
    }

    /// <summary>The user's current deletion code, for tests that play the user reading the picture.</summary>
    public string? DeletionCode(long userId) => store.Locked(s => s.Scalar("SELECT code FROM deletion_codes WHERE user_id = $u", ("$u", userId)) as string);

    public bool TakeDeletionCode(long userId, string typed) =>
        store.Locked(s => s.Execute("DELETE FROM deletion_codes WHERE user_id = $u AND code = $c", ("$u", userId), ("$c", typed)) == 1);

    private bool KnownSiteKey(HttpContext context)
    {
        string siteKey = context.Request.Query["siteKey"].ToString();
        return siteKey.Length > 0 && options.CaptchaSiteKeys.Contains(siteKey, StringComparer.Ordinal);
    }
}
