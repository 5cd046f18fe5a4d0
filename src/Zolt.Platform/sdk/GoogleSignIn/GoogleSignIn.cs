using ZOLT.Engine;

namespace ZOLT.Sdk;

/// <summary>
/// The desktop's Google sign-in. There is no Google sign-in service on a desktop, so every sign-in fails with
/// <see cref="GoogleSignInStatusCode.ApiNotConnected"/> on the next frame; sign-out and disconnect have
/// nothing to undo.
/// </summary>
public sealed class GoogleSignIn : IGoogleSignIn
{
    public const string NotAvailableMessage = "Google sign-in is not available on this platform";

    public GoogleSignInConfiguration? Configuration { get; set; }

    public Task<GoogleSignInUser> SignIn() => NotAvailable();

    public Task<GoogleSignInUser> SignInSilently() => NotAvailable();

    public void SignOut()
    {
    }

    public void Disconnect()
    {
    }

    private static async Task<GoogleSignInUser> NotAvailable()
    {
        await MainThread.NextFrame();
        throw new GoogleSignInException(GoogleSignInStatusCode.ApiNotConnected, NotAvailableMessage);
    }
}
