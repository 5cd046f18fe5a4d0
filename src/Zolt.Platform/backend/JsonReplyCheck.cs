using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace ZOLT.Platform;

/// <summary>A quick look at a reply before it counts as a success.</summary>
public static class JsonReplyCheck
{
    private static readonly JsonSerializer Reader = JsonSerializer.Create(AsyncJsonProcessor.Settings);

    /// <summary>True for a text that reads as one JSON object.</summary>
    public static bool IsJsonObject(string? text) => Read(text) is JObject;

    /// <summary>
    /// True when the text reads as one record of <paramref name="type"/>, under the same rules as the result
    /// handlers: a JSON object for a record, a JSON array for an array type, every value of a fitting kind.
    /// An empty text, "null", a bare value or a record whose field holds the wrong kind of value does not fit.
    /// </summary>
    public static bool Fits(string? text, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        JToken? token = Read(text);
        if (token is null || (type.IsArray ? token.Type != JTokenType.Array : token.Type != JTokenType.Object))
        {
            return false;
        }

        try
        {
            _ = token.ToObject(type, Reader);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            return false;
        }
    }

    private static JToken? Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            JToken token = JToken.ReadFrom(reader);
            return reader.Read() ? null : token;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
