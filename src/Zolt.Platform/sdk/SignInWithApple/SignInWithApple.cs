using ZOLT.Engine;

namespace ZOLT.Sdk;

/// <summary>The desktop's Sign in with Apple: there is none, so every sign-in fails on the next frame with a text that says so.</summary>
public sealed class SignInWithApple : Behaviour, ISignInWithApple
{
    public const string NotAvailableMessage = "Sign in with Apple is not available on this platform";

    public void Login(Action<SignInWithAppleUserInfo?> onSuccess, Action<string> onFailure)
    {
        ArgumentNullException.ThrowIfNull(onFailure);
        _ = FailNextFrame(onFailure);
    }

    private static async Task FailNextFrame(Action<string> onFailure)
    {
        await MainThread.NextFrame();
        try
        {
            onFailure(NotAvailableMessage);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
