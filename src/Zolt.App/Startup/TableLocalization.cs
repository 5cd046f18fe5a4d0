using ZOLT.Engine;
using ZOLT.Shared.Localization;

namespace ZOLT.App;

/// <summary>The localisation manager of a scene that reads one table of the localisation folder, and the platform's own tables.</summary>
internal static class TableLocalization
{
    public static LocalizedManager Create(string table)
    {
        var holder = new GameObject("Localization");
        holder.AddComponent(new LocalizedManager
        {
            LanguageData = LanguageScriptable.Load(),
            CsvData = [new(table, CSVScriptable.Load("Localization/" + table + ".csv"))],
            PlatformAssets = ExtraAssetsScriptable.Load(),
        });
        return holder.GetComponent<LocalizedManager>()!;
    }
}
