using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform;
using ZOLT.Sdk;

namespace ZOLT.App.AdScene;

/// <summary>
/// Check scenes of the simulated ad network: the LevelPlay mediator with the shipped ad settings starts the
/// network, loads both units and shows one of them full-window, again each time it closes. The interstitial
/// runs a long count-down; the rewarded ad, shown to a first-time user, pays almost at once and offers its
/// close button.
/// </summary>
internal static class AdSceneBuilder
{
    public const string InterstitialScene = "AdCheck";
    public const string RewardedScene = "RewardedAdCheck";

    /// <summary>Real seconds each scene's ad runs before it can be closed.</summary>
    public const float InterstitialLength = 30f;
    public const float RewardedLength = 0.4f;

    public static void BuildInterstitial(Scene scene) => Build(AdUnit.INTERSTITIAL, AdExperience.Normal);

    public static void BuildRewarded(Scene scene) => Build(AdUnit.REWARDVIDEO, AdExperience.FirstTimeUser);

    private static void Build(AdUnit unit, AdExperience experience)
    {
        Theme theme = Theme.Default;
        Screen.ClearColor = theme.Background;
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var holder = new GameObject("Ads");
        holder.SetActive(false);
        SimulatedAdNetwork network = holder.AddComponent<SimulatedAdNetwork>();
        SimulatedAdNetworkSettings scenario = SimulatedAdNetworkSettings.Load();
        scenario.Startup.Delay = 0f;
        scenario.Interstitial.LoadDelay = 0.1f;
        scenario.Rewarded.LoadDelay = 0.1f;
        scenario.Interstitial.AdLength = InterstitialLength;
        scenario.Rewarded.AdLength = RewardedLength;
        network.Settings = scenario;
        network.Theme = theme;
        LevelPlayMediation mediation = holder.AddComponent<LevelPlayMediation>();
        mediation.Service = network;
        mediation.AdQuality = network;
        var script = holder.AddComponent<AdSceneScript>();
        script.Mediation = mediation;
        script.Network = network;
        script.Unit = unit;
        script.Experience = experience;
        holder.SetActive(true);

        AdMediationSettings? settings = AdMediationSettings.FromJson(Resources.Load("settings/AdMediationSettings.json")?.Text ?? "{}", "settings/AdMediationSettings.json");
        settings?.Init();
        AdMediatorSettings? levelPlay = settings?.LevelPlaySettings;
        mediation.Initialize(null, new AdMediatorData
        {
            Key = levelPlay?.Key ?? "",
            InterstitialId = levelPlay?.InterstitialAdUnit ?? "",
            RewardVideoId = levelPlay?.RewardVideoAdUnit ?? "",
            FirstTimeInterstitialId = levelPlay?.FirstTimeInterstitialPlacement ?? "",
            FirstTimeRewardVideoId = levelPlay?.FirstTimeRewardVideoPlacement ?? "",
            UseInterstitials = true,
            UseRewardedVideos = true,
        }, "");
    }
}
