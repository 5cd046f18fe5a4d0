namespace ZOLT.Platform;

public partial class UserAccountData
{
    /// <summary>
    /// Forgets the signed-in user. Without <paramref name="onLogout"/> (a failed automatic sign-in) the same
    /// user is expected back: the PlayFab id, the Google auth code, the typed payout entries and what the
    /// backend knows of the account stay. A logout blanks those too and puts the account's history (tokens
    /// earned, referral, currency, verification, streak rewards, tutorial progress, ad treatment) back to its
    /// initial values, so the next user of the device inherits nothing of this account.
    /// </summary>
    public void ClearUserData(bool onLogout)
    {
        PlatformDebugConsole.Print("UserAccountData:ClearUserData()");
        foreach (string key in StoredSignInValues.ClearKeys)
        {
            StoredSignInValues.Blank(key);
        }

        ForgetSignedInUser();
        if (onLogout)
        {
            StoredSignInValues.BlankOnLogout();
            SetAccountHistoryToInitial();
            AnnounceAdExperience(AdExperience);
        }
    }

    /// <summary>
    /// Makes the user a guest until the next start and keeps every stored value: the sign-in got no answer,
    /// so the same user signs in again automatically once the backend can be reached.
    /// </summary>
    public void ClearUserDataForThisRun()
    {
        PlatformDebugConsole.Print("UserAccountData:ClearUserDataForThisRun()");
        ForgetSignedInUser();
    }

    // The in-memory half of a clear; what the device keeps is the caller's business.
    private static void ForgetSignedInUser()
    {
        CurrentSignInMethod = AuthenticationManager.SignInMethod.None;
        HasPasswordAccount = HasGoogleAccount = HasAppleAccount = false;
        UserToken = null;
        UserTokenExpireTime = UtcClock.UtcNow;

        UserID = -1;
        UserAccountEmail = UserPassEmail = UserPass = null;
        CurrentTokens = 0;
        CashBalance = 0;
        IOTABalance = 0;
        IOTAAddress = LastIOTAAddressEntry = CashEmail = LastCashEmailEntry = RefCode = null;
        GoogleEmail = GoogleIdToken = GoogleAuthCode = null;
        AppleEmail = AppleIdToken = AppleUserId = AppleNonce = null;
        PlayFabId = null;

        userType = UserType.Guest;
        UpdateUserStatus(UserType.Guest);

        UserPolicyVersionAccepted = -1;
        HasDBData = false;
        ETHAddress = LastETHAddressEntry = BTCAddress = LastBTCAddressEntry = SOLAddress = LastSOLAddressEntry = null;
        ETHBalance = BTCBalance = SOLBalance = 0;
        Authenticated = OnboardingComplete = CoolingDown = false;
    }
}
