/*
 * Assembles the demo scene in code: camera, event system, platform connector and the demo's own
 * interface. Build makes the connector first, because the demo component keeps a reference to it,
 * then fills in the demo with what ScoreCard and ActionButton return. Both the connector's and the
 * demo's hierarchies are put together while inactive and switched on last, so their components
 * come alive with the references already set. Keep that order when adding a component or a field.
 */
using System.Numerics;
using ZOLT.App.PlatformScene;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;
using ZOLT.Sdk;

namespace ZOLT.App.DemoScene;

/// <summary>
/// The minimal game on the platform: one camera, the game connector with the platform's start-up behind
/// it, and the demo's score card with its play, end and ad buttons in the middle of the screen.
/// </summary>
internal static class DemoSceneBuilder
{
    public const string SceneName = "Demo";

    public const string PlayLabel = "Play";
    public const string EndLabel = "End Game";
    public const string AdLabel = "Watch Ad";

    /// <summary>
    /// Used as both the lower and the upper anchor, so positions given with it are offsets from the
    /// middle of the canvas.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Scene scene)
    {
        Theme theme = Theme.Default;
        Screen.ClearColor = theme.Background;
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = theme.Background;
        EventSystem eventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
        ZOLTPlatformGameConnector connector = Connector(eventSystem);

        var demoObject = new GameObject("Demo");
        // Held inactive until the fields below are filled; otherwise DemoExample could start with
        // no connector, camera or buttons.
        demoObject.SetActive(false);
        DemoExample demo = demoObject.AddComponent<DemoExample>();
        demo.ZoltPlatformConnector = connector;
        demo.MainCamera = camera;
        Canvas canvas = UIBuilder.Canvas("Demo Canvas", 0, 0.5f);
        // Under the demo object the canvas is switched on and off with it. Passing false keeps the
        // canvas's local placement instead of preserving its world position.
        canvas.Transform.SetParent(demoObject.Transform, false);
        demo.ScoreText = ScoreCard(canvas.Transform, theme);
        demo.PlayBtn = ActionButton(canvas.Transform, PlayLabel, ButtonStyle.Primary, demo.PlayGame, theme);
        demo.EndGameBtn = ActionButton(canvas.Transform, EndLabel, ButtonStyle.Secondary, demo.GameOver, theme);
        demo.RequestAdBtn = ActionButton(canvas.Transform, AdLabel, ButtonStyle.Primary, demo.RequestGameOverAd, theme);
        demoObject.SetActive(true);
    }

    // The connector with its two platform hierarchies, as loading the platform needs them. The platform
    // object carries the start-up, the play tracking, the onboarding and the ads over the simulated network.
    private static ZOLTPlatformGameConnector Connector(EventSystem eventSystem)
    {
        var connectorObject = new GameObject("Platform Connector");
        // The analytics, platform and tutorial objects are created below this one, so its inactive
        // state holds them all back until the last reference is set.
        connectorObject.SetActive(false);
        var connector = connectorObject.AddComponent<ZOLTPlatformGameConnector>();
        connector.AppSettings = AppSettings.Load();
        connector.GameEventSystem = eventSystem;
        var analytics = new GameObject("Analytics", connectorObject.Transform);
        analytics.AddComponent<GameAnalyticsObject>();
        connector.AnalyticsObjectTemplate = analytics;

        var platform = new GameObject("Platform", connectorObject.Transform);
        var loader = platform.AddComponent<PlatformLoader>();
        var initializer = platform.AddComponent<PlatformInitialzer>();
        var ads = platform.AddComponent<GameAdController>();
        ads.AdManager = platform.AddComponent<AdManager>();
        // The mediation is placed on the same platform object, and the ad manager needs it before
        // the hierarchy is activated.
        ads.AdManager.MediationManager = PlatformSceneBuilder.PlaceMediation(platform);
        ads.AdCountdownController = platform.AddComponent<AdCountdownController>();
        initializer.GameAdController = ads;
        initializer.GamePlayEventCoordinator = platform.AddComponent<GamePlayEventCoordinator>();

        // The first play's onboarding starts the ads.
        initializer.UserOnboardingController = platform.AddComponent<UserOnboardingController>();
        initializer.CameraManager = platform.AddComponent<CameraManager>();
        // The loader and the initializer must share one ad controller and one camera manager, so
        // the loader is given the same instances and not new ones.
        loader.PlatformInitializer = initializer;
        loader.GameAdController = ads;
        loader.CameraManager = initializer.CameraManager;
        loader.EventSystemController = platform.AddComponent<EventSystemController>();
        connector.PlatformUIObject = platform;

        connector.PlatformTutorialObject = new GameObject("Platform Tutorial", connectorObject.Transform);
        connector.PlatformTutorialObject.AddComponent<PlatformTutorialController>();
        // Activate only after every assignment above: this is the point where the platform's
        // components can start.
        connectorObject.SetActive(true);
        return connector;
    }

    private static Text ScoreCard(Transform canvas, Theme theme)
    {
        // The image returned is the inner card, and its parent is the panel's outer object. The
        // parent is therefore what gets placed, while the band and the score go inside the card.
        Image card = UIBuilder.Panel(canvas, "Score Card", theme.Surface, theme.RadiusLarge, true, theme);
        ((RectTransform)card.Transform.Parent!).Place(Centre, Centre, new Vector2(0f, 170f), new Vector2(820f, 380f));

        // A band of the theme's warm gradient along the card's top edge.
        RectTransform band = UIBuilder.Rect("Band", card.Transform).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -theme.SpacingLarge * 0.75f), new Vector2(-2f * theme.SpacingLarge, 16f));
        // The band spans the card's width less SpacingLarge on each side; with a spacing of 30,
        // for instance, a card of 820 would get a band of 760.
        var gradient = band.GameObject.AddComponent<GradientFill>();
        // A radius of 8 is half the band's height of 16, so its ends are round.
        gradient.Sprite = theme.RoundedSprite(8f);
        gradient.Type = ImageType.Sliced;
        gradient.From = theme.Primary;
        gradient.To = theme.Accent;
        // The colours run along the band's length, not across its 16 units of height.
        gradient.Vertical = false;
        gradient.RaycastTarget = false;

        // The negative bottom offset set below stretches the label downwards, which lowers its
        // centred text by half that amount, away from the band at the top.
        Text score = UIBuilder.Label(card.Transform, "Score", "Score: 0", 96, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold);
        ((RectTransform)score.Transform).OffsetMin = new Vector2(0f, -theme.Spacing);
        return score;
    }

    // The three buttons share one place: the demo shows one of them at a time.
    private static GameObject ActionButton(Transform canvas, string label, ButtonStyle style, Action onClick, Theme theme)
    {
        Button button = UIBuilder.Button(canvas, label, label, style, theme);
        ((RectTransform)button.Transform).Place(Centre, Centre, new Vector2(0f, -190f), new Vector2(640f, theme.ButtonHeight * 1.25f));
        // The demo object is still inactive at this point, and so is the label in the hierarchy.
        // Without includeInactive the search would skip it and the assignment would fail on null.
        button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = theme.HeadingSize;
        button.OnClick.AddListener(onClick);
        // Returns the object and not the button, so the demo can show or hide the whole control.
        return button.GameObject;
    }
}
