namespace ZOLT.Platform;

/// <summary>The bus events that end the steps of onboarding.</summary>
public static class UserOnboardingEvents
{
    /// <summary>The ad layer has started, or has said why it could not.</summary>
    public const string ON_AD_MANAGER_INITIALIZED = "OnAdManagerInitialized";
}
