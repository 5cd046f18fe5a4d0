using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>
/// Our CAPTCHA stand-in: it issues single-use tokens for an action (in process, or at POST "/captcha/token"),
/// which the backend's verification then accepts once, and the typed codes of account deletion.
/// </summary>
public sealed class CaptchaStandIn(BackendStore store, LocalBackendOptions options)
{
    private const int TokenLifetimeSeconds = 120;
    private const int DeletionCodeLength = 6;

    public void Map(IEndpointRouteBuilder app) =>
        app.MapPost("/captcha/token", (HttpContext context) =>
        {
            string action = context.Request.Query["action"].ToString();
            return action.Length == 0
                ? ErrorReply.Of(StatusCodes.Status400BadRequest, "captcha/missing-action", "An action is needed.")
                : Results.Content(new JsonObject { ["token"] = Issue(action) }.ToJsonString(), "application/json");
        });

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

    /// <summary>Notes that the user passed a check of the action, which one request of that kind may then rely on.</summary>
    public void RecordPass(long userId, string action, int lifetimeSeconds)
    {
        string expires = TimeText.Of(options.UtcNow().AddSeconds(lifetimeSeconds));
        store.Locked(s => s.Execute("INSERT INTO captcha_passes(user_id, action, expires) VALUES ($u, $a, $x)", ("$u", userId), ("$a", action), ("$x", expires)));
    }

    /// <summary>Uses up one fresh pass of the action by the user; false when there is none.</summary>
    public bool TakePass(BackendStore locked, long userId, string action)
    {
        ArgumentNullException.ThrowIfNull(locked);
        string now = TimeText.Of(options.UtcNow());
        locked.Execute("DELETE FROM captcha_passes WHERE expires <= $n", ("$n", now));
        return locked.Execute(
            "DELETE FROM captcha_passes WHERE rowid = (SELECT rowid FROM captcha_passes WHERE user_id = $u AND action = $a ORDER BY expires LIMIT 1)",
            ("$u", userId), ("$a", action)) == 1;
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
}
