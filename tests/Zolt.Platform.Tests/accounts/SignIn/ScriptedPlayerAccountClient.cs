/*
 * Passes Google and Apple logins alike to Answer, which records the request and starts Later; that
 * waits one frame and calls exactly one of the two callbacks. Result and Error are read at the
 * moment of the login, so changing them afterwards affects only later logins. A test has to run
 * frames before it can see an outcome.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Accounts.SignIn;

/// <summary>A player-account service that keeps every login and answers it as the test says, on the next frame.</summary>
internal sealed class ScriptedPlayerAccountClient : IPlayerAccountClient
{
    /// <summary>
    /// Typed as object because the two kinds of request share one list, which keeps their order.
    /// </summary>
    public List<object> Requests { get; } = [];

    /// <summary>When set, every login fails with it.</summary>
    public PlayerAccountError? Error { get; set; }

    public PlayerAccountLoginResult Result { get; set; } = new() { PlayFabId = "PF-1", SessionTicket = "ticket-1", EntityToken = "entity-token-1" };

    public void LoginWithGoogleAccount(LoginWithGoogleAccountRequest request, Action<PlayerAccountLoginResult> onSuccess, Action<PlayerAccountError> onError) =>
        Answer(request, onSuccess, onError);

    public void LoginWithApple(LoginWithAppleRequest request, Action<PlayerAccountLoginResult> onSuccess, Action<PlayerAccountError> onError) =>
        Answer(request, onSuccess, onError);

    private void Answer(object request, Action<PlayerAccountLoginResult> onSuccess, Action<PlayerAccountError> onError)
    {
        Requests.Add(request);
        _ = Later(Result, Error, onSuccess, onError);
    }

    private static async Task Later(PlayerAccountLoginResult result, PlayerAccountError? error, Action<PlayerAccountLoginResult> onSuccess, Action<PlayerAccountError> onError)
    {
        await MainThread.NextFrame();
        if (error is not null)
        {
            onError(error);
        }
        else
        {
            onSuccess(result);
        }
    }
}
