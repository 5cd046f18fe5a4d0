using System.Numerics;
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform.Streaks;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Economy.Streaks.ClaimOverlay;

/// <summary>
/// The streak claim as the platform builds it, on a front canvas of a headless 540 x 960 screen (1080 x 1920
/// canvas units, so one screen pixel is two units) over a paused game, frames of 1/60 s: the user's account
/// manager with its inventory, the overlay manager the claim is placed on, the overlay's controller started
/// with the given backend client (none by default), the vibrator and the analytics recorded. On a host of
/// its own this app is product 7, "App7"; on a host it is given, the app is the one already set.
/// </summary>
public sealed class ClaimScene : IDisposable
{
    public const int ThisApp = 7;
    public const string ThisName = "App7";
    public const double Frame = 1.0 / 60.0;

    private readonly bool _ownsHost;

    public ClaimScene(HeadlessHost? host = null, RESTAPIConnector? restAPI = null)
    {
        RepoAssets.LoadSecrets();
        _ownsHost = host is null;
        Host = host ?? new HeadlessHost(540, 960) { FrameStep = Frame };
        if (_ownsHost)
        {
            Prefs.DeleteAll();
            UserAccountData.ResetForTests();
            AppSettings.ResetStatics();
            AppSettings.ProductID = ThisApp;
            AppSettings.AppProductName = ThisName;
            AnalyticsEventLog.Clear();
            FirebaseController.Enabled = true;
        }

        VibratorService.Reset();
        Time.TimeScale = 0f;

        Root = new GameObject("Platform");
        Accounts = Root.AddComponent<UserAccountManager>();
        Accounts.Initialize(null, null);
        new GameObject("Event System").AddComponent<EventSystem>();
        Canvas = UIBuilder.Canvas("Front Canvas", 40, 0f);
        Claim = ClaimBuilder.Build((RectTransform)Canvas.Transform, Settings);
        Overlays = Root.AddComponent<GameOverlayUIManager>();
        Overlays.ClaimsUI = Claim;
        Overlays.OverlayUIs.Add(Claim);
        Overlays.Init(Accounts, restAPI, null);
        Events = Claim.GetComponent<ClaimsUIPlatformEvents>()!;
        Events.Initialize(restAPI, Accounts, null);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    /// <summary>The overlay manager the claim is placed on, as the platform object places it.</summary>
    public GameOverlayUIManager Overlays { get; }

    public GameObject Root { get; }

    public UserAccountManager Accounts { get; }

    public Canvas Canvas { get; }

    public Claim Claim { get; }

    public ClaimsUIPlatformEvents Events { get; }

    public StreaksInventory Inventory => Accounts.StreaksInventory!;

    public ClaimDragController Handle => Claim.ClaimDragController!;

    public RectTransform HandleRect => Handle.Handle!;

    /// <summary>The handle's way down the track, in canvas units.</summary>
    public float TrackLength => Handle.StartPosY - Handle.ClosedPosY;

    /// <summary>Times the vibrator was asked to buzz.</summary>
    public int Vibrations => VibratorService.Requests.Count(r => r.Kind != VibrationKind.Cancel);

    /// <summary>The claim's own analytics events, in order.</summary>
    public static List<string> Analytics =>
        [.. AnalyticsEventLog.Recent.Where(e => e.Service == AnalyticsEventsService.ServiceName && e.Name.StartsWith("claims_", StringComparison.Ordinal)).Select(e => e.Name)];

    public StreaksSettings Settings { get; } = new()
    {
        AppColors = [new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f), new Color(1f, 1f, 0f), new Color(0f, 1f, 1f), new Color(1f, 0f, 1f)],
        ClaimedGlowIntensityBuiltIn = 0.6f,
    };

    public void Answer(StreaksData data) => Inventory.UpdateData(data);

    /// <summary>Opens the claim for this app and lets the handle be measured.</summary>
    public void Open(Action? onClosed = null)
    {
        Claim.Open(AppSettings.ProductID, AppSettings.AppProductName, null, onClosed);
        Host.RunFrames(1);
    }

    /// <summary>This app's streak of the given length with its reward waiting, and the overlay open on it.</summary>
    public void OpenWaiting(int length = 2, Action? onClosed = null)
    {
        Answer(StreakAnswers.Answer([StreakAnswers.Open(ThisApp, length, 30, 40, 50) with { Name = ThisName }], [ThisApp]));
        Open(onClosed);
    }

    /// <summary>Claims sent since <see cref="CountClaims"/>.</summary>
    public int ClaimsSent { get; private set; }

    /// <summary>Counts the claims the handle would send in place of sending them, so no answer comes.</summary>
    public void CountClaims() => Claim.OnClaimDragComplete = () => ClaimsSent++;

    public void RunSeconds(double seconds) => Host.RunFrames((int)Math.Round(seconds / Frame));

    /// <summary>The middle of a rectangle on the screen.</summary>
    public static Vector2 Middle(RectTransform rect) => rect.WorldRect.Center;

    public void Press(Vector2 at)
    {
        Host.Input.MousePosition = at;
        Host.Input.SetButton(0, true);
        Host.RunFrames(1);
    }

    public void MoveTo(Vector2 to)
    {
        Host.Input.MousePosition = to;
        Host.RunFrames(1);
    }

    public void Release()
    {
        Host.Input.SetButton(0, false);
        Host.RunFrames(1);
    }

    /// <summary>Presses and lets go of the mouse on the middle of a rectangle, without moving.</summary>
    public void Click(RectTransform rect)
    {
        Press(Middle(rect));
        Release();
    }

    public static bool Shown(Component? part) => part is not null && part.GameObject.ActiveInHierarchy;

    public void Dispose()
    {
        EngineObject.DestroyImmediate(Root);
        VibratorService.Reset();
        if (!_ownsHost)
        {
            return;
        }

        FirebaseController.Enabled = false;
        AnalyticsEventLog.Clear();
        UserAccountData.ResetForTests();
        AppSettings.ResetStatics();
        Host.Dispose();
    }
}
