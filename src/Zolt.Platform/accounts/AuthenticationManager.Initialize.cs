/*
 * Keeps the screens, backend client, user model and product name that signing in needs, readable
 * from outside but set by Initialize alone, whose first call wins.
 */
namespace ZOLT.Platform;

public partial class AuthenticationManager
{
    public PanelManager? PanelManager { get; private set; }

    public PopUpManager? PopUpManager { get; private set; }

    public RESTAPIConnector? RestAPI { get; private set; }

    public UserAccountData? UserAccountData { get; private set; }

    public string? ProductName { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>Once: keeps the screens, the backend client and the user model that signing in works with.</summary>
    public virtual void Initialize(PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, UserAccountData? userAccountData, string? productName)
    {
        // A repeated call returns before the assignments, so the first references stay even if
        // different ones are passed.
        if (Initialized)
        {
            return;
        }

        PanelManager = panelManager;
        PopUpManager = popUpManager;
        RestAPI = restAPI;
        UserAccountData = userAccountData;
        ProductName = productName;
        Initialized = true;
    }
}
