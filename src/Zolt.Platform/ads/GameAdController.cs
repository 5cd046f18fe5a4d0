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
        Initialized = true;
    }

    /// <summary>The placement does not change the answer; the cool-down rule lives in the connector.</summary>
    public bool IsAdReady(AdPlacementType adPlacementType) => AdManager is not null && AdManager.IsAdReady();

    public void ShowAd(AdPlacementType adPlacementType, bool awardScoreTokens)
    {
        bool ready = IsAdReady(adPlacementType);
        _awardTokensOnAdComplete = awardScoreTokens;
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
}
