using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace ZOLT.Platform;

/// <summary>A quick look at a reply before it counts as a success.</summary>
public static class JsonReplyCheck
{
    /// <summary>True for a text that reads as one JSON object.</summary>
    public static bool IsJsonObject(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            return JToken.ReadFrom(reader) is JObject && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
