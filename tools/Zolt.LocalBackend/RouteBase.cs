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

    /// <summary>The body as JSON, or null when it does not read.</summary>
    protected static JsonElement? Json(HttpContext context)
    {
        try
        {
            using var document = JsonDocument.Parse(Body(context));
            return document.RootElement.Clone();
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

    protected static bool Has(JsonElement element, string name) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out _);

    protected static IResult BadBody() => ErrorReply.Of(StatusCodes.Status400BadRequest, "invalid_body", "The request body is not what this operation takes.");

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

    protected IResult UserReply(long userId) => Results.Content(Store.Locked(s => UserRecord.Json(s, userId)), "application/json");

    protected static string RandomToken(int bytes) => Convert.ToBase64String(RandomNumberGenerator.GetBytes(bytes)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
