using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Each language entry tells the platform the new choice; back goes where the user came from.</summary>
public class PanelLanguagePlatformEvents : PanelPlatformEvents
{
    private bool _wired;

    public PanelLanguage? PanelLanguage { get; set; }

    public override void ButtonPressedBack()
    {
        if (PanelLanguage is { IsInteractionBlocked: true })
        {
            return;
        }

        base.ButtonPressedBack();
    }

    /// <summary>The same language chosen again is told again; nothing for an empty code.</summary>
    public void SwitchLanguageTo(int index, string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return;
        }

        ZOLT.Platform.PlatformGlobalEvents.SetNewLanguageChoice(index, code);
        PanelLanguage?.RefreshButtons();
    }

    protected override void Start()
    {
        if (_wired || PanelLanguage is null)
        {
            return;
        }

        _wired = true;
        PanelLanguage.ButtonBack?.OnClick.AddListener(ButtonPressedBack);
        IReadOnlyList<string> codes = PlatformConstants.LanguagesAvailable;
        for (int i = 0; i < PanelLanguage.ButtonsLanguage.Count && i < codes.Count; i++)
        {
            int index = i;
            PanelLanguage.ButtonsLanguage[i].OnClick.AddListener(() => SwitchLanguageTo(index, codes[index]));
        }
    }
}
