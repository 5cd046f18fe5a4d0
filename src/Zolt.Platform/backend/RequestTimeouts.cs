namespace ZOLT.Platform;

/// <summary>
/// Seconds one attempt of a backend request may take, by kind. These are the shipped values; a test may
/// shrink them so that a real network wait stays short.
/// </summary>
public static class RequestTimeouts
{
    public const float DefaultGet = 15f;
    public const float DefaultPostOrDelete = 10f;
    public const float DefaultUserLogin = 5f;
    public const float DefaultTokenValue = 7f;
    public const float DefaultRetryPause = 1f;

    public static float Get { get; set; } = DefaultGet;

    public static float PostOrDelete { get; set; } = DefaultPostOrDelete;

    /// <summary>The sign-in confirmation, whatever its method.</summary>
    public static float UserLogin { get; set; } = DefaultUserLogin;

    /// <summary>The token value, whatever its method.</summary>
    public static float TokenValue { get; set; } = DefaultTokenValue;

    /// <summary>Real seconds between a failed attempt and the retry.</summary>
    public static float RetryPause { get; set; } = DefaultRetryPause;

    public static void Reset()
    {
        Get = DefaultGet;
        PostOrDelete = DefaultPostOrDelete;
        UserLogin = DefaultUserLogin;
        TokenValue = DefaultTokenValue;
        RetryPause = DefaultRetryPause;
    }
}
