using System.Numerics;
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Platform.CrossPromo;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Ads.CrossPromo;

/// <summary>
/// The after-game cross-promotion on a headless 540 x 960 screen over a paused game: the overlay as the
/// platform builds it, its manager started by the overlay manager, the mouse through the event system, and
/// every store page and analytics event the overlay would open or record captured.
/// </summary>
public class CrossPromoScene : IDisposable
{
    public const int ProductID = 14;

    public static readonly string[] Titles = ["Block Party", "Word Garden", "Cozy Cards", "Bubble Pop", "Number Nest", "Tiny Racer", "Gem Rush", "Jump Cat", "Sky Farm", "Deep Dive"];

    public CrossPromoScene()
    {
        RepoAssets.LoadSecrets();
        Host = new HeadlessHost(540, 960);
        Log = new LogCapture();
        Prefs.DeleteAll();
        AnalyticsEventLog.Clear();
        FirebaseController.Enabled = true;
        AppSettings.ResetStatics();
        AppSettings.ProductID = ProductID;
        PackageManager.Reset();
        PackageManager.InstalledPackages = [];
        CrossPromoVideoLibrary.ResetForTests();
        OpenAppStore.Links = StoreLinks.Load();
        Application.UrlLauncher = uri =>
        {
            Opened.Add(uri.AbsoluteUri);
            return true;
        };

        new GameObject("Event System").AddComponent<EventSystem>();
        Root = new GameObject("Platform");
        Overlays = Root.AddComponent<GameOverlayUIManager>();
        Manager = Root.AddComponent<CrossPromoManager>();
        Overlay = CrossPromoUIBuilder.Build(Root.Transform, new UISettings());
        Manager.CrossPromo = Overlay;
        Overlays.CrossPromoManager = Manager;
        Overlays.OverlayUIs.Add(Overlay);
        Overlays.Init(null, null, null);
        Time.TimeScale = 0f;
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public GameObject Root { get; }

    public GameOverlayUIManager Overlays { get; }

    public CrossPromoManager Manager { get; }

    public CrossPromoUI Overlay { get; }

    public WindowMulti Multi => Overlay.WindowMulti!;

    public WindowSingle Single => Overlay.WindowSingle!;

    /// <summary>Addresses handed to the desktop's browser, in order.</summary>
    public List<string> Opened { get; } = [];

    /// <summary>How often the caller's callback ran after a window closed.</summary>
    public int Closings { get; private set; }

    /// <summary>Names sent to the analytics-event service, in order.</summary>
    public static List<string> Analytics =>
        [.. AnalyticsEventLog.Recent.Where(e => e.Service == AnalyticsEventsService.ServiceName).Select(e => e.Name)];

    public static string StorePage(string package) => "https://play.google.com/store/apps/details?id=" + package;

    public static string Package(int index) => "com.zolt.game" + index;

    /// <summary>The backend's list of <paramref name="count"/> promoted games, none with a video.</summary>
    public static CrossPromoAdData[] Games(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new CrossPromoAdData(100 + i, Titles[i % Titles.Length], "Line " + i, "", "", Package(i), ""))];

    /// <summary>The list arrives from the backend.</summary>
    public void Receive(int count) => Receive(Games(count));

    public void Receive(CrossPromoAdData[] list) => EventDelegate.TriggerEvent(WebRequestEvent.ON_CROSS_PROMO_INFO_SUCCESS, list);

    /// <summary>The after-game banner is asked for, and its slide up plays out.</summary>
    public void ShowBanner()
    {
        Manager.ShowCrossPromoBanner(() => Closings++);
        RunSeconds(0.6);
    }

    public void RunSeconds(double seconds) => Host.RunFrames((int)Math.Ceiling(seconds / Host.FrameStep));

    public static Vector2 Centre(Component component) => ((RectTransform)component.Transform).WorldRect.Center;

    public void Press(Vector2 point) => PointerDrag.Press(Host, point);

    /// <summary>Moves the held pointer in even steps, one a frame.</summary>
    public void MoveBy(Vector2 delta, int steps) => PointerDrag.MoveBy(Host, delta, steps);

    public void Release() => PointerDrag.Release(Host);

    public void Click(Vector2 point) => PointerDrag.Click(Host, point);

    public virtual void Dispose()
    {
        EngineObject.DestroyImmediate(Root);
        FirebaseController.Enabled = false;
        OpenAppStore.Links = null!;
        CrossPromoVideoLibrary.ResetForTests();
        PackageManager.Reset();
        AppSettings.ResetStatics();
        AnalyticsEventLog.Clear();
        Log.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
