using ZOLT.Engine;
using ZOLT.Platform.Streaks;
using ZOLT.Platform.Tests.Economy.Streaks;

namespace ZOLT.Platform.Tests.Screens.Overlays;

/// <summary>
/// The overlays over the game on a headless host: the overlay manager with a streak claim and two other
/// overlays, all closed, a reward of this app's streak waiting, the front layer's glow switch and light, a
/// cross-promotion manager that counts its start-ups, and this app's product data. <see cref="Init"/>
/// starts the manager as the platform does.
/// </summary>
public class OverlayScene : IDisposable
{
    public const int ProductID = 14;
    public const string ProductName = "ZoltPixelArt";
    public const string AppIcon = "icons/app.png";

    public OverlayScene()
    {
        Host = new HeadlessHost();
        UserAccountData.ResetForTests();
        AppSettings.ResetStatics();
        AppSettings.ProductID = ProductID;
        AppSettings.AppProductName = ProductName;
        AppSettings.AppIcon = AppIcon;
        Root = new GameObject("Platform");
        Accounts = Root.AddComponent<UserAccountManager>();
        Accounts.Initialize(null, null);

        // The claim opens only while one of this app's rewards waits.
        Accounts.StreaksInventory!.UpdateData(StreakAnswers.Answer([StreakAnswers.Open(ProductID, 1, 10, 20) with { Name = ProductName }], [ProductID]));
        Manager = Root.AddComponent<GameOverlayUIManager>();
        Claim = Closed<Claim>("Claim");
        First = Closed<StandInOverlay>("First Overlay");
        Second = Closed<StandInOverlay>("Second Overlay");
        Manager.ClaimsUI = Claim;
        Manager.OverlayUIs.Add(Claim);
        Manager.OverlayUIs.Add(First);
        Manager.OverlayUIs.Add(Second);

        var frontCanvas = new GameObject("Front Canvas", Root.Transform);
        FrontLayer = GlowBuilder.Layer(frontCanvas, GlowBuilder.Light(frontCanvas.Transform));
        FrontLayer.Enabled = false;
        Glow = Root.AddComponent<PostProcessController>();
        Glow.CameraPlatformFront = frontCanvas;
        Glow.GlobalVolumePPObject = GlowBuilder.Volume(Root.Transform, FrontLayer);
        Manager.PostProcessController = Glow;
        CrossPromo = Root.AddComponent<CountingCrossPromo>();
        Manager.CrossPromoManager = CrossPromo;
        Rest = Root.AddComponent<RESTAPIConnector>();
        Images = Root.AddComponent<DownloadedImageManager>();
    }

    public HeadlessHost Host { get; }

    public GameObject Root { get; }

    public UserAccountManager Accounts { get; }

    public GameOverlayUIManager Manager { get; }

    public Claim Claim { get; }

    public StandInOverlay First { get; }

    public StandInOverlay Second { get; }

    public PostProcessLayer FrontLayer { get; }

    public PostProcessController Glow { get; }

    public CountingCrossPromo CrossPromo { get; }

    public RESTAPIConnector Rest { get; }

    public DownloadedImageManager Images { get; }

    /// <summary>Whether the front layer's light shows over the game.</summary>
    public bool Glowing => FrontLayer.Light!.ActiveSelf;

    public void Init() => Manager.Init(Accounts, Rest, Images);

    public virtual void Dispose()
    {
        EngineObject.DestroyImmediate(Root);
        AppSettings.ResetStatics();
        UserAccountData.ResetForTests();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    private T Closed<T>(string name) where T : GameOverlayUI, new()
    {
        var overlay = new GameObject(name, Root.Transform).AddComponent<T>();
        overlay.GameObject.SetActive(false);
        return overlay;
    }

    /// <summary>A cross-promotion manager that counts its start-ups.</summary>
    public sealed class CountingCrossPromo : CrossPromoManager
    {
        public int Starts { get; private set; }

        public override void Initialize(RESTAPIConnector? restAPI, DownloadedImageManager? downloadedImageManager)
        {
            Starts++;
            base.Initialize(restAPI, downloadedImageManager);
        }
    }
}
