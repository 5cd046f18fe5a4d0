using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App;

/// <summary>
/// Which backend the app talks to: the environment, and whether the local backend runs inside the app
/// (only for the Test environment). Read from settings/Backend.json; a missing or broken file gives the defaults.
/// </summary>
internal sealed record BackendSettings
{
    public const string FileName = "Backend.json";

    [JsonConverter(typeof(StringEnumConverter))]
    public RESTURL.ENV Environment { get; init; } = RESTURL.ENV.Test;

    public bool StartLocalBackend { get; init; } = true;

    public static BackendSettings Load(string? path = null)
    {
        path ??= Path.Combine(AppPaths.AssetsFolder, "settings", FileName);
        if (!File.Exists(path))
        {
            return new BackendSettings();
        }

        try
        {
            return JsonConvert.DeserializeObject<BackendSettings>(File.ReadAllText(path)) ?? new BackendSettings();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error("Backend settings could not be read (" + path + "); the defaults are used: " + e.Message);
            return new BackendSettings();
        }
    }
}
