using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform;
using ZOLT.Platform.Streaks;
using ZOLT.Platform.Tutorial;
using ZOLT.Sdk;

namespace ZOLT.App.PlatformScene;

/// <summary>
/// The platform object the game loads: the connector with the platform's managers built so far (backend
/// client, play tracking, ads, count-downs, cameras, images, the front layer with the platform button, the
/// panels, the pop-ups, the glow and the rating prompt) and its tutorial object.
/// It is built inactive; the game event manager loads it when the game scene wakes.
/// </summary>
public static partial class PlatformSceneBuilder
{
    /// <summary>Pop-ups draw over the panels (50) and the front layer (40).</summary>
    public const int PopUpCanvasSortingOrder = 60;

    /// <param name="placePanels">Places screens on the panels' canvas (given) before the platform starts; null places none.</param>
    /// <param name="platformTutorial">Whether a signed-in new user meets the platform's first-time tutorial.</param>
    public static ZOLTPlatformGameConnector Create(EventSystem gameEventSystem, float frontTopInset, Func<Transform, IEnumerable<Panel>>? placePanels = null, bool platformTutorial = false)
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
        ads.MediationManager = PlaceMediation(platform);

        initializer.GamePlayEventCoordinator = platform.AddComponent<GamePlayEventCoordinator>();
        initializer.UserAccountManager = platform.AddComponent<UserAccountManager>();
        initializer.EconomyReporter = platform.AddComponent<EconomyReporter>();
        GameOverlayUIManager overlays = platform.AddComponent<GameOverlayUIManager>();
        CrossPromoManager crossPromo = overlays.CrossPromoManager = platform.AddComponent<CrossPromoManager>();
        initializer.GameOverlayUIManager = overlays;
        initializer.PlatformGameListener = platform.AddComponent<PlatformGameListener>();
        initializer.DownloadImageManager = platform.AddComponent<DownloadedImageManager>();
        initializer.AppActivity = platform.AddComponent<AppActivity>();
        initializer.AuthenticationManager = PlaceSignIn(platform, initializer.PlatformGlobalEvents);

        PanelManager panels = platform.AddComponent<PanelManager>();
        panels.Settings = UISettings.Load();
        panels.PanelFront = PanelFrontBuilder.Build(platform.Transform, frontTopInset, settings: panels.Settings);
        panels.PanelBackground = PanelBackgroundBuilder.Build(platform.Transform);
        panels.Panels.Add(panels.PanelBackground);
        PlaceInformationScreens(panels.PanelBackground.Transform.Parent!, panels);
        foreach (Panel screen in placePanels?.Invoke(panels.PanelBackground.Transform.Parent!) ?? [])
        {
            panels.Panels.Add(screen);
        }

        initializer.PanelManager = panels;
        PlatformEventResponseManager responses = platform.AddComponent<PlatformEventResponseManager>();
        PlaceSignInScreens(panels, responses);
        responses.PanelManager = panels;
        responses.GlobalEvents = initializer.PlatformGlobalEvents;
        initializer.PlatformEventResponseManager = responses;
        PlaceScreenParts(platform, panels, initializer, responses);
        PlaceCrossPromo(platform, crossPromo, panels.Settings);
        overlays.PostProcessController = panels.PostProcessController;

        connector.PlatformUIObject = platform;
        connector.PlatformTutorialObject = new GameObject("Platform Tutorial", connectorObject.Transform);
        PlaceTutorialContainer(connector.PlatformTutorialObject, panels, responses);
        if (platformTutorial)
        {
            PlaceTutorial(connector.PlatformTutorialObject, platform, loader.CameraManager, Theme.Default);
        }

        ListControllers(platform, responses, overlays);
        connectorObject.SetActive(true);
        return connector;
    }

    /// <summary>
    /// The pop-ups on a canvas of their own over the panels, the glow of both layers, the streak claim over the
    /// game on the front layer, the rating prompt, the front layer's controller, and the references the
    /// test-loop crawl presses.
    /// </summary>
    private static void PlaceScreenParts(GameObject platform, PanelManager panels, PlatformInitialzer initializer, PlatformEventResponseManager responses)
    {
        PopUpManager popUps = platform.AddComponent<PopUpManager>();
        Canvas popUpCanvas = UIBuilder.Canvas("Pop-up Canvas", PopUpCanvasSortingOrder);
        popUpCanvas.Transform.SetParent(platform.Transform, false);
        popUps.PopUps.Add(PopUpOneButtonBuilder.Build(popUpCanvas.Transform, popUps));
        popUps.PopUps.Add(PopUpTwoButtonBuilder.Build(popUpCanvas.Transform, popUps));
        PlaceSpecialPopUps(popUpCanvas.Transform, popUps);
        panels.PopUpManager = responses.PopUpManager = initializer.PopUpManager = popUps;

        GlowBuilder.Build(platform, panels);
        PanelFront front = panels.PanelFront!;
        Claim claim = ClaimBuilder.Build((RectTransform)front.Transform.Parent!, StreaksSettings.Load());

        responses.AppRatingController = platform.AddComponent<AppRatingController>();
        FirebaseGameLoopReferences crawl = platform.AddComponent<FirebaseGameLoopReferences>();
        crawl.PanelFront.ButtonPlatform = front.ButtonPlatform!.Button;
        crawl.StreakClaim.Claim = claim;
        crawl.StreakClaim.Overlays = initializer.GameOverlayUIManager;
        PlaceWallet(panels, crawl);
        PlaceMenuScreens(panels, crawl);
        NameAccountScreensForCrawl(crawl, panels, popUps);
        ReferInformationScreens(crawl, panels);
    }

    // The authentication manager with its four providers beside it and the player account's e-mail support; Sign in with Apple goes
    // first, so the Apple provider finds it when it wakes.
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
        platform.AddComponent<PlayFabEmailSupport>().ClientSupport = platform.AddComponent<PlayFabClientAPISupport>();
        return authentication;
    }

    /// <summary>The mediation manager with its two mediators; on the desktop the LevelPlay one speaks to the simulated network.</summary>
    internal static AdMediationManager PlaceMediation(GameObject platform)
    {
        SimulatedAdNetwork network = platform.AddComponent<SimulatedAdNetwork>();
        network.Settings = SimulatedAdNetworkSettings.Load();
        AdMediationManager mediation = platform.AddComponent<AdMediationManager>();
        mediation.LevelPlayMediation = platform.AddComponent<LevelPlayMediation>();
        mediation.LevelPlayMediation.Service = network;
        mediation.LevelPlayMediation.AdQuality = network;
        mediation.MaxMediation = platform.AddComponent<MaxSDKMediation>();
        mediation.MaxMediation.Listener = platform.AddComponent<MaxSDKListener>();
        return mediation;
    }
}
