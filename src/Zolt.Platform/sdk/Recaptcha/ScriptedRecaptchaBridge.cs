using ZOLT.Engine;

namespace ZOLT.Sdk;

/// <summary>
/// A CAPTCHA bridge for tests: it keeps every call and answers as scripted, one answer per call in the order
/// of the calls, each on the next frame like the device's bridge. By default it starts and hands out a token
/// "token-" + the action name + "-" + a count.
/// </summary>
public sealed class ScriptedRecaptchaBridge(string receiverObjectName) : IRecaptchaBridge
{
    private int _tokens;

    /// <summary>Every call, with its arguments, in order.</summary>
    public List<(string Method, object?[] Args)> Calls { get; } = [];

    /// <summary>The action names asked for (sign-ups as "signup"), in order.</summary>
    public List<string> Actions { get; } = [];

    /// <summary>When set, starting the client fails with this text.</summary>
    public string? InitFailure { get; set; }

    /// <summary>By action name: when it returns a text, that action fails with it.</summary>
    public Func<string, string?> ActionFailure { get; set; } = static _ => null;

    /// <summary>Calls are kept but never answered while set.</summary>
    public bool Holds { get; set; }

    /// <summary>The tokens handed out, in order.</summary>
    public List<string> Tokens { get; } = [];

    public void Call(string methodName, params object?[] args)
    {
        Calls.Add((methodName, args));
        (string message, string text) = methodName switch
        {
            RecaptchaBridgeMethods.InitializeClient => InitFailure is { } failure
                ? (RecaptchaBridgeMethods.OnInitializeFailed, failure)
                : (RecaptchaBridgeMethods.OnInitializeComplete, "ready"),
            RecaptchaBridgeMethods.ExecuteSignUpAction => ActionAnswer(RecaptchaBridgeMethods.SignUpActionName),
            RecaptchaBridgeMethods.ExecuteCustomAction => ActionAnswer(args.Length > 1 ? args[1] as string ?? "" : ""),
            _ => ("", ""),
        };
        if (!Holds && message.Length > 0)
        {
            _ = Later(message, text);
        }
    }

    private (string Message, string Text) ActionAnswer(string action)
    {
        Actions.Add(action);
        if (ActionFailure(action) is { } failure)
        {
            return (RecaptchaBridgeMethods.OnActionFailed, failure);
        }

        string token = "token-" + action + "-" + (++_tokens);
        Tokens.Add(token);
        return (RecaptchaBridgeMethods.OnActionSuccess, token);
    }

    private async Task Later(string message, string text)
    {
        await MainThread.NextFrame();
        RecaptchaMessage.Deliver(receiverObjectName, message, text);
    }
}
