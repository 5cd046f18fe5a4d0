namespace ZOLT.Sdk;

/// <summary>Why a Google sign-in did not succeed.</summary>
public enum GoogleSignInStatusCode
{
    Success = 0,
    SignInRequired = 1,
    NetworkError = 2,
    InternalError = 3,
    DeveloperError = 4,
    Error = 5,
    Interrupted = 6,
    Timeout = 7,
    Canceled = 8,

    /// <summary>The sign-in service is not there to ask (the desktop has none).</summary>
    ApiNotConnected = 9,
}
