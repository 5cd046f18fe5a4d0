using System.Collections;
using DQRest;
using ZOLT.Engine;
using ZOLT.Platform.CrossPromo;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform;

/// <summary>
/// Promotes the maker's other games: asks the backend for them once the platform has started, fills the
/// inventory whose icons come through the image cache, hands the list to the promotion-video library, opens
/// the after-game banner, and decides when the promotion video may appear (the platform closed, the player
/// not in the first-time tutorial's early groups); the video controller decides whether one is ready.
/// </summary>
public class CrossPromoManager : Behaviour
{
    private const string TutorialSkip = "Skipping Cross Promo because in tutorial group 2 & 3 & 4 (step 0)";

    private bool _registered;
    private bool _isTryingToShowCrossPromoVideo;
    private bool _platformOpen;
    private readonly HeardTutorialState _tutorial = new();

    /// <summary>Whether the debug traces are written (they produce no output in this build).</summary>
    public bool ShowDebugLogs { get; set; }

    /// <summary>The after-game overlay; set with the platform object.</summary>
    public CrossPromoUI? CrossPromo { get; set; }

    /// <summary>The promotion video's controller; set with the platform object.</summary>
    public CrossPromoVideoController? CrossPromoVideoController { get; set; }

    public CrossPromoInventory? CrossPromoInventory { get; private set; }

    public RESTAPIConnector? RestAPI { get; private set; }

    public DownloadedImageManager? DownloadedImageManager { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>True for the two one-second waits of the video's show routine.</summary>
    public bool IsTryingToShowCrossPromoVideo => _isTryingToShowCrossPromoVideo;

    /// <summary>
    /// Whether the first-time tutorial leads the player through screens the promotion would cover: its
    /// second and third groups, and the first step of its fourth.
    /// </summary>
    public static bool UserIsInTutorial(TutorialState? state) =>
        state is { IsInTutorial: true, TutorialType: PfTutorialType.PfTFirstTime }
        && (state.TutorialGroup is PfTutorialGroup.Group02 or PfTutorialGroup.Group03
            || (state.TutorialGroup == PfTutorialGroup.Group04 && state.TutorialStep == 0));

    /// <summary>Once: keeps the backend client, makes the inventory over the image cache, hands it to the overlay and listens.</summary>
    public virtual void Initialize(RESTAPIConnector? restAPI, DownloadedImageManager? downloadedImageManager)
    {
        if (Initialized)
        {
            return;
        }

        RestAPI = restAPI;
        DownloadedImageManager = downloadedImageManager;
        CrossPromoInventory = new CrossPromoInventory();
        CrossPromoInventory.Initialize(downloadedImageManager);
        if (CrossPromo is { IsDestroyed: false } overlay)
        {
            overlay.SetInventoryReference(CrossPromoInventory);
            overlay.GameObject.SetActive(true);
        }

        Register();
        Initialized = true;
    }

    /// <summary>After a game: opens the overlay, unless the first-time tutorial holds it back; <paramref name="onClosed"/> runs once the opened window has closed.</summary>
    public virtual void ShowCrossPromoBanner(Action? onClosed)
    {
        if (UserIsInTutorial(_tutorial.Current))
        {
            Trace("ShowCrossPromoBanner: " + TutorialSkip);
            return;
        }

        if (CrossPromo is { IsDestroyed: false } overlay)
        {
            overlay.Open(onClosed);
        }
    }

    protected override void OnDestroy()
    {
        if (_registered)
        {
            EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, OnPlatformOpen);
            EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED, OnPlatformClosed);
            EventDelegate.UnregisterEvent<CrossPromoAdData[]>(WebRequestEvent.ON_CROSS_PROMO_INFO_SUCCESS, OnCrossPromoInfoSuccess);
            EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_INITIALIZATION_COMPLETE, OnPlatformInitializationComplete);
            EventDelegate.UnregisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_LOADED_AND_READY_TO_SHOW, OnCrossPromoVideoLoadedAndReadyToShow);
            _tutorial.Stop();
            _registered = false;
        }

        CrossPromoInventory?.Release();
    }

    private static bool PromoDisabled => AppSettings.CurrentOSData.DisableCrossPromo;

    private static bool VideoDisabled => AppSettings.CurrentOSData.DisableCrossPromoVideo;

    private void Register()
    {
        if (_registered || IsDestroyed)
        {
            return;
        }

        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, OnPlatformOpen);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED, OnPlatformClosed);
        EventDelegate.RegisterEvent<CrossPromoAdData[]>(WebRequestEvent.ON_CROSS_PROMO_INFO_SUCCESS, OnCrossPromoInfoSuccess);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_INITIALIZATION_COMPLETE, OnPlatformInitializationComplete);
        EventDelegate.RegisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_LOADED_AND_READY_TO_SHOW, OnCrossPromoVideoLoadedAndReadyToShow);
        _tutorial.Listen();
        _registered = true;
    }

    private void OnPlatformOpen() => _platformOpen = true;

    private void OnPlatformClosed()
    {
        _platformOpen = false;
        if (CrossPromoVideoController is { IsDestroyed: false, NeedsToShowCrossPromoVideo: true })
        {
            StartShowRoutine();
        }
    }

    private void OnPlatformInitializationComplete()
    {
        if (PromoDisabled)
        {
            Trace("OnPlatformInitializationComplete: Cross promo is disabled");
            return;
        }

        if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(RequestCrossPromoInfo());
        }
    }

    // The platform starts while the scene is built; requests go out from the first frame on, when the
    // backend's address is known.
    private IEnumerator RequestCrossPromoInfo()
    {
        yield return null;
        RestAPI?.GetCrossPromoInfo(AppSettings.AppProductName);
    }

    private void OnCrossPromoInfoSuccess(CrossPromoAdData[]? list)
    {
        if (PromoDisabled)
        {
            Trace("OnCrossPromoInfoSuccess: Cross promo is disabled");
            return;
        }

        if (list is { Length: > 0 })
        {
            CrossPromoInventory?.UpdateInventory([.. list.Select(ToItem)]);
        }

        if (VideoDisabled)
        {
            Trace("OnCrossPromoInfoSuccess: Cross promo video is disabled");
            return;
        }

        Trace("OnCrossPromoInfoSuccess: Processing video data");
        CrossPromoVideoLibrary.ProcessVideoData(list);
    }

    private void OnCrossPromoVideoLoadedAndReadyToShow()
    {
        if (_isTryingToShowCrossPromoVideo)
        {
            Trace("OnCrossPromoVideoLoadedAndReadyToShow: ShowCrossPromoVideoPlayer already running");
            return;
        }

        StartShowRoutine();
    }

    private void StartShowRoutine()
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(ShowCrossPromoVideoPlayer());
        }
    }

    // The video waits a second after it is ready (or after the platform closed), so it never lands on a
    // screen in the middle of changing; every way out clears the flag.
    private IEnumerator ShowCrossPromoVideoPlayer()
    {
        if (VideoDisabled)
        {
            Trace("OnGameInteractionStatusChange: Cross promo video is disabled");
            yield break;
        }

        _isTryingToShowCrossPromoVideo = true;
        try
        {
            yield return Wait.RealSeconds(1f);
            CrossPromoVideoController? controller = CrossPromoVideoController is { IsDestroyed: false } placed ? placed : null;
            if (controller is null)
            {
                PlatformDebugConsole.PrintWarning("[CrossPromoDataManager] ShowCrossPromoVideoPlayer: _crossPromoVideoController is null");
                yield break;
            }

            if (!controller.CanShowCrossPromoVideo())
            {
                yield break;
            }

            if (_platformOpen)
            {
                Trace("ShowCrossPromoVideoPlayer: Platform is open, so we don't show cross promo video");
                yield break;
            }

            if (UserIsInTutorial(_tutorial.Current))
            {
                Trace("ShowCrossPromoVideoPlayer: " + TutorialSkip);
                yield break;
            }

            controller.ShowCrossPromoVideo();
            yield return Wait.RealSeconds(1f);
        }
        finally
        {
            _isTryingToShowCrossPromoVideo = false;
        }
    }

    private static Item ToItem(CrossPromoAdData record) =>
        new(record.product_id, record.title ?? "", record.subtitle ?? "", record.icon_url ?? "", record.ios_app_url ?? "", record.android_app_url ?? "");

    private void Trace(string message)
    {
        if (ShowDebugLogs)
        {
            PlatformDebugConsole.Print(message);
        }
    }
}
