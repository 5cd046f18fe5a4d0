using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The platform's navigation: one panel per type, opened and closed with slides, the list of open panels,
/// the current and previous panel for back navigation, and, after each frame's updates, the switch of the
/// whole platform between closed (the game with its front layer) and open (panels over a dim background,
/// the game asked to pause).
/// </summary>
public partial class PanelManager : Behaviour
{
    private static readonly int PanelCount = Enum.GetValues<PanelTypes>().Length;

    private readonly List<Panel> _panels = [];
    private bool _isPlatformOpen;
    private Panel?[] _orderedPanels = [];
    private readonly List<Panel> _openPanels = [];
    private TransitionTypes _previousPanelTransitionOpen;
    private TransitionTypes _previousPanelTransitionClose;
    private bool _initialized;
    private UserAccountManager? _userAccountManager;
    private UserAccountData? _userAccountData;

    public static event OnPlatformPanelDelegate? OnPlatformTrigger;

    public bool IsPlatformOpen => _isPlatformOpen;

    // Set with the platform object.
    public UISettings? Settings { get; set; }

    /// <summary>The platform camera, for the accept-terms panel.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The coming-soon animation object, for the coming-soon panel.</summary>
    public GameObject? Soon { get; set; }

    public PanelComingSoon? PanelComingSoon { get; set; }

    public PostProcessController? PostProcessController { get; set; }

    /// <summary>The panels placed with the platform, in any order; a later one of a type replaces an earlier one.</summary>
    public IList<Panel> Panels => _panels;

    /// <summary>The front layer over the game.</summary>
    public PanelFront? PanelFront { get; set; }

    public PanelBackground? PanelBackground { get; set; }

    /// <summary>The balance screen, which gets the economy reporter at start-up and redraws with new data.</summary>
    public PanelBalance? PanelBalance { get; set; }

    public PopUpManager? PopUpManager { get; set; }

    public PanelTypes CurrentPanelType { get; set; }

    public PanelTypes PreviousPanelType { get; set; }

    public UserAccountManager? UserAccountManager => _userAccountManager;

    /// <summary>The open panels, first opened first; the background is never among them.</summary>
    public IReadOnlyList<Panel> OpenPanels => _openPanels;

    /// <summary>Once per manager: the panels, the first-launch opening and the bus events.</summary>
    public void Init(AppSettings? appSettings, UserAccountManager? userAccountManager, EconomyReporter? economyReporter, TokenEventsManager? tokenEventsManager, GamePlayEventCoordinator? gamePlayEventCoordinator)
    {
        if (_initialized)
        {
            return;
        }

        _userAccountManager = userAccountManager;
        _userAccountData = userAccountManager?.UserAccountData;
        _isPlatformOpen = false;
        Settings?.BuildInstanceMaterials();
        _openPanels.Clear();
        _orderedPanels = new Panel?[PanelCount];
        foreach (Panel? panel in _panels)
        {
            if (panel is null)
            {
                continue;
            }

            panel.Initialize(this, userAccountManager, Settings, PopUpManager);
            _orderedPanels[(int)panel.PanelType] = panel;
            if (panel.PanelType != PanelTypes.Background)
            {
                panel.OnPanelOpen += OnPanelOpen;
                panel.OnPanelClose += OnPanelClose;
            }
        }

        // Each screen's own hand-over is added with the screen.
        PanelFront?.SetConnections(gamePlayEventCoordinator);
        PanelComingSoon?.SetSoon(Soon);
        PanelBalance?.InitializeConvertAndWithdrawLayers(economyReporter);
        (PanelFor(PanelTypes.AcceptTerms) as PanelAcceptTerms)?.SetData(Camera, AppSettings.AppProductName);
        (PanelFor(PanelTypes.Streaks) as PanelStreaks)?.SetData(this, AppSettings.ProductID, Streaks.StreakArt.ThisAppIcon());
        if (PanelFor(PanelTypes.Referral) is PanelReferral referral)
        {
            referral.TokenEventsManager = tokenEventsManager;
        }

        if (!AppSettings.CurrentOSData.DisablePlatformTutorial && _userAccountData is not null && _userAccountData.IsFirstLaunch())
        {
            OpenPanel(PanelTypes.HowItWorks, TransitionTypes.Left);
        }

        RegisterEvents();
        _initialized = true;
    }

    /// <summary>Announces the change on the bus first, then shows or hides the front layer, then tells the class-wide listeners.</summary>
    public void TriggerPlatform(bool isOpen)
    {
        if (isOpen)
        {
            PlatformGlobalEvents.AlertPlatformOpen();
        }
        else
        {
            PlatformGlobalEvents.AlertPlatformClosed();
        }

        _isPlatformOpen = isOpen;
        PanelFront?.GameObject.SetActive(!isOpen);
        OnPlatformTrigger?.Invoke(isOpen);
    }

    // The platform follows the panels one frame behind: it opens after the first panel opened and closes
    // after the last one closed, with the background sliding the way the panels went.
    protected override void LateUpdate()
    {
        if (!_initialized)
        {
            return;
        }

        bool upgradeShowing = PopUpManager is { UpgradePopUpOpen: true };
        if (_isPlatformOpen)
        {
            if (_openPanels.Count > 0)
            {
                return;
            }

            if (!upgradeShowing)
            {
                TriggerPlatform(false);
            }

            Panel? background = Background;
            if (background is { IsOpen: true })
            {
                background.Close(_previousPanelTransitionClose);
            }
        }
        else if (_openPanels.Count > 0)
        {
            TriggerPlatform(true);
            Background?.Open(_previousPanelTransitionOpen);
        }
        else if (upgradeShowing)
        {
            TriggerPlatform(true);
        }
    }

    // The listeners go with the manager, so a scene that is left does not keep calling its panels.
    protected override void OnDestroy()
    {
        if (!_initialized)
        {
            return;
        }

        UnregisterEvents();
        foreach (Panel? panel in _orderedPanels)
        {
            if (panel is not null)
            {
                panel.OnPanelOpen -= OnPanelOpen;
                panel.OnPanelClose -= OnPanelClose;
            }
        }
    }

    private Panel? Background => PanelBackground ?? PanelFor(PanelTypes.Background);

    private Panel? PanelFor(PanelTypes type)
    {
        int index = (int)type;
        return index >= 0 && index < _orderedPanels.Length ? _orderedPanels[index] : null;
    }

    private void OnPanelOpen(Panel panel, TransitionTypes type)
    {
        _openPanels.Remove(panel);
        _openPanels.Add(panel);
        CurrentPanelType = panel.PanelType;
        _previousPanelTransitionOpen = type;
        if (PostProcessController is not null)
        {
            bool streaks = panel.PanelType == PanelTypes.Streaks;
            PostProcessController.SetPostProcessing(streaks, PostProcessController.CamLocation.Main, streaks ? PostProcessController.Effect.Glow : PostProcessController.Effect.None);
        }
    }

    private void OnPanelClose(Panel panel, TransitionTypes type)
    {
        _openPanels.Remove(panel);
        _previousPanelTransitionClose = type;
        PreviousPanelType = panel.PanelType;
    }
}
