namespace ZOLT.Sdk;

/// <summary>The two kinds of ad the simulated network serves.</summary>
public enum SimulatedAdKind
{
    Interstitial = 0,
    Rewarded = 1,
}
