using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The platform's hub: information, profile, community and settings entries under their titles, in one
/// scrolling list. Every opening clears the highlights, goes back to the top and tells the bus; every enable
/// shows exactly the entries the settings and the user's account allow.
/// </summary>
public class PanelMainMenu : Panel
{
    private readonly Dictionary<MainMenuEntry, GameObject> _entries = [];
    private readonly Dictionary<MainMenuEntry, Button> _buttons = [];
    private ButtonMenu[] _buttonsMenu = [];

    public override PanelTypes PanelType => PanelTypes.MainMenu;

    public ScrollRect? ScrollRect { get; set; }

    public Button? ButtonClose { get; set; }

    /// <summary>The verify entry's object; the builder sets it to the entry's row.</summary>
    public GameObject? VerifyButtonObj { get; set; }

    /// <summary>The notification switch entry; it works on its own.</summary>
    public GameObject? ButtonNotifications { get; set; }

    public IReadOnlyList<ButtonMenu> ButtonsMenu => _buttonsMenu;

    /// <summary>Files a title's or an entry's object, with the button an entry presses.</summary>
    public void SetEntry(MainMenuEntry entry, GameObject entryObject, Button? button = null)
    {
        _entries[entry] = entryObject;
        if (button is not null)
        {
            _buttons[entry] = button;
        }
    }

    public GameObject? EntryObject(MainMenuEntry entry) => _entries.GetValueOrDefault(entry);

    public Button? ButtonFor(MainMenuEntry entry) => _buttons.GetValueOrDefault(entry);

    public override void Initialize(PanelManager? panelManager, UserAccountManager? userAccountManager, UISettings? settings, PopUpManager? popUpManager)
    {
        base.Initialize(panelManager, userAccountManager, settings, popUpManager);
        _buttonsMenu = [.. GameObject.GetComponentsInChildren<ButtonMenu>(true)];
    }

    public override void Open(TransitionTypes type)
    {
        base.Open(type);
        foreach (ButtonMenu button in _buttonsMenu)
        {
            button.SetButtonAsChosen(false);
        }

        ScrollToTop(ScrollRect);
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_MAIN_MENU_OPENED);
    }

    /// <summary>Shows exactly the titles and entries that the settings and the user's account allow.</summary>
    public void UpdateVisibility()
    {
        VerifyButtonObj?.SetActive(!UserAccountData.EmailIsVerified);
        foreach ((MainMenuEntry entry, GameObject entryObject) in _entries)
        {
            entryObject.SetActive(MainMenuVisibility.IsShown(entry, AppSettings.CurrentOSData, UserAccountData.EmailIsVerified, UserAccountData.UserPassEmail));
        }
    }

    internal static void ScrollToTop(ScrollRect? scrollRect)
    {
        if (scrollRect is not null)
        {
            scrollRect.StopMovement();
            scrollRect.VerticalNormalizedPosition = 1f;
        }
    }

    protected override void OnEnable() => UpdateVisibility();
}
