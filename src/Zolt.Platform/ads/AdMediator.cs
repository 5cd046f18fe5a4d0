/*
 * Keeps an interstitial and a reward video loaded around each game, leaving the actual service
 * calls to derived classes. Initialize stores the ids and registers for the game start and end
 * events; both handlers go through PrepareAllAdUnits, which calls the virtual load method of a
 * unit that is not ready. The load and show methods are empty here, so a derived class overrides
 * them and keeps the ready flags current. OnDestroy ends the registration that Initialize began.
 */
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Speaks to one ad-mediation service for the rest of advertising: keeps the service's ids, the readiness
/// of both units and the ad experience in force, preloads ads when a game starts and ends, and reloads a
/// unit after it closes.
/// </summary>
public abstract class AdMediator : Behaviour
{
    protected bool _showDebugLogs = true;
    protected AdMediationManager? _mediationManager;
    /// <summary>
    /// Nothing in this base class sets this or the two ready flags below, not even Initialize; a
    /// derived class has to.
    /// </summary>
    protected bool _initialized;
    protected bool _isInterstitialReady;
    protected bool _isVideoReady;
    protected AdMediatorData _mediatorData = new();
    protected AdExperience _curInterstitialAdExperience = AdExperience.None;
    protected AdExperience _curRewardVideoAdExperience = AdExperience.None;
    /// <summary>
    /// Used for the reload after an ad closes, whereas the preloads at game start and end read
    /// UserAccountData.AdExperience instead.
    /// </summary>
    protected AdExperience _usersExpectedAdExperience = AdExperience.Normal;
    private bool _gameEventsRegistered;

    public bool Initialized => _initialized;

    public virtual void Initialize(AdMediationManager? mediationManager, AdMediatorData mediatorData, string userID)
    {
        _mediationManager = mediationManager;
        _mediatorData = mediatorData ?? new AdMediatorData();
        _curInterstitialAdExperience = AdExperience.None;
        _curRewardVideoAdExperience = AdExperience.None;
        _usersExpectedAdExperience = AdExperience.Normal;
        // A repeated call replaces the manager and ids but must not register the handlers again,
        // or one game event could run them twice.
        if (!_gameEventsRegistered)
        {
            _gameEventsRegistered = true;
            EventDelegate.RegisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStartNewGame);
            EventDelegate.RegisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEndGame);
        }
    }

    public virtual string GetAdRequestID(AdUnit adUnit, AdExperience adExperience, bool requiresAdRequestID = false) => "";

    public virtual void OnAdExperienceChanged(AdExperience adExperience)
    {
    }

    public virtual void OnStartNewGame(GamePlayEvents.StartNewGameData data) => PrepareAllAdUnits(UserAccountData.AdExperience, false);

    public virtual void OnEndGame(GamePlayEvents.EndGameData data) => PrepareAllAdUnits(UserAccountData.AdExperience, false);

    public virtual void LoadRewardVideo(AdExperience adExperience)
    {
    }

    public virtual void ShowRewardVideo()
    {
    }

    public virtual bool IsRewardVideoReady() => _isVideoReady;

    public virtual void OnRewardVideoClosed(double revenue) => LoadRewardVideo(_usersExpectedAdExperience);

    public virtual void LoadInterstitial(AdExperience adExperience)
    {
    }

    public virtual void ShowInterstitial()
    {
    }

    public virtual bool IsInterstitialReady() => _isInterstitialReady;

    public virtual void OnInterstitialClosed(double revenue) => LoadInterstitial(_usersExpectedAdExperience);

    /// <summary>Loads each unit that has no ready ad, or both when forced.</summary>
    public void PrepareAllAdUnits(AdExperience adExperience, bool forceLoad)
    {
        // The virtual readiness methods are asked, not the fields, so an override decides. With
        // forceLoad false, a ready video and no ready interstitial, only LoadInterstitial runs.
        if (forceLoad || !IsRewardVideoReady())
        {
            LoadRewardVideo(adExperience);
        }

        if (forceLoad || !IsInterstitialReady())
        {
            LoadInterstitial(adExperience);
        }
    }

    /// <summary>Which experience an id serves; the normal ids are compared first.</summary>
    public AdExperience GetAdExperienceFromID(string? id)
    {
        // The order matters when one id is configured for both experiences: it is reported as
        // Normal.
        if (id == _mediatorData.InterstitialId || id == _mediatorData.RewardVideoId)
        {
            return AdExperience.Normal;
        }

        if (id == _mediatorData.FirstTimeInterstitialId || id == _mediatorData.FirstTimeRewardVideoId)
        {
            return AdExperience.FirstTimeUser;
        }

        return AdExperience.None;
    }

    protected override void OnDestroy()
    {
        // Skipped when Initialize never ran; clearing the flag lets a later Initialize register
        // again.
        if (_gameEventsRegistered)
        {
            _gameEventsRegistered = false;
            EventDelegate.UnregisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStartNewGame);
            EventDelegate.UnregisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEndGame);
        }
    }
}
