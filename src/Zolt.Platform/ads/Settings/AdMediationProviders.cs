namespace ZOLT.Platform;

/// <summary>An ad-mediation service.</summary>
public enum AdMediationProviders
{
    None = 0,
    LevelPlay = 1,
    Max = 2,
}
