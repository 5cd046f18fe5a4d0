using Newtonsoft.Json;
using ZOLT.Engine;
using ZOLT.Tools;

namespace ZOLT.Shared.Localization;

/// <summary>The languages of the tables: each header name of a CSV column and the code it stands for.</summary>
public class LanguageScriptable
{
    public const string AssetPath = "settings/Languages.json";

    [JsonProperty("languages")]
    private List<CustomPair<string, string>> _languages = [];

    private Dictionary<string, string>? _dictLanguages;

    public LanguageScriptable()
    {
    }

    public LanguageScriptable(IEnumerable<CustomPair<string, string>> languages)
    {
        _languages = [.. languages];
    }

    /// <summary>Header name to language code; rebuilt from the list when missing or out of step with it.</summary>
    public IReadOnlyDictionary<string, string> Languages
    {
        get
        {
            if (_dictLanguages is null || _dictLanguages.Count != _languages.Count)
            {
                OnValidate();
            }

            return _dictLanguages!;
        }
    }

    /// <summary>Reads the language list from the assets folder; a missing or broken file gives no languages.</summary>
    public static LanguageScriptable Load(string assetPath = AssetPath)
    {
        TextAsset? asset = Resources.Load(assetPath);
        if (asset is null)
        {
            return new LanguageScriptable();
        }

        try
        {
            return JsonConvert.DeserializeObject<LanguageScriptable>(asset.Text) ?? new LanguageScriptable();
        }
        catch (JsonException e)
        {
            Log.Error("Language list could not be read (" + assetPath + "): " + e.Message);
            return new LanguageScriptable();
        }
    }

    /// <summary>Rebuilds the map in list order: both texts trimmed, empty pairs skipped, a later name replacing an earlier one.</summary>
    public void OnValidate()
    {
        _dictLanguages ??= new Dictionary<string, string>(StringComparer.Ordinal);
        _dictLanguages.Clear();
        foreach (CustomPair<string, string>? pair in _languages)
        {
            string name = pair?.first?.Trim() ?? "";
            string code = pair?.second?.Trim() ?? "";
            if (name.Length > 0 && code.Length > 0)
            {
                _dictLanguages[name] = code;
            }
        }
    }

    public void Clear() => _dictLanguages?.Clear();
}
