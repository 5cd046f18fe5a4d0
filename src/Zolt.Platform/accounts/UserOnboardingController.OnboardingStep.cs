namespace ZOLT.Platform;

public partial class UserOnboardingController
{
    /// <summary>The steps of onboarding, in the order they run.</summary>
    public enum OnboardingStep
    {
        GetUserDBData = 0,
        ProductInfo = 1,
        SystemStatus = 2,
        TokenEvents = 3,
        AdManager = 4,
        UserStreaks = 5,
        PushToken = 6,
        InformListeners = 7,
        OnboardingComplete = 8,
    }
}
