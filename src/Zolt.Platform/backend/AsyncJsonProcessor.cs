using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Backend JSON with one shared set of rules: nulls and defaults are neither written nor applied, dates
/// are UTC, unknown keys are skipped. The asynchronous forms parse on the thread pool; the awaiting
/// caller resumes on its own context (the main thread).
/// </summary>
public static class AsyncJsonProcessor
{
    private static readonly JsonSerializerSettings _settings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        DefaultValueHandling = DefaultValueHandling.Ignore,
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,

        // Date texts stay texts exactly as the backend wrote them; the readers parse them with their own pattern.
        DateParseHandling = DateParseHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    /// <summary>The shared rules, read-only after creation; also the omitting writer's.</summary>
    internal static JsonSerializerSettings Settings => _settings;

    public static async Task<T> DeserializeAsync<T>(string json, CancellationToken cancellationToken = default)
    {
        if (string.IsNullOrEmpty(json))
        {
            throw new ArgumentException("The JSON text is empty.", nameof(json));
        }

        try
        {
            return await BackgroundWork.Run(
                () =>
                {
                    cancellationToken.ThrowIfCancellationRequested();
                    return Parse<T>(json);
                },
                cancellationToken).ConfigureAwait(false);
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException("Failed to deserialize JSON to " + ShortName<T>() + ": " + e.Message, e);
        }
        catch (OperationCanceledException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("Unexpected error during JSON deserialization: " + e.Message, e);
        }
    }

    public static async Task<string> SerializeAsync<T>(T obj, CancellationToken cancellationToken = default)
    {
        if (obj is null)
        {
            throw new ArgumentNullException(nameof(obj));
        }

        try
        {
            return await BackgroundWork.Run(
                () =>
                {
                    cancellationToken.ThrowIfCancellationRequested();
                    return JsonConvert.SerializeObject(obj, _settings);
                },
                cancellationToken).ConfigureAwait(false);
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException("Failed to serialize " + ShortName<T>() + " to JSON: " + e.Message, e);
        }
        catch (OperationCanceledException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("Unexpected error during JSON serialization: " + e.Message, e);
        }
    }

    public static T DeserializeSync<T>(string json)
    {
        if (string.IsNullOrEmpty(json))
        {
            throw new ArgumentException("The JSON text is empty.", nameof(json));
        }

        try
        {
            return Parse<T>(json);
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException("Failed to deserialize JSON to " + ShortName<T>() + ": " + e.Message, e);
        }
    }

    public static string SerializeSync<T>(T obj)
    {
        if (obj is null)
        {
            throw new ArgumentNullException(nameof(obj));
        }

        try
        {
            return JsonConvert.SerializeObject(obj, _settings);
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException("Failed to serialize " + ShortName<T>() + " to JSON: " + e.Message, e);
        }
    }

    // A bare "null" reads as the type's empty value, the same as "{}" for a record.
    private static T Parse<T>(string json) => JsonConvert.DeserializeObject<T>(json, _settings)!;

    private static string ShortName<T>() => typeof(T).IsArray ? typeof(T).GetElementType()!.Name + "[]" : typeof(T).Name;
}
