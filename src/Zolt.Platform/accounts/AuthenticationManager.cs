using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Signs the user in and keeps the sign-in fresh. In this form it only takes the re-authentication request
/// that the resume handling makes; the sign-in providers fill it in.
/// </summary>
public partial class AuthenticationManager : Behaviour
{
    /// <summary>Starts a re-authentication when one is needed; its outcome arrives later on the bus.</summary>
    public virtual void ReAuthenticateUser(bool fromRESTError)
    {
    }
}
