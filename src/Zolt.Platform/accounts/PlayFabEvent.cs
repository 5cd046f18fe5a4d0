/*
 * Holds the strings by which raisers and listeners find each other on EventDelegate, so both sides
 * should use these constants and agree on the payload type.
 */
namespace ZOLT.Platform;

/// <summary>Bus event names of the player-account sign-in layer.</summary>
public static class PlayFabEvent
{
    /// <summary>
    /// Carries a bool; PlayFabEmailSupport reacts by forgetting the remembered password user.
    /// </summary>
    public const string LOGIN_OR_SIGNUP_SUCCESS = "PlayFabLoginOrSignSuccess";
    public const string LOGIN_OR_SIGNUP_FAILED = "PlayFabLoginOrSignUpFailed";
    public const string ON_EMAIL_USER_AUTHENTICATION_SUCCESS = "PlayFabEmailUserAuthenticationSuccess";
    public const string RESET_CONTACT_EMAIL_SUCCESS = "PlayFabResetContactEmailSuccess";
    public const string RECEIVE_USER_DATA = "PlayFabReceiveUserData";
    public const string AUTH_TOKEN_RECEIVE = "PlayFabAuthTokenReceive";
    public const string RECEIVE_SIGNIN_METHOD = "PlayFabReceiveSignInMethod";
    public const string EMAIL_VERIFICATION_STATUS = "PlayEmailVerificationStatus";
    public const string RECEIVE_PLAYER_PROFILE = "PlayFabPlayerProfile";
    public const string SET_LINKED_ACCOUNT_EMAIL = "PlayFabSetLinkedPlatformEmail";
    /// <summary>
    /// On this event PlayFabEmailSupport stores the current UTC time as the last contact e-mail
    /// update.
    /// </summary>
    public const string CONTACT_EMAIL_UPDATED = "PlayFabContactEmailUpdatedEvent";
    public const string CHECK_USER_EMAIL_VERIFICATION = "PlayFabCheckEmailVerificationEvent";
    /// <summary>
    /// Acts as a request despite its value: PlayFabEmailSupport answers by having the contact
    /// e-mail removed.
    /// </summary>
    public const string CONTACT_EMAIL_RESET_FOR_REVERIFICATION = "PlayFabContactResetComplete";
    public const string ACTION_FORGOTPASSWORD_EMAIL = "PlayFabSendForgotPasswordEvent";
    public const string FORGOTPASSWORD_EMAIL_SENT = "PlayFabForgotPasswordEmailSent";
    public const string REAUTHENTICATE_USER_EVENT = "OnReAuthenticatePlayFabUserEvent";
    public const string ON_REAUTHENTICATION_SUCCESS = "OnReAuthenticateUserSuccess";
    public const string ON_REAUTHENTICATION_FAILED = "OnReAuthenticateUserFailed";
    public const string ON_LINKED_GOOGLE_SUCCESS = "OnLinkedGoogleAccountSuccess";
    /// <summary>
    /// Carries a string, which is empty when PlayFabEmailSupport has no client to link with.
    /// </summary>
    public const string ON_LINKED_GOOGLE_FAILED = "OnLinkedGoogleFailed";
}
