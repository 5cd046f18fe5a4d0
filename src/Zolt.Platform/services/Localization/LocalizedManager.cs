using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Tools;

namespace ZOLT.Shared.Localization;

/// <summary>
/// The scene-wide translator: loads the game's and the platform's tables when it wakes, answers
/// translations in the current language and tells every listener when the language changes.
/// The platform's table also answers the named terms of the platform's screens.
/// </summary>
public class LocalizedManager : Singleton<LocalizedManager>
{
    /// <summary>The table of the platform's pop-up, panel and button terms.</summary>
    public const string kPlatformTable = "Platform";

    private LanguageScriptable? _languageData;
    private List<CustomPair<string, CSVScriptable>> _csvData = [];
    private List<IFontAsset> _gameFonts = [];
    private List<IFontAsset> _fallbackFontAssets = [];
    private ExtraAssetsScriptable? _platformAssets;
    private Dictionary<string, CSVScriptable>? _translations;
    private Func<string, string>? _termTranslator;

    /// <summary>Raised with the manager by every <see cref="ChangeLanguage"/>.</summary>
    public static event Action<LocalizedManager>? OnChangeLanguage;

    public string CurrentLanguageCode { get; private set; } = "en";

    /// <summary>The languages of the tables; set before the manager wakes.</summary>
    public LanguageScriptable? LanguageData
    {
        get => _languageData;
        init => _languageData = value;
    }

    /// <summary>The game's tables in order; the first table of a name wins.</summary>
    public IEnumerable<CustomPair<string, CSVScriptable>> CsvData
    {
        get => _csvData;
        init => _csvData = [.. value];
    }

    public ExtraAssetsScriptable? PlatformAssets
    {
        get => _platformAssets;
        init => _platformAssets = value;
    }

    public IEnumerable<IFontAsset> GameFonts
    {
        get => _gameFonts;
        init => _gameFonts = [.. value];
    }

    public IEnumerable<IFontAsset> FallbackFontAssets
    {
        get => _fallbackFontAssets;
        init => _fallbackFontAssets = [.. value];
    }

    /// <summary>The table of that name, once the manager has woken.</summary>
    public CSVScriptable? GetTable(string? csvKey) =>
        csvKey is not null && _translations is not null && _translations.TryGetValue(csvKey, out CSVScriptable? table) ? table : null;

    /// <summary>The key's text in the current language; the empty text when the table, key or language is missing.</summary>
    public string GetTranslation(string? csvKey, string? wordKey, string?[]? replace) =>
        GetTable(csvKey)?.GetTranslation(CurrentLanguageCode, wordKey, replace) ?? string.Empty;

    /// <summary>Sets the language and tells every listener, even when the code is the current one.</summary>
    public void ChangeLanguage(string languageCode)
    {
        CurrentLanguageCode = languageCode ?? "en";
        OnChangeLanguage?.Invoke(this);
    }

    public void AddFallBackFontAsset() => FallbackFontRule.AddFallBackFontAsset(_gameFonts, _fallbackFontAssets);

    protected override void Awake()
    {
        base.Awake();
        _translations = new Dictionary<string, CSVScriptable>(StringComparer.Ordinal);
        AddTables(_csvData);
        if (_platformAssets is not null)
        {
            AddTables(_platformAssets.CSVData);
            _platformAssets.AddFallBackFontAsset();
        }

        IReadOnlyDictionary<string, string> languages = _languageData?.Languages ?? new Dictionary<string, string>();
        foreach (CSVScriptable table in _translations.Values)
        {
            table.Initialized(languages);
        }

        AddFallBackFontAsset();
        if (_translations.ContainsKey(kPlatformTable))
        {
            _termTranslator = TranslateTerm;
            LocalizationPackage.Translator = _termTranslator;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_termTranslator is not null && LocalizationPackage.Translator == _termTranslator)
        {
            LocalizationPackage.Translator = null;
        }

        _termTranslator = null;
    }

    private void AddTables(IEnumerable<CustomPair<string, CSVScriptable>> tables)
    {
        foreach (CustomPair<string, CSVScriptable> pair in tables)
        {
            if (pair?.first is not null && pair.second is not null)
            {
                _translations!.TryAdd(pair.first, pair.second);
            }
        }
    }

    // A platform term in the platform's language. Screens may set a term padded with spaces; the table's keys are trimmed.
    // An untranslated term reads as itself, as it does with no translator at all.
    private string TranslateTerm(string term)
    {
        string text = GetTable(kPlatformTable)?.GetTranslation(LocalizationPackage.CurrentLanguageCode, term?.Trim(), null) ?? "";
        return text.Length > 0 ? text : term ?? "";
    }
}
