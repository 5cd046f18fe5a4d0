/*
 * Decides when an overlay may cover a finished game, and which one. Init or Awake subscribes to
 * game, ad, platform and streak events. The end of a play, the end or failure of its ad, and fresh
 * streak data all lead to the same test, CanShowAfterGameUI, before anything opens. An opened
 * overlay turns the game's input off through HoldGameUnderOverlay, and its closing callback turns
 * it on again. OnDestroy removes the subscriptions.
 */
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Shows the after-game overlay once a play is over and the platform is closed: the streak claim when the
/// app can still earn a streak today, else the cross-promotion banner. Play resuming closes every overlay.
/// </summary>
public class PlatformGameListener : Behaviour
{
    private GamePlayEventCoordinator? _gamePlayEventCoordinator;
    private GameAdController? _gameAdController;
    private UserAccountManager? _userAccountManager;
    private GameOverlayUIManager? _gameOverlayUIManager;
    private CrossPromoManager? _crossPromoManager;
    private PlatformGlobalEvents? _platformGlobalEvents;
    /// <summary>
    /// Follows the open and closed events only while registered, and is taken as closed until the
    /// first of them arrives.
    /// </summary>
    private bool _platformOpen;
    /// <summary>
    /// True while the subscriptions exist; it keeps Register and OnDestroy from doubling or missing
    /// them.
    /// </summary>
    private bool _registered;

    public GameAdController? GameAdController => _gameAdController;

    /// <summary>
    /// May be called again with other managers: the fields are replaced, while Register leaves
    /// existing subscriptions alone. Null managers are accepted, and the overlays then do not open.
    /// </summary>
    public virtual void Init(UserAccountManager? userAccountManager, PlatformGlobalEvents? platformGlobalEvents, GamePlayEventCoordinator? gamePlayEventCoordinator, GameAdController? gameAdController, GameOverlayUIManager? gameOverlayUIManager)
    {
        _userAccountManager = userAccountManager;
        _platformGlobalEvents = platformGlobalEvents;
        _gamePlayEventCoordinator = gamePlayEventCoordinator;
        _gameAdController = gameAdController;
        _gameOverlayUIManager = gameOverlayUIManager;
        // Taken once from the overlay manager, so a promotion manager assigned there later is not
        // seen until the next Init.
        _crossPromoManager = gameOverlayUIManager?.CrossPromoManager;
        Register();
    }

    public bool CanShowAfterGameUI()
    {
        // An overlay already on screen also counts as a no, so several events after one play
        // cannot stack overlays. Callers rely on this null check when they use the managers
        // without one of their own.
        if (_gameOverlayUIManager is null || _gamePlayEventCoordinator is null || _userAccountManager is null || _gameOverlayUIManager.GameOverlayUIIsOpen())
        {
            return false;
        }

        return _gamePlayEventCoordinator.GameSessionManager is not null
            && _gamePlayEventCoordinator.CurrentGameState == GameStates.GameOver
            && !_platformOpen;
    }

    public void ShowAfterGamePlayUI()
    {
        if (!CanShowAfterGameUI())
        {
            return;
        }

        // Being able to earn a streak today picks the claim branch even if no streak is waiting
        // yet. Nothing opens then, not even the banner, and the claim can still follow when the
        // streak data arrives.
        if (_userAccountManager!.CanEarnStreakInAppToday())
        {
            ShowClaimStreaksUI();
        }
        else if (!AppSettings.CurrentOSData.DisableCrossPromo && _crossPromoManager is not null)
        {
            _crossPromoManager.ShowCrossPromoBanner(OnAfterGameOverUIOverlayClosed);
            HoldGameUnderOverlay();
        }
    }

    public void ShowClaimStreaksUI()
    {
        // Tests everything again because the method is public and is also reached straight from
        // the streak event. Unlike the branch above, it also demands a streak that is waiting to
        // be claimed.
        if (CanShowAfterGameUI() && _userAccountManager!.CanEarnStreakInAppToday() && _userAccountManager.HasStreakWaitingToBeClaimed())
        {
            _gameOverlayUIManager!.ShowClaimStreakUI(OnAfterGameOverUIOverlayClosed);
            HoldGameUnderOverlay();
        }
    }

    protected override void Awake()
    {
        // The play tracking registers during platform start-up and must hear the end of a play first, since
        // the end's state is what this listener tests; before start-up, registration waits for Init.
        if (PlatformInitialzer.Initialized)
        {
            Register();
        }
    }

    protected override void OnDestroy()
    {
        // A listener that never registered has nothing to remove.
        if (!_registered)
        {
            return;
        }

        // Each removal must match a registration in Register by event, handler and data type; an
        // event added there needs its line here, or a destroyed listener would still be called.
        EventDelegate.UnregisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStartNewGame);
        EventDelegate.UnregisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEndGame);
        EventDelegate.UnregisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnGameStateChanged);
        EventDelegate.UnregisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnGameAdClosed);
        EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, OnGameAdFailedToPlay);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, OnPlatformOpened);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED, OnPlatformClosed);
        EventDelegate.UnregisterEvent(WebRequestDataResponseHandler.ON_UPDATE_STREAKS_UI, OnStreaksDataReceived);
        _registered = false;
    }

    private void Register()
    {
        // Awake and Init can both arrive here, in either order; without the flag each event would
        // be handled twice. A destroyed listener must not subscribe again, since OnDestroy has
        // already run.
        if (_registered || IsDestroyed)
        {
            return;
        }

        EventDelegate.RegisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStartNewGame);
        EventDelegate.RegisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEndGame);
        EventDelegate.RegisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnGameStateChanged);
        EventDelegate.RegisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnGameAdClosed);
        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, OnGameAdFailedToPlay);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, OnPlatformOpened);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED, OnPlatformClosed);
        EventDelegate.RegisterEvent(WebRequestDataResponseHandler.ON_UPDATE_STREAKS_UI, OnStreaksDataReceived);
        _registered = true;
    }

    private void OnStartNewGame(GamePlayEvents.StartNewGameData data) => PlatformDebugConsole.Print("PlatformManager OnStartNewGame()");

    private void OnEndGame(GamePlayEvents.EndGameData data)
    {
        PlatformDebugConsole.Print("PlatformManager OnEndGame() time " + data.finalTime + " score " + data.finalScore + " level " + data.level);
        // When an ad is about to follow, the overlay waits for the ad's closed or failed event, so
        // it does not open underneath the ad.
        if (!data.prepareToShowAds)
        {
            ShowAfterGamePlayUI();
        }
    }

    private void OnGameStateChanged(GameStates state)
    {
        // Both states mean the finished play has been left, so an overlay about it no longer
        // belongs on screen. Other states leave the overlays alone.
        if (state is GameStates.MultiGameMenu or GameStates.Playing)
        {
            _gameOverlayUIManager?.CloseAllGameOverlayUIs();
        }
    }

    private void OnGameAdClosed(AdPlacementData data)
    {
        // Only the ads that end a level or a play lead to the overlay; closing an ad of another
        // type does nothing here.
        if (data.adPlacementType is AdPlacementType.LEVEL_COMPLETE or AdPlacementType.GAMEOVER)
        {
            ShowAfterGamePlayUI();
        }
    }

    /// <summary>
    /// The event carries no placement, so the GameOver test in CanShowAfterGameUI is what holds the
    /// overlay back when an ad fails in mid-play.
    /// </summary>
    private void OnGameAdFailedToPlay() => ShowAfterGamePlayUI();

    private void OnPlatformOpened() => _platformOpen = true;

    /// <summary>
    /// Only the flag changes: closing the platform does not open an overlay that was refused while
    /// it was open. A later ad or streak event has to ask again.
    /// </summary>
    private void OnPlatformClosed() => _platformOpen = false;

    private void OnStreaksDataReceived()
    {
        if (CanShowAfterGameUI())
        {
            ShowClaimStreaksUI();
        }
    }

    // The claim most often opens when the streaks come back after the play's award, not at the play's end,
    // so each way of opening an overlay turns the game's input off behind it.
    private void HoldGameUnderOverlay()
    {
        // Asks whether an overlay really opened, since a show call may have shown nothing. Input
        // turned off without an overlay would have no closing callback here to turn it on again.
        if (_gameOverlayUIManager is not null && _gameOverlayUIManager.GameOverlayUIIsOpen() && _platformGlobalEvents is not null)
        {
            _platformGlobalEvents.UpdateGameInteractionStatus(false);
            // Only the streak claim asks for the full-screen blur; the banner merely stops the
            // game's input.
            if (_gameOverlayUIManager.StreaksClaimUIIsOpen())
            {
                _platformGlobalEvents.AlertFullScreenBlurNeeded(true);
            }
        }
    }

    private void OnAfterGameOverUIOverlayClosed()
    {
        // Undoes both steps for either overlay, so the blur is called off even after a banner that
        // never asked for it.
        _platformGlobalEvents?.UpdateGameInteractionStatus(true);
        _platformGlobalEvents?.AlertFullScreenBlurNeeded(false);
    }
}
