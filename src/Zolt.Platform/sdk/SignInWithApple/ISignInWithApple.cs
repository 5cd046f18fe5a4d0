namespace ZOLT.Sdk;

/// <summary>
/// Sign in with Apple as the platform calls it, a component beside the Apple provider. It answers on the main
/// thread on a later frame, never inside the call: with the account (null when Apple sends no new user info),
/// or with the error text of the failure.
/// </summary>
public interface ISignInWithApple
{
    void Login(Action<SignInWithAppleUserInfo?> onSuccess, Action<string> onFailure);
}
