namespace ZOLT.Platform;

/// <summary>The ids one mediator works with, built from its service's settings when the mediator is initialised.</summary>
public class AdMediatorData
{
    /// <summary>The service's app key.</summary>
    public string Key { get; set; } = "";

    public string InterstitialId { get; set; } = "";

    public string RewardVideoId { get; set; } = "";

    public string FirstTimeInterstitialId { get; set; } = "";

    public string FirstTimeRewardVideoId { get; set; } = "";

    /// <summary>The provider is listed for interstitials.</summary>
    public bool UseInterstitials { get; set; }

    /// <summary>The provider is listed for reward videos.</summary>
    public bool UseRewardedVideos { get; set; }
}
