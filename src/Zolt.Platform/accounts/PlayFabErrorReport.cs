using System.Globalization;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>Turns a failed player-account call into one of the platform's reason keys, after logging the whole error.</summary>
public static class PlayFabErrorReport
{
    public static string GetErrorMessage(PlayerAccountError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        PlatformDebugConsole.PrintError(string.Format(
            CultureInfo.InvariantCulture,
            "http code: {0}, playfab error code {1}, error message: {2}, error.ErrorDetails: {3}",
            error.HttpCode,
            error.Error,
            error.ErrorMessage,
            error.DetailsText()));
        return ReasonOf(error.HttpCode, error.Error);
    }

    /// <summary>By the HTTP status first, then by the service's error code.</summary>
    public static string ReasonOf(int httpCode, PlayerAccountErrorCode errorCode) => httpCode switch
    {
        400 or 401 or 403 or 404 => PlatformConstants.NO_USER,
        408 or 504 => PlatformConstants.NO_INTERNET,
        500 or 501 or 502 or 503 => PlatformConstants.DEFAULT_SERVER,
        _ => ReasonOf(errorCode),
    };

    private static string ReasonOf(PlayerAccountErrorCode errorCode) => errorCode switch
    {
        PlayerAccountErrorCode.InvalidEmailAddress
            or PlayerAccountErrorCode.InvalidUsername
            or PlayerAccountErrorCode.InvalidPassword
            or PlayerAccountErrorCode.InvalidGoogleToken
            or PlayerAccountErrorCode.InvalidEmailOrPassword
            or PlayerAccountErrorCode.InvalidPartnerResponse
            or PlayerAccountErrorCode.ProfaneDisplayName
            or PlayerAccountErrorCode.GoogleOAuthNotConfiguredForTitle
            or PlayerAccountErrorCode.GoogleOAuthError
            or PlayerAccountErrorCode.GoogleOAuthNoIdTokenIncludedInResponse => PlatformConstants.INCORRECT_PASSWORD,
        PlayerAccountErrorCode.EmailAddressNotAvailable
            or PlayerAccountErrorCode.UsernameNotAvailable
            or PlayerAccountErrorCode.NameNotAvailable
            or PlayerAccountErrorCode.AppleNotEnabledForTitle => PlatformConstants.NO_USER,
        PlayerAccountErrorCode.InvalidSignature
            or PlayerAccountErrorCode.EncryptionKeyMissing
            or PlayerAccountErrorCode.TokenSigningKeyNotFound => PlatformConstants.UNUSUAL_ACTIVITY,
        PlayerAccountErrorCode.PlayerSecretAlreadyConfigured
            or PlayerAccountErrorCode.RequestViewConstraintParamsNotAllowed
            or PlayerAccountErrorCode.PlayerSecretNotConfigured
            or PlayerAccountErrorCode.EvaluationModePlayerCountExceeded => PlatformConstants.DEFAULT_SERVER,
        PlayerAccountErrorCode.SignedRequestNotAllowed => PlatformConstants.TEMP_DISABLE,

        // A login that got no answer is a missing connection like a late one: the user is asked to check it,
        // and the automatic sign-in keeps the stored values for the next start.
        PlayerAccountErrorCode.InvalidSignatureTime or PlayerAccountErrorCode.ConnectionError => PlatformConstants.NO_INTERNET,
        _ => PlatformConstants.PLAYFAB_ERROR,
    };
}
