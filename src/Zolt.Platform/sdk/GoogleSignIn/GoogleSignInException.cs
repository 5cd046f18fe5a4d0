/*
 * Carries the reason a sign-in failed to the code awaiting its task, as GoogleSignIn does with
 * ApiNotConnected.
 */
namespace ZOLT.Sdk;

/// <summary>A failed Google sign-in: the status and the service's message.</summary>
public sealed class GoogleSignInException : Exception
{
    public GoogleSignInException()
    {
    }

    public GoogleSignInException(string message)
        : base(message)
    {
    }

    public GoogleSignInException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public GoogleSignInException(GoogleSignInStatusCode status, string message)
        : base(message) => Status = status;

    /// <summary>
    /// Stays Error after the constructors that take no status; the status constructor's body
    /// overwrites this initial value.
    /// </summary>
    public GoogleSignInStatusCode Status { get; } = GoogleSignInStatusCode.Error;
}
