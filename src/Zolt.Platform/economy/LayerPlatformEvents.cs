using ZOLT.Engine;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform;

/// <summary>
/// Base of the controllers of the wallet drawer's layers: they get the shared managers and this app's name
/// once at start-up, and keep the last first-time tutorial state they heard so a flow can hold itself back.
/// </summary>
public class LayerPlatformEvents : Behaviour
{
    private readonly HeardTutorialState _tutorial = new();

    public bool IsInTutorial => _tutorial.Current.IsInTutorial;

    public PfTutorialType TutorialType => _tutorial.Current.TutorialType;

    public PfTutorialGroup TutorialGroup => _tutorial.Current.TutorialGroup;

    public int TutorialStep => _tutorial.Current.TutorialStep;

    protected PanelManager? PanelManager { get; private set; }

    protected PopUpManager? PopUpManager { get; private set; }

    protected RESTAPIConnector? RestAPI { get; private set; }

    protected EconomyReporter? EconomyReporter { get; private set; }

    protected PlatformEconomyEvents? EconomyEvents { get; private set; }

    protected string ProductName { get; private set; } = "";

    /// <summary>Keeps the managers, then takes this app's name.</summary>
    public virtual void Initialize(EconomyReporter? economyReporter, PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, PlatformEconomyEvents? economyEvents)
    {
        EconomyReporter = economyReporter;
        PanelManager = panelManager;
        PopUpManager = popUpManager;
        RestAPI = restAPI;
        EconomyEvents = economyEvents;
        SetAppData(AppSettings.AppProductName);
    }

    public virtual void SetAppData(string? productName) => ProductName = productName ?? "";

    protected override void Awake() => _tutorial.Listen();

    protected override void OnDestroy() => _tutorial.Stop();
}
