/*
 * Keeps five shared services in properties that derived controllers can read but not set, all of
 * them null until Initialize has stored its arguments.
 */
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Base of the controllers of the special pop-ups: they get the shared managers once at start-up.</summary>
public class PopUpsPlatformEvents : Behaviour
{
    protected PanelManager? PanelManager { get; private set; }

    protected PopUpManager? PopUpManager { get; private set; }

    protected RESTAPIConnector? RestAPI { get; private set; }

    protected UserAccountData? UserAcountData { get; private set; }

    protected PlatformGlobalEvents? PlatformGlobalEvents { get; private set; }

    /// <summary>
    /// Null arguments are stored unchecked and a later call overwrites every property, so derived
    /// code must test each one before use.
    /// </summary>
    public virtual void Initialize(PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, UserAccountData? userAcountData, PlatformGlobalEvents? platformGlobalEvents)
    {
        PanelManager = panelManager;
        PopUpManager = popUpManager;
        RestAPI = restAPI;
        UserAcountData = userAcountData;
        PlatformGlobalEvents = platformGlobalEvents;
    }
}
