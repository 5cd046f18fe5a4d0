using ZOLT.Engine;
using ZOLT.Platform.Streaks;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform;

/// <summary>
/// Owns the overlays shown over the game while the platform is closed (the streak claim, the cross-promotion
/// window): it starts them, tells those open when the platform opens or closes over them, answers whether one
/// shows, opens the streak claim unless the first-time tutorial holds it back, and lights the front layer's
/// glow behind the claim while it shows.
/// </summary>
public class GameOverlayUIManager : Behaviour
{
    private const string Owner = nameof(GameOverlayUIManager);

    private readonly List<GameOverlayUI?> _overlayUIs = [];
    private readonly HeardTutorialState _tutorial = new();
    private Claim? _glowingClaim;
    private bool _registered;

    // Set with the platform object.
    public Claim? ClaimsUI { get; set; }

    public PostProcessController? PostProcessController { get; set; }

    public CrossPromoManager? CrossPromoManager { get; set; }

    /// <summary>Every overlay over the game, the claim included.</summary>
    public IList<GameOverlayUI?> OverlayUIs => _overlayUIs;

    public UserAccountManager? UserAccountManager { get; private set; }

    public RESTAPIConnector? RestAPI { get; private set; }

    public DownloadedImageManager? DownloadedImageManager { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>The last first-time tutorial state heard; not in the tutorial until one comes.</summary>
    public TutorialState CurrentTutorialState => _tutorial.Current;

    /// <summary>
    /// Once: starts every listed overlay, hands the user's streaks to the claim, ties the glow to the claim's
    /// opening and closing, listens for the platform and the tutorial, and starts the cross-promotion unless
    /// this platform's settings switch it off.
    /// </summary>
    public virtual void Init(UserAccountManager? userAccountManager, RESTAPIConnector? restAPI, DownloadedImageManager? downloadedImageManager)
    {
        if (Initialized)
        {
            return;
        }

        UserAccountManager = userAccountManager;
        RestAPI = restAPI;
        DownloadedImageManager = downloadedImageManager;
        foreach (GameOverlayUI overlay in ListedComponents.Placed(_overlayUIs, Owner, "overlays"))
        {
            overlay.Initialize();
        }

        Claim? claim = PlacedClaim;
        if (userAccountManager is not null)
        {
            claim?.SetInventoryReference(userAccountManager.StreaksInventory);
        }

        if (claim is not null)
        {
            claim.OnOpen += OnGlowUIOpen;
            claim.OnClosed += OnGlowUIClosed;
            _glowingClaim = claim;
        }

        Register();
        if (!AppSettings.CurrentOSData.DisableCrossPromo && CrossPromoManager is { IsDestroyed: false } crossPromo)
        {
            crossPromo.Initialize(restAPI, downloadedImageManager);
        }

        Initialized = true;
    }

    /// <summary>Closes every listed overlay that is open.</summary>
    public virtual void CloseAllGameOverlayUIs()
    {
        foreach (GameOverlayUI overlay in OpenOverlays())
        {
            overlay.Close();
        }
    }

    public virtual bool GameOverlayUIIsOpen() => OpenOverlays().Count > 0;

    public virtual bool StreaksClaimUIIsOpen() => PlacedClaim?.IsOpen() ?? false;

    /// <summary>
    /// Opens the streak claim for this app, except while the first-time tutorial is in its second group, or at
    /// the first step of its fourth, where the claim would cover what the tutorial shows.
    /// </summary>
    public virtual void ShowClaimStreakUI(Action? onClaimsUIClosed)
    {
        if (TutorialHoldsClaimBack(_tutorial.Current))
        {
            return;
        }

        PlacedClaim?.Open(AppSettings.ProductID, AppSettings.AppProductName, AppSettings.AppIcon, onClaimsUIClosed);
    }

    internal static bool TutorialHoldsClaimBack(TutorialState state) =>
        state is { IsInTutorial: true, TutorialType: PfTutorialType.PfTFirstTime }
        && (state.TutorialGroup == PfTutorialGroup.Group02 || (state.TutorialGroup == PfTutorialGroup.Group04 && state.TutorialStep == 0));

    protected override void OnDestroy()
    {
        if (_registered)
        {
            EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, OnPlatformOpen);
            EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED, OnPlatformClosed);
            _tutorial.Stop();
            _registered = false;
        }

        if (_glowingClaim is not null)
        {
            _glowingClaim.OnOpen -= OnGlowUIOpen;
            _glowingClaim.OnClosed -= OnGlowUIClosed;
            _glowingClaim = null;
        }
    }

    private Claim? PlacedClaim => ClaimsUI is { IsDestroyed: false } claim ? claim : null;

    private void Register()
    {
        if (_registered || IsDestroyed)
        {
            return;
        }

        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, OnPlatformOpen);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED, OnPlatformClosed);
        _tutorial.Listen();
        _registered = true;
    }

    // Taken before any is told, so an overlay that opens or closes another in its handler changes nothing here.
    private List<GameOverlayUI> OpenOverlays()
    {
        var open = new List<GameOverlayUI>();
        foreach (GameOverlayUI? overlay in _overlayUIs)
        {
            if (overlay is { IsDestroyed: false } && overlay.IsOpen())
            {
                open.Add(overlay);
            }
        }

        return open;
    }

    private void OnPlatformOpen()
    {
        foreach (GameOverlayUI overlay in OpenOverlays())
        {
            overlay.OnPlatformOpen();
        }
    }

    private void OnPlatformClosed()
    {
        foreach (GameOverlayUI overlay in OpenOverlays())
        {
            overlay.OnPlatformClosed();
        }
    }

    private void OnGlowUIOpen() => SetGlow(true);

    private void OnGlowUIClosed() => SetGlow(false);

    private void SetGlow(bool on)
    {
        if (PostProcessController is { IsDestroyed: false } glow)
        {
            glow.SetPostProcessing(on, PostProcessController.CamLocation.Front, on ? PostProcessController.Effect.Glow : PostProcessController.Effect.None);
        }
    }
}
