using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>What every group of routes shares: the body, the signed-in user and the user record reply.</summary>
public abstract class RouteBase
{
    protected RouteBase(LocalBackendServer server) => Server = server;

    protected LocalBackendServer Server { get; }

    protected BackendStore Store => Server.Store;

    public abstract void Map(IEndpointRouteBuilder api);

    protected static string Body(HttpContext context) => context.Items[LocalBackendServer.BodyKey] as string ?? "";

    /// <summary>The body as JSON, or null when it does not read, a text in it included (a lone surrogate).</summary>
    protected static JsonElement? Json(HttpContext context)
    {
        try
        {
            using var document = JsonDocument.Parse(Body(context));
            return ReadsWhole(document.RootElement) ? document.RootElement.Clone() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    protected static string Text(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    protected static long Whole(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number
            ? (value.TryGetInt64(out long whole) ? whole : (long)value.GetDouble())
            : 0;

    protected static double Number(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number ? value.GetDouble() : 0;

    /// <summary>The refusal of a text field that is too long or holds control characters; null when it fits.</summary>
    protected static IResult? Unfit(string field, string text, int maxLength) =>
        TextRules.Fits(text, maxLength)
            ? null
            : Failed("invalid_text", "The field " + field + " is longer than " + maxLength + " characters or holds control characters.");

    protected static bool Has(JsonElement element, string name) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out _);

    protected static IResult BadBody() => Failed("invalid_body", "The request body is not what this operation takes.");

    /// <summary>The refusal of a request that was understood but cannot be granted.</summary>
    protected static IResult Failed(string code, string message) => ErrorReply.Of(StatusCodes.Status400BadRequest, code, message);

    protected string NowText() => TimeText.Of(Server.Options.UtcNow());

    /// <summary>The user behind the bearer token, or the refusal to send back.</summary>
    protected (long UserId, IResult? Refusal) Authenticate(HttpContext context)
    {
        string authorization = context.Request.Headers.Authorization.ToString();
        string token = authorization.StartsWith("Bearer ", StringComparison.Ordinal) ? authorization["Bearer ".Length..].Trim() : "";
        if (token.Length == 0)
        {
            return (0, ErrorReply.Of(StatusCodes.Status401Unauthorized, "auth/missing-token", "No access token was sent."));
        }

        if (string.IsNullOrEmpty(context.Request.Headers["X-Zolt-Device-Id"]))
        {
            return (0, ErrorReply.Of(StatusCodes.Status401Unauthorized, "auth/invalid-device-id", "No device id was sent."));
        }

        Dictionary<string, object?>? row = Store.Locked(s => s.Row("SELECT user_id, expires FROM tokens WHERE token = $t", ("$t", token)));
        if (row is null)
        {
            return (0, ErrorReply.Of(StatusCodes.Status401Unauthorized, "auth/invalid-account", "The access token belongs to no account."));
        }

        DateTime expires = DateTime.Parse((string)row["expires"]!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        if (expires <= Server.Options.UtcNow())
        {
            return (0, ErrorReply.Of(StatusCodes.Status401Unauthorized, "auth/id-token-expired", "The access token has expired."));
        }

        return ((long)row["user_id"]!, null);
    }

    protected IResult UserReply(long userId) => Store.Locked(s => UserReply(s, userId));

    /// <summary>The user record as the reply, read inside the work that changed it.</summary>
    protected static IResult UserReply(BackendStore store, long userId) => Results.Content(UserRecord.Json(store, userId), "application/json");

    /// <summary>The id of the named product; 0 for a name no product has.</summary>
    protected static long ProductId(BackendStore store, string name) => store.Scalar("SELECT id FROM products WHERE name = $n", ("$n", name)) as long? ?? 0;

    // Every name and text must decode: a lone surrogate is no text the store can keep.
    private static bool ReadsWhole(JsonElement element)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    _ = element.GetString();
                    return true;
                case JsonValueKind.Array:
                    return element.EnumerateArray().All(ReadsWhole);
                case JsonValueKind.Object:
                    return element.EnumerateObject().All(p => p.Name.Length >= 0 && ReadsWhole(p.Value));
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    protected static string RandomToken(int bytes) => Convert.ToBase64String(RandomNumberGenerator.GetBytes(bytes)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
