using ZOLT.Sdk;
using Newtonsoft.Json.Linq;
using ZOLT.Engine;
using static ZOLT.Platform.Tests.Ads.AdSettingsDocuments;

namespace ZOLT.Platform.Tests.Ads;

/// <summary>
/// The ad manager and the mediation manager over two scripted mediators whose readiness the test sets, with
/// the settings made the application's and a recorder of the game-facing ad events.
/// </summary>
internal sealed class ScriptedAdsScene : IDisposable
{
    public ScriptedAdsScene(string interstitials = "LevelPlay", string rewardVideos = "LevelPlay", JObject? instructions = null, Action<JObject>? edit = null)
    {
        Host = new HeadlessHost();
        AnalyticsEventLog.Clear();
        FirebaseController.Enabled = true;
        AdManager.ResetForTests();
        Settings = Apply(instructions ?? Instructions(), interstitials, rewardVideos, "None", edit);
        var platform = new GameObject("Ads");
        LevelPlay = platform.AddComponent<ScriptedLevelPlayMediation>();
        Max = platform.AddComponent<ScriptedMaxMediation>();
        Mediation = platform.AddComponent<AdMediationManager>();
        Mediation.LevelPlayMediation = LevelPlay;
        Mediation.MaxMediation = Max;
        Ads = platform.AddComponent<AdManager>();
        Ads.MediationManager = Mediation;
        Events = new AdEventRecorder();
    }

    public HeadlessHost Host { get; }

    public AdMediationSettings Settings { get; }

    public ScriptedLevelPlayMediation LevelPlay { get; }

    public ScriptedMaxMediation Max { get; }

    public AdMediationManager Mediation { get; }

    public AdManager Ads { get; }

    public AdEventRecorder Events { get; }

    /// <summary>Finishes the platform's start-up (which the ad time waits for) and starts the ads.</summary>
    public void StartPlatformAndAds()
    {
        PlatformInitialzer.ResetForTests();
        Mediation.GameObject.AddComponent<PlatformInitialzer>().LoadPlatform(null, new AppSettings(), null, null);
        Ads.Initialize("");
        (LevelPlay.InterstitialReady, LevelPlay.RewardVideoReady) = (true, true);
        Events.Heard.Clear();
    }

    /// <summary>The interstitial's close as the mediator reports it.</summary>
    public void CloseInterstitial(double revenue = 0.01) => EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_CLOSED, revenue);

    /// <summary>Both mediators' shows, as "LevelPlay interstitial" and the like.</summary>
    public IEnumerable<string> Shows => LevelPlay.Shows.Select(s => "LevelPlay " + s).Concat(Max.Shows.Select(s => "Max " + s));

    public void Dispose()
    {
        Events.Dispose();
        Host.Dispose();
        PlatformInitialzer.ResetForTests();
        AdManager.ResetForTests();
        FirebaseController.Enabled = false;
        AnalyticsEventLog.Clear();
        AppSettings.ResetStatics();
    }
}
