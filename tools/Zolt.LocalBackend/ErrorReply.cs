/*
 * Builds the error body through JsonObject, which escapes quotes and control characters in the
 * message, and wraps it as a result with the given status.
 */
using System.Text.Json.Nodes;

namespace ZOLT.LocalBackend;

/// <summary>The failure body every route uses: {"error": {"code", "message"}}.</summary>
public static class ErrorReply
{
    public static IResult Of(int status, string code, string message) =>
        Results.Content(Text(code, message), "application/json", statusCode: status);

    public static string Text(string code, string message) =>
        new JsonObject { ["error"] = new JsonObject { ["code"] = code, ["message"] = message } }.ToJsonString();
}
