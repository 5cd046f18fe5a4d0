using ZOLT.Platform;

namespace ZOLT.Shared.Localization;

/// <summary>
/// A localised text that shows its second key where the settings hide the reward wording. A second key the
/// current language lacks leaves the text as it stands, with the placeholders filled.
/// </summary>
public class LocalizedObjectSwitch : LocalizedObject
{
    public string? SecondWordKey { get; set; }

    public override void UpdateTextInfo()
    {
        if (!AppSettings.CurrentOSData.HideRewardBaseText)
        {
            base.UpdateTextInfo();
            return;
        }

        if (TextField is null || LocalizedManager is null)
        {
            return;
        }

        string?[]? replace = ReplaceStrings is null ? null : [.. ReplaceStrings];
        string text = LocalizedManager.GetTranslation(CsvKey, SecondWordKey, replace);
        TextField.Text = text.Length > 0 ? text : CSVScriptable.ReplaceString(TextField.Text, replace);
    }
}
