namespace ZOLT.Platform;

public abstract partial class BaseAuthentication
{
    /// <summary>The outcome a provider has recorded and not yet delivered.</summary>
    public enum Status
    {
        None = 0,
        AppAccessAuthCanceled = 1,
        AppAccessAuthFailed = 2,
        AppAccessAuthSuccess = 3,
        LinkedAccountAuthCanceled = 4,
        LinkedAccountAuthFailed = 5,
        LinkedAccountAuthSuccess = 6,
    }
}
