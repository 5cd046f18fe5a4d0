using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Signs the user in and keeps the sign-in fresh. In this form it keeps what start-up hands it and takes the
/// re-authentication request that the resume handling makes; the sign-in providers fill it in.
/// </summary>
public partial class AuthenticationManager : Behaviour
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

    /// <summary>Starts a re-authentication when one is needed; its outcome arrives later on the bus.</summary>
    public virtual void ReAuthenticateUser(bool fromRESTError)
    {
    }
}
