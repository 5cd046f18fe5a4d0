using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The game-facing door to advertising: whether an ad is ready and the request to show one. It takes the
/// snapshot of the score a show is to pay, and on an interstitial's close or a reward video's reward asks
/// the play tracking to award it.
/// </summary>
public class GameAdController : Behaviour
{
    private GamePlayEventCoordinator? _gamePlayEventCoordinator;
    private bool _awardTokensOnAdComplete;
    private bool _initialized;
    private bool _registered;
    private AdPlacementType _curAdPlacementRequest = AdPlacementType.GAMEOVER;
    private float _gamePlayTime;

    /// <summary>Set with the platform object.</summary>
    public AdManager? AdManager { get; set; }

    /// <summary>The game-over ad count-down; set with the platform object, initialised here once.</summary>
    public AdCountdownController? AdCountdownController { get; set; }

    /// <summary>The play tracking that takes and hands over the score snapshot.</summary>
    public GamePlayEventCoordinator? GamePlayEventCoordinator
    {
        get => _gamePlayEventCoordinator;
        set => _gamePlayEventCoordinator = value;
    }

    public bool Initialized => _initialized;

    /// <summary>Whether the last show request asked for the play's score tokens.</summary>
    public bool AwardTokensOnAdComplete => _awardTokensOnAdComplete;

    /// <summary>The placement of the last show request whose ad was ready.</summary>
    public AdPlacementType CurrentAdPlacementRequest => _curAdPlacementRequest;

    /// <summary>The latest play time the game reported.</summary>
    public float GamePlayTime => _gamePlayTime;

    /// <param name="gameConnector">Not used; the connector finds this controller through the platform loader.</param>
    public void Initialize(string userID, GamePlayEventCoordinator? gamePlayEventCoordinator, ZOLTPlatformGameConnector? gameConnector)
    {
        if (_initialized)
        {
            return;
        }

        _gamePlayEventCoordinator = gamePlayEventCoordinator ?? _gamePlayEventCoordinator;
        AdCountdownController?.Initialize();
        EventDelegate.RegisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnAdClosed);
        EventDelegate.RegisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, OnAdRewarded);
        EventDelegate.RegisterEvent<float, long>(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, OnLongScoreUpdate);
        EventDelegate.RegisterEvent<float, float>(GamePlayEvents.ON_GAME_PLAY_PERCENTAGE_SCORE_UPDATE, OnPercentageScoreUpdate);
        _registered = true;
        if (AdManager is not null)
        {
            AdManager.Initialize(userID ?? "");
        }
        else
        {
            // Onboarding waits for this whatever the outcome.
            PlatformDebugConsole.PrintError("ZOLT: GameAdController has no AdManager; no ads can play");
            EventDelegate.TriggerEvent(UserOnboardingEvents.ON_AD_MANAGER_INITIALIZED);
        }

        _initialized = true;
    }

    /// <summary>The placement does not change the answer; the cool-down rule lives in the connector.</summary>
    public bool IsAdReady(AdPlacementType adPlacementType) => AdManager is not null && AdManager.IsAdReady();

    public void UpdateGamePlayTime(float gamePlayTime) => _gamePlayTime = gamePlayTime;

    public void ShowAd(AdPlacementType adPlacementType, bool awardScoreTokens)
    {
        if (adPlacementType == AdPlacementType.GAMEOVER && _gamePlayEventCoordinator is { gameHasEnded: false })
        {
            Log.Error("ZOLT: ShowAd Trying to show a GameOverAd before calling EndCurrentGamePlay. Please invoke EndCurrentGamePlay() before ShowGameOverAd().");
        }

        bool ready = IsAdReady(adPlacementType);

        // The snapshot is taken whether or not the ad then plays.
        _awardTokensOnAdComplete = awardScoreTokens;
        if (awardScoreTokens)
        {
            _gamePlayEventCoordinator?.SetTokenRequestValues(false);
        }

        if (ready)
        {
            _curAdPlacementRequest = adPlacementType;
            AdManager!.PlayAd(adPlacementType, _gamePlayTime);
            return;
        }

        // The failure is this request's, not the previous ad's. Without an ad manager nothing else could
        // ever answer the request, and the game would wait for it for ever.
        if (AdManager is null)
        {
            PlatformDebugConsole.PrintError("ZOLT: ShowAd there is no AdManager; " + adPlacementType + " is not shown.");
        }

        AdManager?.SetAdRequest(adPlacementType, _gamePlayTime);
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME);
    }

    protected override void OnDestroy()
    {
        // A replacement controller would otherwise pay every close twice.
        if (!_registered)
        {
            return;
        }

        EventDelegate.UnregisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnAdClosed);
        EventDelegate.UnregisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, OnAdRewarded);
        EventDelegate.UnregisterEvent<float, long>(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, OnLongScoreUpdate);
        EventDelegate.UnregisterEvent<float, float>(GamePlayEvents.ON_GAME_PLAY_PERCENTAGE_SCORE_UPDATE, OnPercentageScoreUpdate);
        _registered = false;
    }

    private void OnLongScoreUpdate(float gamePlayTime, long score) => _gamePlayTime = gamePlayTime;

    private void OnPercentageScoreUpdate(float gamePlayTime, float percentage) => _gamePlayTime = gamePlayTime;

    private void OnAdClosed(AdPlacementData data)
    {
        if (_awardTokensOnAdComplete && data.adUnit == AdUnit.INTERSTITIAL)
        {
            _gamePlayEventCoordinator?.RewardUserTokensForGameSession(data);
        }

        AnalyticEvents.RecordAdClosed(_curAdPlacementRequest, data.adUnit);
        if (_curAdPlacementRequest == AdPlacementType.GAMEOVER)
        {
            EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_GAME_OVER_AD_CLOSED);
        }
    }

    private void OnAdRewarded(AdPlacementData data)
    {
        if (_awardTokensOnAdComplete)
        {
            _gamePlayEventCoordinator?.RewardUserTokensForGameSession(data);
        }

        AnalyticEvents.RecordAdSuccess(_curAdPlacementRequest, data.adUnit);
    }
}
