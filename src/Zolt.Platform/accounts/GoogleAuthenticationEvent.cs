namespace ZOLT.Platform;

/// <summary>Bus event names of the Google sign-in.</summary>
public static class GoogleAuthenticationEvent
{
    public const string ON_GOOGLE_AUTH_SUCCESS_EVENT = "OnGoogleAuthSuccessEvent";
    public const string ON_LINK_GOOGLE_ACCOUNT_AUTH_SUCCESS = "OnLinkAccountAuthSuccess";
}
