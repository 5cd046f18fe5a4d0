/*
 * Takes sign-in results into the account's properties and, for the values a later automatic
 * sign-in needs, into StoredSignInValues as well. SetUserAuthData receives a provider's whole
 * result and spreads it over the Google, Apple, password and verification setters, which events
 * and other callers can also use singly. In the combined setters an empty field mostly means that
 * nothing new came, so the value already held survives. AddAuthenticationConnection keeps track of
 * the methods the user has, and SetUserEmailIsVerified decides the kind of user.
 */
using System.Globalization;

namespace ZOLT.Platform;

public partial class UserAccountData
{
    /// <summary>The exact form of an access token's expiry, in UTC.</summary>
    public const string TOKEN_EXPIRY_FORMAT = "yyyy-MM-ddTHH:mm:ssZ";

    /// <summary>Takes over a provider's sign-in result.</summary>
    public void SetUserAuthData(UserAuthData authData)
    {
        if (authData is null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(authData.Email))
        {
            UserAccountEmail = authData.Email;
            SetLastUserEmail(authData.Email);
        }

        if (!string.IsNullOrEmpty(authData.PassEmail))
        {
            SetPasswordEmail(authData.PassEmail);
        }

        if (!string.IsNullOrEmpty(authData.Password))
        {
            UserPass = authData.Password;
            StoredSignInValues.Write(PlatformConstants.LAST_USER_PASS_KEY, authData.Password);
        }

        // Unlike the texts above, the method and the PlayFab id are taken as they come, even when
        // empty. The id is set in memory only; nothing is written to the device for it here.
        CurrentSignInMethod = authData.SignInMethod;
        AddAuthenticationConnection(authData.SignInMethod);
        PlayFabId = authData.PlayFabID;
        // For a Google or Apple sign-in the connection was already added above, so the same call
        // inside these setters finds the flag set and records no second analytics event.
        SetGoogleData(authData.GoogleEmail, authData.GoogleIdToken, authData.GoogleAuthCode);
        SetAppleData(new AppleAuthResponseData(authData.AppleEmail, authData.AppleUserId, authData.AppleIdToken, authData.AppleNonce));
        SetUserEmailIsVerified(authData.EmailIsVerified);
    }

    /// <summary>
    /// Takes the access token, its expiry and the session ticket. An expiry off the exact pattern comes only
    /// from damaged data: it is reported and the token counts as expiring now, so the next check renews it.
    /// </summary>
    public void SetUserAuthTokenData(AuthTokenData tokenData)
    {
        if (tokenData is null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(tokenData.token))
        {
            SetUserAccessToken(tokenData.token);
        }

        // Without an expiry the earlier UserTokenExpireTime stays in force, even if a new token
        // was just taken.
        if (!string.IsNullOrEmpty(tokenData.expiryDateString))
        {
            // "2030-01-02T03:04:05Z" is read as 03:04:05 UTC, while "2030-01-02T03:04:05.000Z"
            // fails because the pattern has no fraction. AdjustToUniversal matters: without it the
            // time could be converted to the device's zone, and the SpecifyKind below would then
            // label that local time as UTC, moving the expiry by the zone's offset.
            if (DateTime.TryParseExact(tokenData.expiryDateString, TOKEN_EXPIRY_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime expiry))
            {
                UserTokenExpireTime = DateTime.SpecifyKind(expiry, DateTimeKind.Utc);
            }
            else
            {
                UserTokenExpireTime = UtcClock.UtcNow;
                PlatformDebugConsole.PrintWarning("UserAccountData: the access token's expiry is not in the form " + TOKEN_EXPIRY_FORMAT + "; the token counts as expiring now.");
            }

            PlatformDebugConsole.Print(string.Format(CultureInfo.InvariantCulture, "SetUserAuthData UserTokenExpireTime new is {0}", UserTokenExpireTime));
            PlatformDebugConsole.Print(string.Format(CultureInfo.InvariantCulture, "SetUserAuthData UserTokenExpireTime expires  in {0} seconds", (UserTokenExpireTime - UtcClock.UtcNow).TotalSeconds));
        }

        if (!string.IsNullOrEmpty(tokenData.sessionTicket))
        {
            UserSessionTicket = tokenData.sessionTicket;
        }
    }

    /// <summary>Takes the token, also an empty one; only a real one is stored.</summary>
    public void SetUserAccessToken(string token)
    {
        // An empty token clears the one in memory but leaves the stored one, so a later
        // LoadLastUserValues can bring that back. SetUserAuthTokenData filters out empty tokens
        // before calling, so an empty one arrives only from other callers.
        UserToken = token;
        if (!string.IsNullOrEmpty(token))
        {
            StoredSignInValues.Write(PlatformConstants.LAST_USER_ACCESS_TOKEN_KEY, token);
        }
    }

    public void SetGoogleData(string? email, string? idToken, string? authCode)
    {
        if (!string.IsNullOrEmpty(email))
        {
            SetGoogleEmail(email);
        }

        // An e-mail alone does not prove a Google sign-in: it is kept, but the account is not
        // marked as connected. Either the id token or the auth code is enough to go on.
        if (string.IsNullOrEmpty(idToken) && string.IsNullOrEmpty(authCode))
        {
            return;
        }

        if (!string.IsNullOrEmpty(idToken))
        {
            GoogleIdToken = idToken;
            StoredSignInValues.Write(PlatformConstants.LAST_USER_GOOGLE_ID_TOKEN_KEY, idToken);
        }

        if (!string.IsNullOrEmpty(authCode))
        {
            GoogleAuthCode = authCode;
            StoredSignInValues.Write(PlatformConstants.LAST_USER_GOOGLE_AUTH_CODE_TOKEN_KEY, authCode);
        }

        AddAuthenticationConnection(AuthenticationManager.SignInMethod.Google);
    }

    /// <summary>
    /// Each field is taken on its own, so a partial result updates only what it carries. Only an id
    /// token marks the Apple account as connected; a user id, nonce or e-mail without one is merely
    /// remembered.
    /// </summary>
    public void SetAppleData(AppleAuthResponseData data)
    {
        if (data is null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(data.email))
        {
            SetAppleEmail(data.email);
        }

        if (!string.IsNullOrEmpty(data.userID))
        {
            AppleUserId = data.userID;
            StoredSignInValues.Write(PlatformConstants.LAST_USER_APPLE_USER_ID_KEY, data.userID);
        }

        if (!string.IsNullOrEmpty(data.nonce))
        {
            AppleNonce = data.nonce;
            StoredSignInValues.Write(PlatformConstants.LAST_USER_APPLE_NONCE_KEY, data.nonce);
        }

        if (!string.IsNullOrEmpty(data.idToken))
        {
            AppleIdToken = data.idToken;
            StoredSignInValues.Write(PlatformConstants.LAST_USER_APPLE_ID_TOKEN_KEY, data.idToken);
            AddAuthenticationConnection(AuthenticationManager.SignInMethod.Apple);
        }
    }

    /// <summary>
    /// A null goes to memory as null but to the store as the empty text, because
    /// StoredSignInValues.Write throws on null. On loading, the empty text counts as nothing
    /// stored. The Apple and password setters below follow the same rule.
    /// </summary>
    public void SetGoogleEmail(string? email)
    {
        GoogleEmail = email;
        StoredSignInValues.Write(PlatformConstants.LAST_USER_GOOGLE_EMAIL_TOKEN_KEY, email ?? "");
    }

    public void SetAppleEmail(string? email)
    {
        AppleEmail = email;
        StoredSignInValues.Write(PlatformConstants.LAST_USER_APPLE_EMAIL_KEY, email ?? "");
    }

    public void SetPasswordEmail(string? email)
    {
        UserPassEmail = email;
        StoredSignInValues.Write(PlatformConstants.LAST_USER_PASS_EMAIL_KEY, email ?? "");
    }

    public void SetLinkedPlatformEmail(AuthenticationManager.SignInMethod method, string email)
    {
        PlatformDebugConsole.Print(string.Format(CultureInfo.InvariantCulture, "SetLinkedPlatformEmail {0} and {1}", method, email));
        // Any other method matches no case here and falls to the default in
        // AddAuthenticationConnection, so it changes nothing.
        switch (method)
        {
            case AuthenticationManager.SignInMethod.Password:
                SetPasswordEmail(email);
                break;
            case AuthenticationManager.SignInMethod.Apple:
                SetAppleEmail(email);
                break;
            case AuthenticationManager.SignInMethod.Google:
                SetGoogleEmail(email);
                break;
        }

        AddAuthenticationConnection(method);
    }

    /// <summary>Remembers a non-empty e-mail as the one the login screen offers next time.</summary>
    public void SetLastUserEmail(string? email)
    {
        if (!string.IsNullOrEmpty(email))
        {
            StoredSignInValues.Write(PlatformConstants.LAST_USER_EMAIL_KEY, email);
        }
    }

    /// <summary>
    /// Reads the device, not UserAccountEmail, so the address is still offered after
    /// ClearUserDataForThisRun, which resets memory only. After ClearUserData it is the empty text.
    /// </summary>
    public static string GetLastUsedEmail() => StoredSignInValues.Read(PlatformConstants.LAST_USER_EMAIL_KEY);

    /// <summary>A verified user is never downgraded by a later record; otherwise the flag decides the kind.</summary>
    public void SetUserEmailIsVerified(bool verified)
    {
        // Both conditions are needed. Clearing the user sets userType to Guest, so the next
        // sign-in gets past this guard and is classified afresh, even if EmailIsVerified is still
        // true.
        if (EmailIsVerified && userType == UserType.VerifiedMember)
        {
            return;
        }

        EmailIsVerified = verified;
        userType = verified ? UserType.VerifiedMember : UserType.UnVerifiedMember;
        UpdateUserStatus(userType);
    }

    /// <summary>
    /// Sets the flag for a method the first time it is seen. The when clauses send an already
    /// connected method to the default, as happens with None, so the analytics event marks a new
    /// connection and not every sign-in. ForgetSignedInUser lowers the flags, after which a
    /// connection counts as new again.
    /// </summary>
    private static void AddAuthenticationConnection(AuthenticationManager.SignInMethod method)
    {
        switch (method)
        {
            case AuthenticationManager.SignInMethod.Password when !HasPasswordAccount:
                HasPasswordAccount = true;
                break;
            case AuthenticationManager.SignInMethod.Google when !HasGoogleAccount:
                HasGoogleAccount = true;
                break;
            case AuthenticationManager.SignInMethod.Apple when !HasAppleAccount:
                HasAppleAccount = true;
                break;
            default:
                return;
        }

        // Google gives "user_auth_method_google". The invariant lower case keeps the event name
        // the same whatever the device's language.
        AnalyticEvents.RecordFirebasePlatformEvent("user_auth_method_" + method.ToString().ToLowerInvariant());
    }
}
