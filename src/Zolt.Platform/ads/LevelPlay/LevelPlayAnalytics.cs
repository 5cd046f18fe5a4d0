namespace ZOLT.Platform;

/// <summary>The analytics the LevelPlay pieces record, in one form.</summary>
public static class LevelPlayAnalytics
{
    public const string Provider = "LevelPlay";

    /// <summary>The show event with the placement it used, or "no_placement".</summary>
    public static void RecordAdShowEvent(string eventName, string? placement) =>
        AnalyticEvents.RecordFirebasePlatformEvent(
            eventName,
            LevelPlayConfig.Analytics.PlacementNameParam,
            string.IsNullOrEmpty(placement) ? LevelPlayConfig.Placement.NoPlacement : placement);

    public static void RecordRewardVideoShow(string? placement) => RecordAdShowEvent(LevelPlayConfig.Analytics.RewardVideoShowEvent, placement);

    public static void RecordInterstitialShow(string? placement) => RecordAdShowEvent(LevelPlayConfig.Analytics.InterstitialShowEvent, placement);

    public static void RecordAdEvent(bool member, string action, string adType, string provider, string? error = null) =>
        AnalyticEvents.RecordAdEvent(member, action, adType, provider, error ?? "", "");

    /// <summary>The provider text of a callback that names the network that filled the ad.</summary>
    public static string ProviderOf(string? adNetwork) => Provider + "-" + adNetwork;
}
