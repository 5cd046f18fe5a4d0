using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// One ad unit across the mediators: whether it is ready at a mediator, handing a show to the mediator that
/// can fill it, and turning a mediator's final show failure into failure analytics and the game-facing
/// failure event. A show always ends in a close, a reward or a failure: when no mediator in use is ready,
/// it fails at once.
/// </summary>
public abstract class AdUnitController : IDisposable
{
    protected bool _initialized;
    protected LevelPlayMediation? _levelPlayMediation;
    protected MaxSDKMediation? _maxMediation;
    protected bool _userIsAMember;
    protected AdPlacementType _curAdPlacementRequest;
    protected AdUnit _adUnitType;

    private readonly AdMediationSettings? _adMediationSettings;
    private readonly List<string> _failureEvents = [];

    /// <param name="adMediationSettings">The settings whose providers are in use; the application's when null.</param>
    protected AdUnitController(AdUnit adUnitType, AdMediationSettings? adMediationSettings)
    {
        _adUnitType = adUnitType;
        _adMediationSettings = adMediationSettings;
    }

    public bool Initialized => _initialized;

    public AdUnit AdUnitType => _adUnitType;

    /// <summary>The placement of the last show request.</summary>
    public AdPlacementType CurrentAdPlacementRequest => _curAdPlacementRequest;

    private List<AdMediationProviders> ProvidersInUse =>
        (_adMediationSettings ?? AppSettings.AdMediationSettings)?.MediationProvidersInUse ?? [];

    public abstract bool IsAdUnitReadyForProvider(AdMediator mediator);

    public abstract void ShowAdUnitForProvider(AdMediator? mediator);

    public abstract void LoadAdUnitForProvider(AdMediator? mediator, AdExperience adExperience);

    public abstract void RegisterProviderEvents(AdMediationProviders provider);

    public abstract string GetAdTypeForAnalytics();

    public virtual void Initialize(bool userIsAMember)
    {
        if (_initialized)
        {
            return;
        }

        _userIsAMember = userIsAMember;
        foreach (AdMediationProviders provider in new[] { AdMediationProviders.LevelPlay, AdMediationProviders.Max })
        {
            if (ProvidersInUse.Contains(provider))
            {
                RegisterProviderEvents(provider);
            }
        }

        _initialized = true;
    }

    public void SetMediatorConnection(LevelPlayMediation? levelPlayMediation, MaxSDKMediation? maxMediation)
    {
        _levelPlayMediation = levelPlayMediation;
        _maxMediation = maxMediation;
    }

    /// <summary>Ready at the provider asked for, or else at any provider in use (LevelPlay first).</summary>
    public bool IsAdUnitReady(AdMediationProviders provider)
    {
        if (MediatorOf(provider) is { } mediator && IsAdUnitReadyForProvider(mediator))
        {
            return true;
        }

        return ReadyInUse(AdMediationProviders.LevelPlay) is not null || ReadyInUse(AdMediationProviders.Max) is not null;
    }

    /// <summary>
    /// Shows at the provider asked for when it is ready, else at the one readiness found; with none ready the
    /// request fails, so that the ad flow hears an end.
    /// </summary>
    public void ShowAdUnit(AdPlacementType placement, AdMediationProviders provider)
    {
        _curAdPlacementRequest = placement;
        AdMediator? mediator = ReadyInUse(provider) ?? ReadyInUse(AdMediationProviders.LevelPlay) ?? ReadyInUse(AdMediationProviders.Max);
        if (mediator is null)
        {
            Log.Error("[" + GetType().Name + "]:ShowAdUnit() sorry the requested provider " + provider + " was not ready to fill");
            EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME);
            return;
        }

        ShowAdUnitForProvider(mediator);
    }

    /// <summary>Drops the failure handlers; the controller hears no mediator after this.</summary>
    public void Dispose()
    {
        foreach (string eventName in _failureEvents)
        {
            EventDelegate.UnregisterEvent<AdRequestData>(eventName, OnAdUnitFailedToShow);
        }

        _failureEvents.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>Hears one of the mediator's show-failure events.</summary>
    protected void ListenForShowFailure(string eventName)
    {
        if (!_failureEvents.Contains(eventName))
        {
            _failureEvents.Add(eventName);
            EventDelegate.RegisterEvent<AdRequestData>(eventName, OnAdUnitFailedToShow);
        }
    }

    private static string SdkName(AdMediationProviders provider) => provider switch
    {
        AdMediationProviders.LevelPlay => "LevelPlay",
        AdMediationProviders.Max => "MaxSDK",
        _ => "",
    };

    private AdMediator? MediatorOf(AdMediationProviders provider) => provider switch
    {
        AdMediationProviders.Max => _maxMediation,
        AdMediationProviders.LevelPlay => _levelPlayMediation,
        _ => null,
    };

    private AdMediator? ReadyInUse(AdMediationProviders provider) =>
        ProvidersInUse.Contains(provider) && MediatorOf(provider) is { } mediator && IsAdUnitReadyForProvider(mediator) ? mediator : null;

    private void OnAdUnitFailedToShow(AdRequestData? data)
    {
        if (data is not { FinalAttempt: true })
        {
            return;
        }

        AnalyticEvents.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_FAILED, GetAdTypeForAnalytics(), SdkName(data.Provider), data.ReasonForFailure, "");
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME);
    }
}
