/*
 * Builds the app's game scene with an extra panel, screen controller, layer controller and
 * overlay, and checks that the platform finds and starts each of them once. `PlaceScreen` is
 * handed to the scene builder and adds the pieces under the canvas it receives. The nested
 * controllers count their `Initialize` calls and pass them on to the base class, so the platform's
 * own start-up still runs. The test waits for the platform to finish and then reads the handler
 * lists and the counters.
 */
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.Tests.PlatformScene;

/// <summary>The platform object of the app's game scene, with one of each kind of controller placed with a screen.</summary>
public sealed class PlacedControllersTests : IDisposable
{
    private const string SceneName = "PlacedControllers";

    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Whatever_is_placed_on_the_platform_object_is_listed_once_and_started_once()
    {
        // The flag awaited below is static, so a value left by an earlier test would end the wait
        // before this scene had started.
        PlatformInitialzer.ResetForTests();
        SceneManager.RegisterBuilder(SceneName, _ => GameSceneBuilder.Create(PlaceScreen));
        SceneManager.LoadScene(SceneName);
        Assert.True(_host.RunUntil(() => PlatformInitialzer.Initialized, 600), "the platform never started");

        // Passing true includes inactive objects in the search, which the overlay needs because
        // `PlaceScreen` switches it off.
        PlatformEventResponseManager responses = EngineObject.FindObjectOfType<PlatformEventResponseManager>(true)!;
        GameOverlayUIManager overlays = EngineObject.FindObjectOfType<GameOverlayUIManager>(true)!;
        CountingScreenController screen = EngineObject.FindObjectOfType<CountingScreenController>(true)!;
        CountingLayerController layer = EngineObject.FindObjectOfType<CountingLayerController>(true)!;
        CountingOverlay overlay = EngineObject.FindObjectOfType<CountingOverlay>(true)!;

        // Counts by type, so a second controller of this kind on another object would also fail,
        // not just the same one listed twice.
        Assert.Equal(1, responses.PanelEventHandlers.Count(h => h is PanelFrontPlatformEvents));
        Assert.Single(responses.PanelEventHandlers, h => h == screen);
        // The balance screen's drawer brings its own layer controllers; each is listed once.
        Assert.Single(responses.LayerEventHandlers, h => h == layer);
        Assert.Single(responses.LayerEventHandlers, h => h is ConvertNowPlatformEvents);
        // Catches a repeat of any layer handler, including kinds that are not named above.
        Assert.Equal(responses.LayerEventHandlers.Distinct().Count(), responses.LayerEventHandlers.Count);

        // The streak claim and the cross-promotion come with the platform object, the claim with its controller.
        Assert.Equal([overlays.ClaimsUI, overlay, EngineObject.FindObjectOfType<ZOLT.Platform.CrossPromo.CrossPromoUI>(true)], overlays.OverlayUIs);
        Assert.Single(responses.UIOverlayEventHandlers, h => h is ClaimsUIPlatformEvents);
        // A zero would mean a controller was found but never started, and a two that it was
        // started by more than one route.
        Assert.Equal((1, 1, 1), (screen.Starts, layer.Starts, overlay.Starts));
        Assert.True(overlays.Initialized);
        Assert.NotNull(overlays.PostProcessController);
        // Panels and overlays must share one post-process controller, so the same reference is
        // required.
        Assert.Same(EngineObject.FindObjectOfType<PanelManager>(true)!.PostProcessController, overlays.PostProcessController);
    }

    /// <summary>
    /// Both controllers sit on the panel's own object, while the overlay gets a child object. Only
    /// the panel is returned; the controllers and the overlay have to be discovered by the
    /// platform.
    /// </summary>
    private static IEnumerable<Panel> PlaceScreen(Transform canvas)
    {
        RectTransform root = PanelBackgroundBuilder.PanelRoot(canvas, "Panel Placed");
        Panel panel = root.GameObject.AddComponent<PlacedPanel>();
        root.GameObject.AddComponent<CountingScreenController>();
        root.GameObject.AddComponent<CountingLayerController>();
        var overlay = new GameObject("Overlay", root).AddComponent<CountingOverlay>();
        // Switched off once its component is attached, so the test also shows that an inactive
        // overlay is listed and initialised.
        overlay.GameObject.SetActive(false);
        return [panel];
    }

    private sealed class PlacedPanel : Panel
    {
        public override PanelTypes PanelType => PanelTypes.Referral;
    }

    private sealed class CountingScreenController : PanelPlatformEvents
    {
        public int Starts { get; private set; }

        public override void Initialize(PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, UserAccountManager? userAccountManager, AppRatingController? appRatingController, PlatformGlobalEvents? platformGlobalEvents)
        {
            // Counted before the base call, so a start is recorded even if the base method throws.
            Starts++;
            base.Initialize(panelManager, popUpManager, restAPI, userAccountManager, appRatingController, platformGlobalEvents);
        }
    }

    private sealed class CountingLayerController : LayerPlatformEvents
    {
        public int Starts { get; private set; }

        public override void Initialize(EconomyReporter? economyReporter, PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, PlatformEconomyEvents? economyEvents)
        {
            Starts++;
            base.Initialize(economyReporter, panelManager, popUpManager, restAPI, economyEvents);
        }
    }

    private sealed class CountingOverlay : GameOverlayUI
    {
        public int Starts { get; private set; }

        public override void Initialize()
        {
            Starts++;
            base.Initialize();
        }
    }
}
