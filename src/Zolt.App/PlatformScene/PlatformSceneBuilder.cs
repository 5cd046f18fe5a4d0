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
public static partial class PlatformSceneBuilder
{
    public static ZOLTPlatformGameConnector Create(EventSystem gameEventSystem, float frontTopInset)
    {
        var connectorObject = new GameObject("ZOLT Platform");
        connectorObject.SetActive(false);
        ZOLTPlatformGameConnector connector = connectorObject.AddComponent<ZOLTPlatformGameConnector>();
        connector.AppSettings = AppSettings.Load();
        connector.GameEventSystem = gameEventSystem;
        connector.AnalyticsObjectTemplate = new GameObject("Analytics", connectorObject.Transform);
        connector.AnalyticsObjectTemplate.AddComponent<GameAnalyticsObject>();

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
        PlaceServices(platform, initializer, rest);

        AdManager ads = platform.AddComponent<AdManager>();
        GameAdController adController = platform.AddComponent<GameAdController>();
        adController.AdManager = ads;
        adController.AdCountdownController = platform.AddComponent<AdCountdownController>();
        loader.GameAdController = initializer.GameAdController = adController;

        initializer.GamePlayEventCoordinator = platform.AddComponent<GamePlayEventCoordinator>();
        initializer.UserAccountManager = platform.AddComponent<UserAccountManager>();
        GameOverlayUIManager overlays = platform.AddComponent<GameOverlayUIManager>();
        overlays.CrossPromoManager = platform.AddComponent<CrossPromoManager>();
        initializer.GameOverlayUIManager = overlays;
        initializer.PlatformGameListener = platform.AddComponent<PlatformGameListener>();
        initializer.DownloadImageManager = platform.AddComponent<DownloadedImageManager>();
        initializer.AppActivity = platform.AddComponent<AppActivity>();

        initializer.AuthenticationManager = platform.AddComponent<AuthenticationManager>();

        PanelManager panels = platform.AddComponent<PanelManager>();
        panels.PanelFront = PanelFrontBuilder.Build(platform.Transform, frontTopInset);
        initializer.PanelManager = panels;

        connector.PlatformUIObject = platform;
        connector.PlatformTutorialObject = new GameObject("Platform Tutorial", connectorObject.Transform);
        connector.PlatformTutorialObject.AddComponent<PlatformTutorialController>();
        connectorObject.SetActive(true);
        adController.Initialize(SystemInfo.DeviceUniqueIdentifier, connector);
        return connector;
    }
}
