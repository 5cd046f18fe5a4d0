using ZOLT.Platform;

namespace ZOLT.Shared.Localization;

/// <summary>A localised text that shows its second key where the settings hide the reward wording.</summary>
public class LocalizedObjectSwitch : LocalizedObject
{
    public string? SecondWordKey { get; set; }

    public override void UpdateTextInfo() =>
        WriteTranslation(AppSettings.CurrentOSData.HideRewardBaseText ? SecondWordKey : WordKey);
}
