using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Accounts.SignIn;

/// <summary>A Sign in with Apple that answers as the test says, on the next frame like the real one.</summary>
internal sealed class ScriptedSignInWithApple : Behaviour, ISignInWithApple
{
    public int Logins { get; private set; }

    /// <summary>When set, every sign-in fails with this text.</summary>
    public string? Error { get; set; }

    /// <summary>What a sign-in that succeeds tells; null says there is no new user info.</summary>
    public SignInWithAppleUserInfo? UserInfo { get; set; }

    public void Login(Action<SignInWithAppleUserInfo?> onSuccess, Action<string> onFailure)
    {
        Logins++;
        _ = Later(onSuccess, onFailure, Error, UserInfo);
    }

    private static async Task Later(Action<SignInWithAppleUserInfo?> onSuccess, Action<string> onFailure, string? error, SignInWithAppleUserInfo? userInfo)
    {
        await MainThread.NextFrame();
        if (error is not null)
        {
            onFailure(error);
        }
        else
        {
            onSuccess(userInfo);
        }
    }
}
