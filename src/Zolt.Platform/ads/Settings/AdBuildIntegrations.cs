namespace ZOLT.Platform;

/// <summary>What a build carries of the optional ad integrations, as the build check needs to know.</summary>
/// <param name="MaxSdk">The MAX mediation service is integrated.</param>
/// <param name="AdMobAdapter">The mediation service's AdMob adapter is part of the project.</param>
public readonly record struct AdBuildIntegrations(bool MaxSdk, bool AdMobAdapter)
{
    /// <summary>The desktop build: neither a MAX integration nor the AdMob adapter.</summary>
    public static AdBuildIntegrations Desktop => new(false, false);
}
