namespace ZOLT.Platform;

/// <summary>Which service a sign-in error came from; it picks the error-text table of the pop-up.</summary>
public enum ServerProviderError
{
    ZOLT = 0,
    FIREBASE = 1,
    PLAYFAB = 2,
}
