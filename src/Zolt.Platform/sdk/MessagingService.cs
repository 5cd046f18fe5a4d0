using System.Security.Cryptography;

namespace ZOLT.Sdk;

/// <summary>
/// Stand-in of the push messaging platform: a dependency check answered on a worker thread, the app and
/// crash-report start, the token and message events, and a token fetch that gives a generated token
/// (one per process). The switches let tests script failures.
/// </summary>
public static class MessagingService
{
    private static readonly Lock Gate = new();
    private static EventHandler<TokenReceivedEventArgs>? _tokenReceived;
    private static EventHandler<MessageReceivedEventArgs>? _messageReceived;
    private static string? _generatedToken;

    /// <summary>What the next dependency check answers.</summary>
    public static DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;

    /// <summary>When set, the dependency check fails with this exception.</summary>
    public static Exception? DependencyCheckFailure { get; set; }

    /// <summary>When set, starting the default app fails with this exception.</summary>
    public static Exception? AppStartFailure { get; set; }

    /// <summary>When set, attaching a handler fails with this exception.</summary>
    public static Exception? ListenerFailure { get; set; }

    /// <summary>When set, the token fetch fails with this exception.</summary>
    public static Exception? TokenFetchFailure { get; set; }

    /// <summary>When not null, the token fetch answers this instead of the generated token.</summary>
    public static string? TokenOverride { get; set; }

    public static bool AppStarted { get; private set; }

    public static bool ReportUncaughtExceptionsAsFatal { get; set; }

    public static int TokenFetches { get; private set; }

    public static int TokenHandlerCount => _tokenReceived?.GetInvocationList().Length ?? 0;

    public static event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            ThrowIfListenerFails();
            lock (Gate)
            {
                _tokenReceived += value;
            }
        }

        remove
        {
            lock (Gate)
            {
                _tokenReceived -= value;
            }
        }
    }

    public static event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add
        {
            ThrowIfListenerFails();
            lock (Gate)
            {
                _messageReceived += value;
            }
        }

        remove
        {
            lock (Gate)
            {
                _messageReceived -= value;
            }
        }
    }

    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => DependencyCheckFailure is { } failure ? throw failure : DependencyStatus);

    public static void StartDefaultApp()
    {
        if (AppStartFailure is { } failure)
        {
            throw failure;
        }

        AppStarted = true;
    }

    public static async Task<string> GetTokenAsync()
    {
        TokenFetches++;
        await Task.Yield();
        if (TokenFetchFailure is { } failure)
        {
            throw failure;
        }

        return TokenOverride ?? (_generatedToken ??= Convert.ToHexString(RandomNumberGenerator.GetBytes(32)).ToLowerInvariant());
    }

    /// <summary>The service reporting a (new) token of its own accord.</summary>
    public static void RaiseTokenReceived(string token) => _tokenReceived?.Invoke(null, new TokenReceivedEventArgs(token));

    public static void RaiseMessageReceived(string from) => _messageReceived?.Invoke(null, new MessageReceivedEventArgs(from));

    /// <summary>Back to a fresh process: no handlers, no failures, a new generated token.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _tokenReceived = null;
            _messageReceived = null;
        }

        _generatedToken = null;
        DependencyStatus = DependencyStatus.Available;
        DependencyCheckFailure = null;
        AppStartFailure = null;
        ListenerFailure = null;
        TokenFetchFailure = null;
        TokenOverride = null;
        AppStarted = false;
        ReportUncaughtExceptionsAsFatal = false;
        TokenFetches = 0;
    }

    private static void ThrowIfListenerFails()
    {
        if (ListenerFailure is { } failure)
        {
            throw failure;
        }
    }
}
