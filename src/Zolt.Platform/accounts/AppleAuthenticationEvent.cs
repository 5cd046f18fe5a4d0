namespace ZOLT.Platform;

/// <summary>Bus event names of the Apple sign-in; nothing raises the forced data, the user model only hears it.</summary>
public static class AppleAuthenticationEvent
{
    public const string ON_APPLE_AUTH_SUCCESS_EVENT = "OnAppleAuthSuccessEvent";
    public const string ON_FORCE_APPLE_DATA = "OnForceAppleData";
}
