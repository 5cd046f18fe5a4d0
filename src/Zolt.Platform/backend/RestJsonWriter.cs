using Newtonsoft.Json;

namespace ZOLT.Platform;

/// <summary>The two writers of request bodies: every field in declaration order, or nulls and defaults left out.</summary>
public static class RestJsonWriter
{
    private static readonly JsonSerializerSettings _everyField = new()
    {
        Formatting = Formatting.None,
        NullValueHandling = NullValueHandling.Include,
        DefaultValueHandling = DefaultValueHandling.Include,
    };

    /// <summary>Each public field in declaration order, empty texts and zeros included; a null text is written as null.</summary>
    public static string WriteEveryField<T>(T record) => JsonConvert.SerializeObject(record, _everyField);

    /// <summary>Null texts, zero numbers and false left out (the sign-in bodies).</summary>
    public static string WriteOmitting<T>(T record) => JsonConvert.SerializeObject(record, AsyncJsonProcessor.Settings);
}
