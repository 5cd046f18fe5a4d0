using Newtonsoft.Json;

namespace ZOLT.Platform;

/// <summary>The JSON rules of the settings records: the serialiser's defaults plus the colour converter.</summary>
public static class JsonDataUtility
{
    public static JsonSerializerSettings Settings { get; } = new()
    {
        Converters = { new ColorConverter() },
        Formatting = Formatting.None,
        NullValueHandling = NullValueHandling.Include,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    public static string ToJson(IJsonData jsonData) => JsonConvert.SerializeObject(jsonData, Settings);

    public static T? FromJson<T>(string jsonString) => JsonConvert.DeserializeObject<T>(jsonString, Settings);
}
