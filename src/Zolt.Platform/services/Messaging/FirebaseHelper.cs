/*
 * Decides whether a sign-in attempt carries what its method needs, and renders an attempt as one
 * line of text, keeping no state of its own.
 */
namespace ZOLT.Platform;

/// <summary>Checks and summaries of sign-in attempts; the summary never carries a password, id token or nonce.</summary>
public static class FirebaseHelper
{
    public static bool UserHasCredentialsForMethod(AuthenticationManager.SignInMethod signInMethod, string? email, string? password, string? idToken)
    {
        // While this is false even methods that need no credentials are refused.
        if (!FirebaseController.Enabled)
        {
            return false;
        }

        return signInMethod switch
        {
            AuthenticationManager.SignInMethod.Apple => !string.IsNullOrEmpty(idToken) && !string.IsNullOrEmpty(password),
            AuthenticationManager.SignInMethod.Google => !string.IsNullOrEmpty(idToken),
            AuthenticationManager.SignInMethod.Password => !string.IsNullOrEmpty(email) && !string.IsNullOrEmpty(password),
            _ => true,
        };
    }

    /// <summary>
    /// Null parts become empty text: only signInMethod "Google" gives "SM:Google,UE:,AUID:".
    /// </summary>
    public static string GetAuthAttemptString(string? email, string? pass, string? signInMethod, string? idToken, string? appleUserId, string? nonce) =>
        "SM:" + signInMethod + ",UE:" + email + ",AUID:" + appleUserId;
}
