/*
 * Reads a JSON list of named CSV tables and holds them with two font lists for LocalizedManager to
 * merge into its own. Load only attaches each CSV file; the rows are parsed when the manager wakes
 * and calls Initialized on the tables it kept. The manager adds these tables after the game's, so
 * a game table of the same name wins.
 */
using Newtonsoft.Json;
using ZOLT.Engine;
using ZOLT.Tools;

namespace ZOLT.Shared.Localization;

/// <summary>The platform's own translation tables and fonts, added to those of the game.</summary>
public class ExtraAssetsScriptable
{
    public const string AssetPath = "settings/PlatformLocalization.json";

    private readonly List<CustomPair<string, CSVScriptable>> _csvData;
    private readonly List<IFontAsset> _gameFonts;
    private readonly List<IFontAsset> _fallbackFontAssets;

    public ExtraAssetsScriptable(IEnumerable<CustomPair<string, CSVScriptable>>? csvData = null, IEnumerable<IFontAsset>? gameFonts = null,
        IEnumerable<IFontAsset>? fallbackFontAssets = null)
    {
        _csvData = [.. csvData ?? []];
        _gameFonts = [.. gameFonts ?? []];
        _fallbackFontAssets = [.. fallbackFontAssets ?? []];
    }

    public IReadOnlyList<CustomPair<string, CSVScriptable>> CSVData => _csvData;

    /// <summary>
    /// The live list, empty after Load; fonts must be added before AddFallBackFontAsset runs to be
    /// covered by it.
    /// </summary>
    public IList<IFontAsset> GameFonts => _gameFonts;

    public IList<IFontAsset> FallBackFontAssets => _fallbackFontAssets;

    /// <summary>
    /// Reads the list of (table name, CSV path) pairs from the assets folder and loads each table.
    /// A missing or broken list gives no tables.
    /// </summary>
    public static ExtraAssetsScriptable Load(string assetPath = AssetPath)
    {
        TextAsset? asset = Resources.Load(assetPath);
        List<CustomPair<string, string>>? tables = null;
        try
        {
            // Every top-level property must be a list of pairs, since one of another shape throws
            // and leaves no tables at all.
            Dictionary<string, List<CustomPair<string, string>>>? document = asset is null
                ? null
                : JsonConvert.DeserializeObject<Dictionary<string, List<CustomPair<string, string>>>>(asset.Text);
            document?.TryGetValue("csvData", out tables);
        }
        catch (JsonException e)
        {
            Log.Error("Platform table list could not be read (" + assetPath + "): " + e.Message);
        }

        // The constructor's copy runs this lazy query once, so each CSV is loaded here, outside
        // the catch above.
        return new ExtraAssetsScriptable((tables ?? [])
            .Where(pair => !string.IsNullOrEmpty(pair?.first) && !string.IsNullOrEmpty(pair.second))
            .Select(pair => new CustomPair<string, CSVScriptable>(pair.first, CSVScriptable.Load(pair.second))));
    }

    public void AddFallBackFontAsset() => FallbackFontRule.AddFallBackFontAsset(_gameFonts, _fallbackFontAssets);
}
