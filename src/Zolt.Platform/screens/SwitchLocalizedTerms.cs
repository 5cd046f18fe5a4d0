using ZOLT.Engine;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>A text that shows another term where the settings switch the platform tutorial off; decided each time it is enabled.</summary>
public class SwitchLocalizedTerms : Behaviour
{
    private string? _oldTerms;

    public LocalizedObject? LocalizedTerms { get; set; }

    /// <summary>The term shown without the platform tutorial.</summary>
    public string? NewTerms { get; set; }

    public void SwitchTerm()
    {
        if (LocalizedTerms is null)
        {
            return;
        }

        LocalizedTerms.WordKey = AppSettings.CurrentOSData.DisablePlatformTutorial ? NewTerms : _oldTerms;
        LocalizedTerms.UpdateTextInfo();
    }

    protected override void Awake() => _oldTerms = LocalizedTerms?.WordKey;

    protected override void OnEnable() => SwitchTerm();
}
