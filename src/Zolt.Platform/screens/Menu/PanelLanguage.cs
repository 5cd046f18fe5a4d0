using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The twelve interface languages, one menu entry each in the order of the language indices; the current
/// language stays lit. The screen stays open after a choice.
/// </summary>
public class PanelLanguage : Panel
{
    private ButtonMenu[] _buttonsMenu = [];

    public override PanelTypes PanelType => PanelTypes.Language;

    public ScrollRect? ScrollRect { get; set; }

    public Button? ButtonBack { get; set; }

    /// <summary>One button per language, at its index.</summary>
    public IList<Button> ButtonsLanguage { get; } = [];

    public IReadOnlyList<ButtonMenu> ButtonsMenu => _buttonsMenu;

    public override void Initialize(PanelManager? panelManager, UserAccountManager? userAccountManager, UISettings? settings, PopUpManager? popUpManager)
    {
        base.Initialize(panelManager, userAccountManager, settings, popUpManager);
        _buttonsMenu = [.. GameObject.GetComponentsInChildren<ButtonMenu>(true)];
    }

    public override void Open(TransitionTypes type)
    {
        base.Open(type);
        RefreshButtons();
        PanelMainMenu.ScrollToTop(ScrollRect);
    }

    /// <summary>Lights the entry of the current language and no other; only that entry shows its check mark.</summary>
    public void RefreshButtons()
    {
        for (int i = 0; i < _buttonsMenu.Length; i++)
        {
            bool chosen = i == UserAccountData.UserLanguageIndex;
            _buttonsMenu[i].SetButtonAsChosen(chosen);
            _buttonsMenu[i].Image?.GameObject.SetActive(chosen);
        }
    }
}
