using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Starts the ad-quality service and the LevelPlay mediation service with the app key and a user id, grants
/// consent, sends the privacy metadata and announces success on the bus ("InitializationCompleted"). A failed
/// start-up is final: the mediator then never gets its ad handlers.
/// </summary>
public class LevelPlayInitializer
{
    private const string ClassName = "LevelPlayInitializer";

    private readonly ILevelPlayService _service;
    private readonly ILevelPlayAdQuality? _adQuality;
    private LevelPlayInitializerState _state = LevelPlayInitializerState.NotInitialized;
    private bool _subscribed;

    public LevelPlayInitializer(ILevelPlayService service, ILevelPlayAdQuality? adQuality)
    {
        _service = service ?? throw new ArgumentNullException(nameof(service));
        _adQuality = adQuality;
    }

    public LevelPlayInitializerState State => _state;

    public bool IsInitialized => _state == LevelPlayInitializerState.Completed;

    /// <summary>The device's own id, for a user without one; replaceable where the device has none.</summary>
    internal Func<string> DeviceIdentifier { get; set; } = static () => SystemInfo.DeviceUniqueIdentifier;

    /// <summary>Starts the services once; the two use flags do not change what is started.</summary>
    public void Initialize(string userID, string appKey, bool useInterstitials, bool useRewardedVideos)
    {
        if (_state != LevelPlayInitializerState.NotInitialized)
        {
            return;
        }

        _state = LevelPlayInitializerState.Initializing;
        _service.OnInitSuccess += SdkInitializationCompletedEvent;
        _service.OnInitFailed += SdkInitializationFailedEvent;
        _subscribed = true;
        LevelPlayAdQualityService.Initialize(_adQuality, appKey, userID);
        _service.Init(appKey, EffectiveUserId(userID));
        SetPrivacy();
        ConfigureTestSuite();
    }

    /// <summary>Drops the start-up subscriptions (when the mediator goes before the service answered).</summary>
    public void Unsubscribe()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _service.OnInitSuccess -= SdkInitializationCompletedEvent;
        _service.OnInitFailed -= SdkInitializationFailedEvent;
    }

    /// <summary>The given id; else the device's id; else the fixed fallback.</summary>
    internal string EffectiveUserId(string? userID)
    {
        if (!string.IsNullOrEmpty(userID))
        {
            return userID;
        }

        string device = DeviceIdentifier() ?? "";
        return device.Length > 0 ? device : LevelPlayConfig.Defaults.FallbackUserId;
    }

    private void SetPrivacy()
    {
        _service.SetConsent(AdsTrackingPermission.AllowTracking);
        foreach ((string key, string value) in LevelPlayConfig.Privacy.Metadata)
        {
            _service.SetMetaData(key, value);
        }
    }

    // The service's test suite stays off in every build.
    private static void ConfigureTestSuite()
    {
    }

    private void SdkInitializationCompletedEvent(LevelPlayConfiguration configuration)
    {
        Unsubscribe();
        _state = LevelPlayInitializerState.Completed;
        EventDelegate.TriggerEvent(LevelPlayEvents.INITIALIZATION_COMPLETED);
    }

    private void SdkInitializationFailedEvent(LevelPlayInitError error)
    {
        Unsubscribe();
        LevelPlayLogger.LogError(ClassName, nameof(SdkInitializationFailedEvent), "LevelPlayInitializer:Initialization failed: " + error);
        _state = LevelPlayInitializerState.Failed;
    }
}
