using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Owns the platform's pop-ups, one per type, over the panels and the game. It opens them through typed
/// operations, keeps the list of those open (each at most once), tells the bus whether a pop-up is showing,
/// records pop-up analytics and turns sign-in failures into the right message.
/// </summary>
public partial class PopUpManager : Behaviour
{
    private static readonly int PopUpCount = Enum.GetValues<PopUpTypes>().Length;

    private readonly List<PopUp> _popUps = [];
    private readonly List<PopUp> _openPopUps = [];
    private PopUp?[] _orderedPopUps = [];
    private PopUpOneButton? _popUpOneButton;
    private PopUpTwoButton? _popUpTwoButton;

    /// <summary>The pop-ups placed with the platform, in any order; a later one of a type replaces an earlier one.</summary>
    public IList<PopUp> PopUps => _popUps;

    /// <summary>The general message pop-up; without one, messages by id show nothing.</summary>
    public PopUpOneButton? PopUpOneButton
    {
        get => _popUpOneButton;
        set
        {
            _popUpOneButton = value;
            value?.Initialize(this);
        }
    }

    /// <summary>The confirmation pop-up; without one, asking for it does nothing.</summary>
    public PopUpTwoButton? PopUpTwoButton
    {
        get => _popUpTwoButton;
        set
        {
            _popUpTwoButton = value;
            value?.Initialize(this);
        }
    }

    public AppSettings? AppSettings { get; private set; }

    public PanelManager? PanelManager { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>The open pop-ups, first opened first.</summary>
    public IReadOnlyList<PopUp> OpenPopUps => _openPopUps;

    /// <summary>True while the update-app pop-up shows; the platform then stays open without panels.</summary>
    public virtual bool UpgradePopUpOpen => PopUpFor(PopUpTypes.UpdateApp) is { IsOpen: true };

    /// <summary>
    /// Once: files every placed pop-up under its type, gives it the product name, the app's name and icon, and
    /// follows its openings and closings.
    /// </summary>
    public virtual void Init(AppSettings? appSettings, PanelManager? panelManager)
    {
        if (Initialized)
        {
            return;
        }

        AppSettings = appSettings;
        PanelManager = panelManager;
        _openPopUps.Clear();
        _orderedPopUps = new PopUp?[PopUpCount];
        Sprite? icon = AppIconSprite(ZOLT.Platform.AppSettings.AppIcon);
        foreach (PopUp popUp in PlacedPopUps())
        {
            popUp.Initialize(this);
            popUp.SetData(ZOLT.Platform.AppSettings.AppProductName, ZOLT.Platform.AppSettings.AppName(), icon);
            _orderedPopUps[(int)popUp.PopUpType] = popUp;
            popUp.OnPopUpOpen += OnPopUpOpened;
            popUp.OnPopUpClose += OnPopUpClosed;
        }

        Initialized = true;
    }

    /// <summary>Opens the pop-up filed under the type and records the opening; a type not placed does nothing.</summary>
    public void OpenPopUp(PopUpTypes popUpType)
    {
        if (PopUpFor(popUpType) is not PopUp popUp)
        {
            return;
        }

        AnalyticEvents.RecordOpenPopUp(popUp.PopUpEventName());
        popUp.Open();
    }

    /// <summary>Whether any pop-up is showing.</summary>
    public bool HasPopUpOpen() => _openPopUps.Count > 0;

    /// <summary>Tells the user to update the app with the update pop-up, when one is placed.</summary>
    public virtual void ShowUpgradePopUp() => PopUpFor(PopUpTypes.UpdateApp)?.Open();

    /// <summary>Asks the user to confirm a payout address with the confirm-address pop-up; without one placed nothing opens and the request is reported.</summary>
    public void OpenPopUpConfirmWithdrawAddress(string? address, string? messageLocalizeTerm, Action? callback, string?[]? replaceStrings)
    {
        if (PopUpFor(PopUpTypes.ConfirmAddress) is not PopUpConfirmAddress popUp)
        {
            ReportMissing(PopUpTypes.ConfirmAddress);
            return;
        }

        popUp.Open();
        popUp.SetInfo(address, messageLocalizeTerm, callback, replaceStrings);
        AnalyticEvents.RecordOpenPopUp(popUp.PopUpEventName());
    }

    /// <summary>
    /// Asks the user to rate the app; true when the rate-app pop-up opened. The caller's actions are set after the
    /// opening, which forgets the previous ones. Without the pop-up placed nothing opens, the request is reported
    /// and the answer is false.
    /// </summary>
    public virtual bool OpenPopUpRateApp(Action? okCallback, Action? closeCallback)
    {
        if (PopUpFor(PopUpTypes.RateApp) is not PopUpRateApp popUp)
        {
            ReportMissing(PopUpTypes.RateApp);
            return false;
        }

        popUp.Open();
        popUp.OnOkClicked = okCallback ?? (static () => { });
        popUp.OnCloseClicked = closeCallback ?? (static () => { });
        AnalyticEvents.RecordOpenPopUp(popUp.PopUpEventName());
        return true;
    }

    // The listeners go with the manager, so a scene that is left does not keep it alive through its pop-ups.
    protected override void OnDestroy()
    {
        foreach (PopUp? popUp in _orderedPopUps)
        {
            if (popUp is not null)
            {
                popUp.OnPopUpOpen -= OnPopUpOpened;
                popUp.OnPopUpClose -= OnPopUpClosed;
            }
        }
    }

    private PopUp? PopUpFor(PopUpTypes type)
    {
        int index = (int)type;
        return index >= 0 && index < _orderedPopUps.Length && _orderedPopUps[index] is { IsDestroyed: false } popUp ? popUp : null;
    }

    // The placed list and the direct references name the same pop-ups; each is filed once.
    private IEnumerable<PopUp> PlacedPopUps()
    {
        var seen = new HashSet<PopUp>();
        foreach (PopUp? popUp in _popUps.Append(_popUpOneButton).Append(_popUpTwoButton).Concat(SpecialPopUps()))
        {
            if (popUp is { IsDestroyed: false } && seen.Add(popUp))
            {
                yield return popUp;
            }
        }
    }

    // A pop-up opened while it is open already is still one pop-up on screen: it is listed once, so the
    // list empties when it closes.
    private void OnPopUpOpened(PopUp popUp)
    {
        if (!_openPopUps.Contains(popUp))
        {
            _openPopUps.Add(popUp);
        }

        EventDelegate.TriggerEvent(PopUpEvents.OnPopUpActive, true);
    }

    private void OnPopUpClosed(PopUp popUp)
    {
        AnalyticEvents.RecordClosedPopUp(popUp.PopUpEventName());
        _openPopUps.Remove(popUp);
        EventDelegate.TriggerEvent(PopUpEvents.OnPopUpActive, false);
    }

    private static void ReportMissing(PopUpTypes type) =>
        PlatformDebugConsole.PrintWarning("PopUpManager: no " + type + " pop-up is placed; it is not opened.");

    // The icon is a picture of the assets; without one the pop-ups keep their glyph.
    private static Sprite? AppIconSprite(string? path) => ZOLT.Platform.AppIconSprite.Load(path, "PopUpManager", "the pop-ups show their glyph");
}
