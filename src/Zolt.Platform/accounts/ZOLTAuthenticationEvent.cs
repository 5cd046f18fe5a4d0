/*
 * Carries the password sign-in's traffic on EventDelegate: the action and re-authentication names
 * bring requests to ZOLTPasswordAuthentication, and the others take its results, user data and
 * token to the listeners.
 */
namespace ZOLT.Platform;

/// <summary>Bus event names of the password sign-in.</summary>
public static class ZOLTAuthenticationEvent
{
    public const string LOGIN_ACTION_EVENT = "ZOLTPasswordLoginActionEvent";
    public const string SIGNUP_ACTION_EVENT = "ZOLTPasswordSignUpActionEvent";
    /// <summary>
    /// Its bool payload is true after a sign-up, false otherwise.
    /// </summary>
    public const string LOGIN_OR_SIGNUP_SUCCESS = "ZOLTPasswordLoginOrSignSuccess";
    public const string LOGIN_FAILED = "ZOLTPasswordLoginFailed";
    public const string SIGNUP_FAILED = "ZOLTPasswordSignUpFailed";
    public const string ON_AUTH_TOKEN_RECEIVED = "ZOLTPasswordAuthTokenReceived";
    public const string ON_USER_AUTH_DATA_RECEIVED = "ZOLTAuthReceiveUserData";
    public const string REAUTHENTICATE_USER_EVENT = "OnReAuthenticatePasswordUserEvent";
}
