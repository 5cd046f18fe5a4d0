namespace ZOLT.Sdk;

/// <summary>The player-account service's error codes that its sign-in answers carry; any other number reads as itself.</summary>
public enum PlayerAccountErrorCode
{
    Success = 0,
    Unknown = 1,

    /// <summary>No answer came: the service was not reached, the connection broke or the time ran out.</summary>
    ConnectionError = 2,

    /// <summary>An answer came that does not read.</summary>
    JsonParseError = 3,

    InvalidParams = 1000,
    AccountNotFound = 1001,
    InvalidEmailAddress = 1005,
    EmailAddressNotAvailable = 1006,
    InvalidUsername = 1007,
    InvalidPassword = 1008,
    UsernameNotAvailable = 1009,
    InvalidGoogleToken = 1026,
    NameNotAvailable = 1058,
    InvalidEmailOrPassword = 1142,
    InvalidPartnerResponse = 1193,
    ProfaneDisplayName = 1234,
    GoogleOAuthNotConfiguredForTitle = 1270,
    GoogleOAuthError = 1271,
    InvalidSignature = 1273,
    GoogleOAuthNoIdTokenIncludedInResponse = 1275,
    EncryptionKeyMissing = 1290,
    PlayerSecretAlreadyConfigured = 1294,
    SignedRequestNotAllowed = 1302,
    RequestViewConstraintParamsNotAllowed = 1303,
    PlayerSecretNotConfigured = 1323,
    InvalidSignatureTime = 1324,
    EvaluationModePlayerCountExceeded = 1490,
    AppleNotEnabledForTitle = 1501,
    TokenSigningKeyNotFound = 1568,
}
