using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The game-facing door to advertising: whether an ad is ready and the request to show one.</summary>
public class GameAdController : Behaviour
{
    private bool _awardTokensOnAdComplete;
    private AdPlacementType _curAdPlacementRequest = AdPlacementType.GAMEOVER;

    /// <summary>Set with the platform object.</summary>
    public AdManager? AdManager { get; set; }

    /// <summary>The game-over ad count-down; set with the platform object, initialised here once.</summary>
    public AdCountdownController? AdCountdownController { get; set; }

    /// <summary>The play tracking that takes and hands over the score snapshot; set by platform start-up.</summary>
    public GamePlayEventCoordinator? GamePlayEventCoordinator { get; set; }

    public bool Initialized { get; private set; }

    /// <summary>Whether the last show request asked for the play's score tokens.</summary>
    public bool AwardTokensOnAdComplete => _awardTokensOnAdComplete;

    public AdPlacementType CurrentAdPlacementRequest => _curAdPlacementRequest;

    public void Initialize(string userID, ZOLTPlatformGameConnector? gameConnector)
    {
        if (Initialized)
        {
            return;
        }

        AdCountdownController?.Initialize();
        AdManager?.Initialize(userID ?? "");
        EventDelegate.RegisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnAdClosed);
        EventDelegate.RegisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, OnAdRewarded);
        Initialized = true;
    }

    /// <summary>The placement does not change the answer; the cool-down rule lives in the connector.</summary>
    public bool IsAdReady(AdPlacementType adPlacementType) => AdManager is not null && AdManager.IsAdReady();

    public void ShowAd(AdPlacementType adPlacementType, bool awardScoreTokens)
    {
        if (adPlacementType == AdPlacementType.GAMEOVER && GamePlayEventCoordinator is { gameHasEnded: false })
        {
            PlatformDebugConsole.PrintError("ZOLT: ShowAd Trying to show a GameOverAd before calling EndCurrentGamePlay. Please invoke EndCurrentGamePlay() before ShowGameOverAd().");
        }

        bool ready = IsAdReady(adPlacementType);
        _awardTokensOnAdComplete = awardScoreTokens;
        if (awardScoreTokens)
        {
            GamePlayEventCoordinator?.SetTokenRequestValues(false);
        }

        if (ready)
        {
            _curAdPlacementRequest = adPlacementType;
            AdManager!.PlayAd(adPlacementType, 0f);
            return;
        }

        if (AdManager is not null)
        {
            EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME);
        }
    }

    protected override void OnDestroy()
    {
        if (Initialized)
        {
            EventDelegate.UnregisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnAdClosed);
            EventDelegate.UnregisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, OnAdRewarded);
        }
    }

    private void OnAdClosed(AdPlacementData data)
    {
        if (_awardTokensOnAdComplete && data.adUnit == AdUnit.INTERSTITIAL)
        {
            GamePlayEventCoordinator?.RewardUserTokensForGameSession(data);
        }
    }

    private void OnAdRewarded(AdPlacementData data)
    {
        if (_awardTokensOnAdComplete)
        {
            GamePlayEventCoordinator?.RewardUserTokensForGameSession(data);
        }
    }
}
