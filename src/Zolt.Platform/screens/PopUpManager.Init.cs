namespace ZOLT.Platform;

public partial class PopUpManager
{
    public AppSettings? AppSettings { get; private set; }

    public PanelManager? PanelManager { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>Once: keeps the settings the pop-ups take their product and app names from, and the panels they open over.</summary>
    public virtual void Init(AppSettings? appSettings, PanelManager? panelManager)
    {
        if (Initialized)
        {
            return;
        }

        AppSettings = appSettings;
        PanelManager = panelManager;
        Initialized = true;
    }
}
