/*
 * Gives a game one component for reaching the platform. Awake prepares settings and analytics, and
 * LoadPlatform then stores the game's callbacks, registers the handlers and starts the platform
 * loader. SetControllers supplies the ad, input and camera controllers that later calls rely on.
 * Play and state methods only raise bus events, whereas ad and token requests store callbacks that
 * the handlers call when an answer arrives. Those callbacks are static, so connectors share them,
 * and OnDestroy takes this connector off the bus.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform;

/// <summary>
/// The component through which a hosted game loads and talks to the platform: it turns the game's plays
/// into bus events, offers the ad, token and device operations, and hands platform notices back to the game.
/// </summary>
public partial class ZOLTPlatformGameConnector : Behaviour
{
    private const string kOnAdForGameClosed = AdMediationEvents.ON_AD_FOR_GAME_CLOSED;
    private const string kOnAdRewardSuccessForGame = AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME;
    private const string kOnAdFailedToPlayForGame = AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME;

    private AppSettings? _appSettings;
    private GameAdController? _gameAdController;
    private EventSystemController? _eventSystemController;
    private CameraManager? _cameraManager;
    private AdsTrackingPermission? _adsTrackingPermission;
    /// <summary>
    /// Stays "en" until a language event arrives, which can only happen once the handlers are
    /// registered.
    /// </summary>
    private string _currentLanguageCode = "en";
    private bool _isUserValid;
    private bool _isAppSettingsInit;
    private bool _handlersRegistered;
    /// <summary>
    /// The very delegate that is on the bus, kept so that it can be unregistered later.
    /// </summary>
    private Action? _onPauseBtnClicked;

    /// <summary>Called with the new language code, before the connector takes it.</summary>
    public Action<string>? OnLocalizationChange;

    public AppSettings? AppSettings
    {
        get => _appSettings;
        set => _appSettings = value;
    }

    public EventSystem? GameEventSystem { get; set; }

    /// <summary>Cloned once when the connector wakes; it carries the second analytics service.</summary>
    public GameObject? AnalyticsObjectTemplate { get; set; }

    /// <summary>The platform's UI hierarchy, carrying the platform loader.</summary>
    public GameObject? PlatformUIObject { get; set; }

    /// <summary>The platform's tutorial hierarchy, carrying the platform tutorial controller.</summary>
    public GameObject? PlatformTutorialObject { get; set; }

    public GameObject? ParentForEditorOnlyAD => null;

    public GameAdController? GameAdController => _gameAdController;

    public EventSystemController? EventSystemController => _eventSystemController;

    /// <summary>
    /// Turns true when the handlers are registered, which is before the platform loader runs, so it
    /// does not prove that loading has finished. OnDestroy makes it false again.
    /// </summary>
    public bool IsPlatformLoaded => _handlersRegistered;

    /// <summary>
    /// May be called again: the callbacks are replaced, the handlers stay registered once, and the
    /// loader is called anew. Arguments left out clear the matching callbacks from an earlier load.
    /// </summary>
    public void LoadPlatform(
        List<Camera>? cameras = null,
        Action? onPlatformOpened = null,
        Action? onPlatformClosed = null,
        Action? onPauseBtnClicked = null,
        Action<string>? onLocalizationChange = null,
        Action<bool>? onGameInteractionsAllowed = null,
        Vector3[]? firstTimeGamePositions = null,
        Func<bool>? firstTimeGameCustomCallback = null)
    {
        // Checked before anything is changed, so a failed call leaves earlier callbacks and
        // registrations as they were.
        if (PlatformUIObject is null || PlatformTutorialObject is null)
        {
            Log.Error("ZOLT: LoadPlatform the platform UI object and/or the platform tutorial object is missing from the ZOLTPlatformGameConnector.");
            return;
        }

        InitializeAppSettingsAndConsent();
        if (!AppSettings.CurrentOSData.DisablePlatformTutorial)
        {
            // Inactive children are searched too, because the tutorial may be switched off at this
            // point. If no controller is found, loading goes on without a tutorial.
            PlatformTutorialObject.GetComponentInChildren<PlatformTutorialController>(includeInactive: true)
                ?.Initialize(this, firstTimeGamePositions, firstTimeGameCustomCallback);
        }

        // These lists are static, so the assignment drops every earlier subscriber, including
        // those added through another connector. Code that adds its own handlers to these events
        // has to do so after this call.
        OnAdClosed = s_noOp;
        OnAdRewardSuccess = s_noOp;
        OnAdFailedToShow = s_noOp;
        OnSpendTokensComplete = s_noOp;
        OnSpendTokensFailed = s_noOp;
        OnFullScreenBlurNeeded = static _ => { };

        OnLocalizationChange = onLocalizationChange;
        OnPlatformOpened = onPlatformOpened;
        OnPlatformClosed = onPlatformClosed;
        OnGameInteractionsAllowed = onGameInteractionsAllowed;

        // A second load keeps the first registration: registering again would run every handler twice, and
        // the second platform-open switch would take the platform's drag threshold for the game's.
        if (_handlersRegistered)
        {
            ReplacePauseHandler(onPauseBtnClicked);
        }
        else
        {
            RegisterHandlers(onPauseBtnClicked);
        }

        // Comes after the callbacks and handlers are in place, so that events raised during
        // loading already reach the game. With no PlatformLoader on the object this step is
        // skipped, though the handlers remain registered.
        PlatformUIObject.GetComponent<PlatformLoader>()?.LoadPlatform(cameras, _appSettings, this, GameEventSystem);
        PlatformGlobalEvents.ChangePlatformButtonColor(AppSettings.CurrentOSData.PlatformButtonColor);
    }

    /// <summary>
    /// Replaces all three controllers at once; a null argument removes the one held. The ad
    /// count-down goes into a static field, so the connector that called last decides which one
    /// StartGameOverAdCountdown uses.
    /// </summary>
    public void SetControllers(GameAdController? gameAdController, EventSystemController? eventSystemController, CameraManager? cameraManager)
    {
        _gameAdController = gameAdController;
        _eventSystemController = eventSystemController;
        _cameraManager = cameraManager;
        s_adCountdownController = gameAdController?.AdCountdownController;
    }

    public void InitializeAppSettingsAndConsent()
    {
        // Both Awake and LoadPlatform come through here. Without the guard the second call would
        // initialise the settings again and could add a second permission component.
        if (_isAppSettingsInit)
        {
            return;
        }

        _appSettings?.Initialize();
        if (AppSettings.CurrentOSData.DisableAdConsentText)
        {
            _adsTrackingPermission = GameObject.AddComponent<AdsTrackingPermission>();
            _adsTrackingPermission.RequestPermission();
        }

        // Set last, so if a step above throws, the next call tries the setup again.
        _isAppSettingsInit = true;
    }

    public void SetPlatformButtonColor(Color color) => PlatformGlobalEvents.ChangePlatformButtonColor(color);

    /// <summary>
    /// Only announces the start; the connector keeps no record of the play. The shorter overloads
    /// fill in 0 for what they leave out.
    /// </summary>
    public void StartNewGamePlay(int gameIndex, int level) =>
        EventDelegate.TriggerEvent(GamePlayEvents.ON_START_NEW_GAME, new GamePlayEvents.StartNewGameData { gameIndex = gameIndex, level = level });

    public void StartNewGamePlay(int gameIndex) => StartNewGamePlay(gameIndex, 0);

    public void StartNewGamePlay() => StartNewGamePlay(0, 0);

    /// <summary>
    /// The type of the score picks the overload: 50f arrives as finalScorePercent, while 50 or 50L
    /// goes to the long overload and arrives as finalScore. The score field not used keeps its
    /// default.
    /// </summary>
    public void EndCurrentGamePlay(float finalGameTime, float finalGameScorePercent, bool prepareToShowAds, GameStates nextGameState, int level = 0) =>
        EventDelegate.TriggerEvent(GamePlayEvents.ON_END_GAME, new GamePlayEvents.EndGameData
        {
            finalTime = finalGameTime,
            finalScorePercent = finalGameScorePercent,
            prepareToShowAds = prepareToShowAds,
            level = level,
            nextGameState = nextGameState,
        });

    public void EndCurrentGamePlay(float finalGameTime, long finalGameScore, bool prepareToShowAds, GameStates nextGameState, int level = 0) =>
        EventDelegate.TriggerEvent(GamePlayEvents.ON_END_GAME, new GamePlayEvents.EndGameData
        {
            finalTime = finalGameTime,
            finalScore = finalGameScore,
            prepareToShowAds = prepareToShowAds,
            level = level,
            nextGameState = nextGameState,
        });

    /// <summary>
    /// Chosen for a float score; a whole-number literal such as 80 selects the long overload and so
    /// raises a different event. Write 80f to report a percentage.
    /// </summary>
    public void UpdateGameData(float gamePlayTime, float gameScorePercent) =>
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_PLAY_PERCENTAGE_SCORE_UPDATE, gamePlayTime, gameScorePercent);

    public void UpdateGameData(float gamePlayTime, long gameScore) =>
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, gamePlayTime, gameScore);

    /// <summary>
    /// Raises a request and returns no answer, so the caller cannot tell from this call whether the
    /// state changed.
    /// </summary>
    public void UpdateGameState(GameStates nextGameState) =>
        EventDelegate.TriggerEvent(GamePlayEvents.ON_USER_REQUESTING_GAME_STATE_CHANGE_UPDATE, nextGameState);

    public void GameTransitioningToPlayOrMenu() => UpdateGameState(GameStates.GameTransitioningToPlayOrMenu);

    public void ShowPauseButton() => EventDelegate.TriggerEvent(GamePlayEvents.ON_PAUSE_BUTTON_VISIBLE, true);

    public void HidePauseButton() => EventDelegate.TriggerEvent(GamePlayEvents.ON_PAUSE_BUTTON_VISIBLE, false);

    /// <summary>
    /// Needs both a ready ad and, for four of the placements, a user who is not cooling down. With
    /// a ready ad during a cooldown, GAMEOVER gives false but INGAME_REWARD gives true.
    /// </summary>
    public bool CanShowAd(AdPlacementType placement)
    {
        // Before SetControllers has supplied an ad controller, no placement is ready.
        bool ready = _gameAdController is not null && _gameAdController.IsAdReady(placement);
        if (placement is AdPlacementType.GAMEOVER or AdPlacementType.TRYAGAIN or AdPlacementType.MID_GAME or AdPlacementType.LEVEL_COMPLETE)
        {
            PlatformDebugConsole.Print($"CanShowAd({placement}) user is cooling down {UserAccountData.CoolingDown}");
            // Each such call records an analytics event, even when no ad was ready, so asking
            // every frame would record one per frame.
            if (UserAccountData.CoolingDown)
            {
                PlatformDebugConsole.Print("This user is in a cooldown period. No tokens and no ads");
                AnalyticEvents.RecordFirebasePlatformEvent("playing_in_cooldown");
                return false;
            }
        }

        return ready;
    }

    public bool IsGameOverAdReady() => CanShowAd(AdPlacementType.GAMEOVER);

    public bool IsSecondChancesAdReady() => CanShowAd(AdPlacementType.TRYAGAIN);

    public bool IsMidGameAdReady() => CanShowAd(AdPlacementType.MID_GAME);

    public bool IsLevelCompleteAdReady() => CanShowAd(AdPlacementType.LEVEL_COMPLETE);

    public bool IsInGameRewardAdReady() => CanShowAd(AdPlacementType.INGAME_REWARD);

    /// <summary>
    /// Does not consult CanShowAd, so a caller that must respect the cooldown asks first. The
    /// answers come back as bus events, which reach the callbacks only while the handlers from
    /// LoadPlatform are registered.
    /// </summary>
    public void ShowAd(AdPlacementType placement, bool awardScoreTokens, Action? onAdClosed = null, Action? onAdFailure = null, Action? onAdRewardSuccess = null)
    {
        // All three are overwritten, even with null, so an earlier ad still waiting for its answer
        // loses its callbacks. They are set before the controller is called, in case it reports
        // back during that call.
        OnAdFailedToShow = onAdFailure;
        OnAdClosed = onAdClosed;
        OnAdRewardSuccess = onAdRewardSuccess;
        if (_gameAdController is not null)
        {
            _gameAdController.ShowAd(placement, awardScoreTokens);
            return;
        }

        // Nobody could ever answer this request; the caller would wait for ever.
        PlatformDebugConsole.PrintWarning("ZOLT: ShowAd there is no ad controller; " + placement + " is not shown.");
        // Runs onAdFailure before ShowAd returns and drops the other two callbacks, just as a
        // reported failure would.
        OnAdFailedToPlayForGame();
    }

    public void ShowGameOverAd(bool awardScoreTokens, Action? onAdClosed = null, Action? onAdFailure = null, Action? onAdRewardSuccess = null) =>
        ShowAd(AdPlacementType.GAMEOVER, awardScoreTokens, onAdClosed, onAdFailure, onAdRewardSuccess);

    public void ShowSecondChanceAd(bool awardScoreTokens, Action? onAdClosed = null, Action? onAdFailure = null, Action? onAdRewardSuccess = null) =>
        ShowAd(AdPlacementType.TRYAGAIN, awardScoreTokens, onAdClosed, onAdFailure, onAdRewardSuccess);

    public void ShowMidGameAd(bool awardScoreTokens, Action? onAdClosed = null, Action? onAdFailure = null, Action? onAdRewardSuccess = null) =>
        ShowAd(AdPlacementType.MID_GAME, awardScoreTokens, onAdClosed, onAdFailure, onAdRewardSuccess);

    public void ShowLevelCompleteAd(bool awardScoreTokens, Action? onAdClosed = null, Action? onAdFailure = null, Action? onAdRewardSuccess = null) =>
        ShowAd(AdPlacementType.LEVEL_COMPLETE, awardScoreTokens, onAdClosed, onAdFailure, onAdRewardSuccess);

    public void ShowInGameRewardAd(bool awardScoreTokens, Action? onAdClosed = null, Action? onAdFailure = null, Action? onAdRewardSuccess = null) =>
        ShowAd(AdPlacementType.INGAME_REWARD, awardScoreTokens, onAdClosed, onAdFailure, onAdRewardSuccess);

    public bool CanSpendTokens(int itemIndex = 0) => SpendTokensController.CanSpendTokens(itemIndex);

    public int GetSpendEventTokenAmount(int itemIndex = 0) => SpendTokensController.GetSpendEventTokenAmount(itemIndex);

    /// <summary>
    /// Stores the callbacks before spending, so an answer raised during the call finds them. The
    /// answer arrives through the token handlers, which LoadPlatform must have registered.
    /// </summary>
    public void SpendTokens(Action? onSuccess = null, Action? onFailure = null, int itemIndex = 0)
    {
        OnSpendTokensComplete = onSuccess;
        OnSpendTokensFailed = onFailure;
        SpendTokensController.SpendTokens(itemIndex);
    }

    /// <summary>
    /// False until a status change to a member type has been heard; a change that happened before
    /// LoadPlatform registered the handler is not seen here.
    /// </summary>
    public bool UserIsValid() => _isUserValid;

    public string GetUserCurrentLanguageCode() => _currentLanguageCode;

    public void VibrateDevice(long milliseconds) => Vibration.Vibrate(milliseconds);

    /// <summary>
    /// Without a camera manager the cameras are dropped, not kept for later, so call this after
    /// SetControllers.
    /// </summary>
    public void AddCameras(List<Camera> cameras) => _cameraManager?.AddCameras(cameras);

    public void RemoveCameras(List<Camera> cameras) => _cameraManager?.RemoveCameras(cameras);

    protected override void Awake()
    {
        CustomLogHandler.Install();
        if (AnalyticsObjectTemplate is not null)
        {
            Instantiate(AnalyticsObjectTemplate);
        }
        else
        {
            // A missing template is only logged; the settings below are still prepared.
            PlatformDebugConsole.PrintError("ZOLT: the analytics object is missing from the ZOLTPlatformGameConnector.");
        }

        InitializeAppSettingsAndConsent();
    }

    protected override void OnDestroy()
    {
        // The bus and the static events hold references to this object's methods; left registered,
        // they would keep calling a destroyed connector.
        if (_handlersRegistered)
        {
            UnregisterHandlers();
        }

        // Cleared only if it is this connector's own count-down. When a newer connector has
        // already set another one, destroying the old connector must not take it away.
        if (s_adCountdownController is not null && s_adCountdownController == _gameAdController?.AdCountdownController)
        {
            s_adCountdownController = null;
        }
    }
}
