using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;
using ZOLT.Sdk;

namespace ZOLT.App.PlatformScene;

/// <summary>
/// The platform object the game loads: the connector with the platform's managers built so far (backend
/// client, play tracking, ads, count-downs, cameras, images, the front layer) and its tutorial object.
/// It is built inactive; the game event manager loads it when the game scene wakes.
/// </summary>
public static class PlatformSceneBuilder
{
    /// <param name="placePanels">Places screens on the panels' canvas (given) before the platform starts; null places none.</param>
    public static ZOLTPlatformGameConnector Create(EventSystem gameEventSystem, float frontTopInset, Func<Transform, IEnumerable<Panel>>? placePanels = null)
    {
        var connectorObject = new GameObject("ZOLT Platform");
        connectorObject.SetActive(false);
        ZOLTPlatformGameConnector connector = connectorObject.AddComponent<ZOLTPlatformGameConnector>();
        connector.AppSettings = AppSettings.Load();
        connector.GameEventSystem = gameEventSystem;
        connector.AnalyticsObjectTemplate = new GameObject("Analytics", connectorObject.Transform);

        var platform = new GameObject("Platform UI", connectorObject.Transform);
        PlatformLoader loader = platform.AddComponent<PlatformLoader>();
        PlatformInitialzer initializer = platform.AddComponent<PlatformInitialzer>();
        loader.PlatformInitializer = initializer;
        loader.PlatformGlobalEvents = initializer.PlatformGlobalEvents = platform.AddComponent<PlatformGlobalEvents>();
        initializer.PlatformEconomyEvents = platform.AddComponent<PlatformEconomyEvents>();
        loader.EventSystemController = platform.AddComponent<EventSystemController>();
        loader.CameraManager = initializer.CameraManager = platform.AddComponent<CameraManager>();

        WebRequester requester = platform.AddComponent<WebRequester>();
        requester.WebReqDataHandler = platform.AddComponent<WebRequestDataResponseHandler>();
        RESTAPIConnector rest = platform.AddComponent<RESTAPIConnector>();
        rest.WebRequester = requester;
        initializer.RestAPI = rest;

        AdManager ads = platform.AddComponent<AdManager>();
        GameAdController adController = platform.AddComponent<GameAdController>();
        adController.AdManager = ads;
        adController.AdCountdownController = platform.AddComponent<AdCountdownController>();
        loader.GameAdController = initializer.GameAdController = adController;
        PlaceMediation(platform);

        initializer.GamePlayEventCoordinator = platform.AddComponent<GamePlayEventCoordinator>();
        initializer.UserAccountManager = platform.AddComponent<UserAccountManager>();
        initializer.EconomyReporter = platform.AddComponent<EconomyReporter>();
        GameOverlayUIManager overlays = platform.AddComponent<GameOverlayUIManager>();
        overlays.CrossPromoManager = platform.AddComponent<CrossPromoManager>();
        initializer.GameOverlayUIManager = overlays;
        initializer.PlatformGameListener = platform.AddComponent<PlatformGameListener>();
        initializer.DownloadImageManager = platform.AddComponent<DownloadedImageManager>();
        initializer.AppActivity = platform.AddComponent<AppActivity>();
        initializer.AuthenticationManager = PlaceSignIn(platform, initializer.PlatformGlobalEvents);

        PanelManager panels = platform.AddComponent<PanelManager>();
        panels.PanelFront = PanelFrontBuilder.Build(platform.Transform, frontTopInset);
        panels.Settings = UISettings.Load();
        panels.PanelBackground = PanelBackgroundBuilder.Build(platform.Transform);
        panels.Panels.Add(panels.PanelBackground);
        foreach (Panel screen in placePanels?.Invoke(panels.PanelBackground.Transform.Parent!) ?? [])
        {
            panels.Panels.Add(screen);
        }

        initializer.PanelManager = panels;
        PlatformEventResponseManager responses = platform.AddComponent<PlatformEventResponseManager>();
        responses.PanelManager = panels;
        responses.GlobalEvents = initializer.PlatformGlobalEvents;
        initializer.PlatformEventResponseManager = responses;

        connector.PlatformUIObject = platform;
        connector.PlatformTutorialObject = new GameObject("Platform Tutorial", connectorObject.Transform);
        connector.PlatformTutorialObject.AddComponent<PlatformTutorialController>();
        connectorObject.SetActive(true);
        adController.Initialize(SystemInfo.DeviceUniqueIdentifier, connector);
        return connector;
    }

    // The authentication manager with its four providers beside it; Sign in with Apple goes first, so the Apple provider finds it when it wakes.
    private static AuthenticationManager PlaceSignIn(GameObject platform, PlatformGlobalEvents? globalEvents)
    {
        platform.AddComponent<SignInWithApple>();
        AuthenticationManager authentication = platform.AddComponent<AuthenticationManager>();
        authentication.PasswordAuthentication = platform.AddComponent<ZOLTPasswordAuthentication>();
        authentication.PasswordAuthentication.PlatformGlobalEvents = globalEvents;
        authentication.GoogleAuthentication = platform.AddComponent<GoogleAuthentication>();
        authentication.AppleAuthentication = platform.AddComponent<AppleAuthentication>();
        PlayFabAuthentication playerAccounts = platform.AddComponent<PlayFabAuthentication>();
        playerAccounts.GoogleAuthentication = authentication.GoogleAuthentication;
        playerAccounts.AppleAuthentication = authentication.AppleAuthentication;
        authentication.PlayFabController = platform.AddComponent<PlayFabController>();
        authentication.PlayFabController.PlatformGlobalEvents = globalEvents;
        authentication.PlayFabController.Authentication = playerAccounts;
        return authentication;
    }

    // The two mediators beside their manager; on the desktop the LevelPlay one speaks to the simulated network.
    private static void PlaceMediation(GameObject platform)
    {
        SimulatedAdNetwork network = platform.AddComponent<SimulatedAdNetwork>();
        network.Settings = SimulatedAdNetworkSettings.Load();
        AdMediationManager mediation = platform.AddComponent<AdMediationManager>();
        mediation.LevelPlayMediation = platform.AddComponent<LevelPlayMediation>();
        mediation.LevelPlayMediation.Service = network;
        mediation.LevelPlayMediation.AdQuality = network;
        mediation.MaxMediation = platform.AddComponent<MaxSDKMediation>();
        mediation.MaxMediation.Listener = platform.AddComponent<MaxSDKListener>();
    }
}
