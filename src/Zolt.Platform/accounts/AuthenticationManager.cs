using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Signs the user in and keeps the sign-in fresh. In this form it only takes the re-authentication request
/// that the resume handling makes; the sign-in providers fill it in.
/// </summary>
public partial class AuthenticationManager : Behaviour
{
    /// <summary>
    /// True once the automatic sign-in of the last user has run its course in this process; the platform
    /// button waits for it. There is no automatic sign-in in this form, so the attempt counts as made when
    /// the manager starts.
    /// </summary>
    public static bool AutoLoginAttempted { get; internal set; }

    /// <summary>Starts a re-authentication when one is needed; its outcome arrives later on the bus.</summary>
    public virtual void ReAuthenticateUser(bool fromRESTError)
    {
    }

    /// <summary>Back to a process that has not tried to sign in.</summary>
    internal static void ResetForTests() => AutoLoginAttempted = false;

    protected override void Start() => AutoLoginAttempted = true;
}
