namespace ZOLT.Sdk;

/// <summary>
/// The player-account service's sign-in calls. Each answers exactly once, on the main thread on a later
/// frame and never inside the call: with the login result or with the error.
/// </summary>
public interface IPlayerAccountClient
{
    void LoginWithGoogleAccount(LoginWithGoogleAccountRequest request, Action<PlayerAccountLoginResult> onSuccess, Action<PlayerAccountError> onError);

    void LoginWithApple(LoginWithAppleRequest request, Action<PlayerAccountLoginResult> onSuccess, Action<PlayerAccountError> onError);
}
