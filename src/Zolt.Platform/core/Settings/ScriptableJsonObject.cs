using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// A settings asset whose data record comes from JSON: a text asset, a file, or inline text, in that order.
/// Data that cannot be read is reported and leaves <see cref="Data"/> as it was.
/// </summary>
public abstract class ScriptableJsonObject<T>
    where T : class, IJsonData
{
    [JsonProperty("useFilePath")]
    protected bool _useFilePath;

    [JsonProperty("path")]
    protected string _path = "";

    /// <summary>The text of the JSON text asset, when one is assigned.</summary>
    [JsonIgnore]
    protected string? _jsonFile;

    [JsonProperty("jsonData")]
    protected string _jsonData = "";

    private T? _data;

    /// <summary>The loaded record; null until a load succeeds.</summary>
    [JsonIgnore]
    public T? Data => _data;

    public virtual void Initialize()
    {
        string? triedText = null;
        if (_jsonFile is not null && _useFilePath)
        {
            triedText = _jsonFile;
            Parse(_jsonFile);
        }
        else if (!string.IsNullOrEmpty(_path))
        {
            // When the file was read its text replaced the inline data; a failed parse is not repeated.
            string inline = _jsonData;
            LoadFromFile(_path);
            triedText = ReferenceEquals(_jsonData, inline) ? null : _jsonData;
        }

        if (_data is null && !string.IsNullOrEmpty(_jsonData) && !ReferenceEquals(triedText, _jsonData))
        {
            Parse(_jsonData);
        }
    }

    /// <summary>Reads the file (relative paths from the assets folder), keeps its text and parses it.</summary>
    public virtual void LoadFromFile(string path)
    {
        string fullPath = ResolvePath(path);
        if (!File.Exists(fullPath))
        {
            Log.Error("File not found at " + path);
            return;
        }

        try
        {
            _jsonData = File.ReadAllText(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not read the settings file at " + path + ": " + e.Message);
            return;
        }

        Parse(_jsonData);
    }

    public void LoadFromJsonString(string json) => Parse(json);

    public void SaveToFile(string path)
    {
        _jsonData = SaveToJsonString();
        File.WriteAllText(ResolvePath(path), _jsonData);
    }

    public string SaveToJsonString() => _data is null ? "null" : JsonDataUtility.ToJson(_data);

    /// <summary>Where a relative settings path points; the assets folder by default.</summary>
    protected virtual string ResolvePath(string path) => Path.IsPathRooted(path) ? path : Path.Combine(AppPaths.AssetsFolder, path);

    private void Parse(string json)
    {
        try
        {
            T? parsed = JsonDataUtility.FromJson<T>(json);
            if (parsed is null)
            {
                Log.Error("ZOLT: Settings data is empty: " + typeof(T).Name);
                return;
            }

            _data = parsed;
        }
        catch (JsonException e)
        {
            Log.Error("ZOLT: Settings data could not be read (" + typeof(T).Name + "): " + e.Message);
        }
    }
}
