namespace ZOLT.Platform;

/// <summary>The bus events that end the steps of onboarding, and the one that tells the platform the user is ready.</summary>
public static class UserOnboardingEvents
{
    public const string ON_GET_USER_DATA_STEP_COMPLETE = WebRequestDataResponseHandler.ON_GET_USER_DATA_STEP_COMPLETE;
    public const string ON_PRODUCT_INFO_STEP_COMPLETE = SystemManager.ON_PRODUCT_INFO_STEP_COMPLETE;
    public const string ON_SYSTEM_STATUS_STEP_COMPLETE = SystemManager.ON_SYSTEM_STATUS_STEP_COMPLETE;

    /// <summary>The ad layer has started, or has said why it could not.</summary>
    public const string ON_AD_MANAGER_INITIALIZED = "OnAdManagerInitialized";

    public const string ON_TOKEN_EVENTS_CHECK_COMPLETE = RESTAPIConnector.ON_TOKEN_EVENTS_CHECK_COMPLETE;
    public const string ON_USER_STREAKS_STEP_COMPLETE = RESTAPIConnector.ON_USER_STREAKS_STEP_COMPLETE;
    public const string ON_PUSH_TOKEN_SET = UserAccountData.ON_PUSH_TOKEN_SET;
    public const string ON_ONBOARDING_COMPLETE = "OnOnboardingComplete";
}
