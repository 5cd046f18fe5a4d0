using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Accounts.SignIn;

/// <summary>A Google sign-in service that answers as the test says, on the next frame like the real one, and keeps every call.</summary>
internal sealed class ScriptedGoogleSignIn : IGoogleSignIn
{
    private GoogleSignInConfiguration? _configuration;

    public List<string> Calls { get; } = [];

    /// <summary>Every configuration set, in order.</summary>
    public List<GoogleSignInConfiguration> Configurations { get; } = [];

    public GoogleSignInConfiguration? Configuration
    {
        get => _configuration;
        set
        {
            _configuration = value;
            if (value is not null)
            {
                Configurations.Add(value);
            }
        }
    }

    /// <summary>The account a sign-in ends with; null fails it with <see cref="Failure"/>.</summary>
    public Func<GoogleSignInUser>? Answer { get; set; }

    public Exception Failure { get; set; } = new GoogleSignInException(GoogleSignInStatusCode.SignInRequired, "No account is signed in");

    public bool Cancels { get; set; }

    /// <summary>A sign-in that never ends.</summary>
    public bool Holds { get; set; }

    public Task<GoogleSignInUser> SignIn() => Run(nameof(SignIn));

    public Task<GoogleSignInUser> SignInSilently() => Run(nameof(SignInSilently));

    public void SignOut() => Calls.Add(nameof(SignOut));

    public void Disconnect() => Calls.Add(nameof(Disconnect));

    private Task<GoogleSignInUser> Run(string call)
    {
        Calls.Add(call);
        return Holds ? new TaskCompletionSource<GoogleSignInUser>().Task : Later(Answer, Failure, Cancels);
    }

    private static async Task<GoogleSignInUser> Later(Func<GoogleSignInUser>? answer, Exception failure, bool cancels)
    {
        await MainThread.NextFrame();
        if (cancels)
        {
            throw new OperationCanceledException();
        }

        return answer is null ? throw failure : answer();
    }
}
