using ZOLT.Engine;

namespace ZOLT.Platform;

public partial class PlayFabEmailSupport
{
    private const string PrimaryContactName = "Primary";
    private const string ConfirmedStatus = "Confirmed";

    /// <summary>
    /// Reads a profile answer: whether the primary contact e-mail is confirmed, registering the user's address
    /// when the account has none and the platform does not know the user as verified, and the e-mails of the
    /// linked identities. Only a confirmed address is told; an answer that does not read counts as not verified.
    /// </summary>
    private void OnPlayerProfileSuccess(string text)
    {
        PlatformDebugConsole.Print("[PlayFabEmailSupport] OnPlayerProfileSuccess " + text);
        bool verified = false;
        try
        {
            if (AsyncJsonProcessor.DeserializeSync<GetPlayerProfileResponse>(text) is { Data.PlayerProfile: { } profile })
            {
                verified = ReadContactEmails(profile.ContactEmailAddresses);
                ReadLinkedAccounts(profile.LinkedAccounts);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            PlatformDebugConsole.PrintError("Error = " + e.Message + ", " + e.StackTrace);
        }

        if (verified)
        {
            EventDelegate.TriggerEvent(PlayFabEvent.EMAIL_VERIFICATION_STATUS, true);
        }
    }

    private bool ReadContactEmails(List<ContactEmailInfo>? contacts)
    {
        if (contacts is null || contacts.Count == 0)
        {
            PlatformDebugConsole.Print("[PlayFabEmailSupport] OnContactEmailMissingForTitle emailIsVerifiedWithZOLT " + _isVerifiedWithZolt);
            if (!_isVerifiedWithZolt)
            {
                AddOrUpdateContactEmail();
            }

            return false;
        }

        if (contacts.FirstOrDefault(c => c?.Name == PrimaryContactName) is not { } primary)
        {
            return false;
        }

        bool verified = !string.IsNullOrEmpty(primary.EmailAddress) && primary.VerificationStatus == ConfirmedStatus;
        PlatformDebugConsole.Print("OnPlayerProfileSuccess isEmailVerified " + verified);
        return verified;
    }

    private static void ReadLinkedAccounts(List<LinkedAccount>? linked)
    {
        foreach (LinkedAccount? account in linked ?? [])
        {
            if (account is null || string.IsNullOrEmpty(account.Email))
            {
                continue;
            }

            AuthenticationManager.SignInMethod? method = account.Platform?.ToLowerInvariant() switch
            {
                "playfab" => AuthenticationManager.SignInMethod.Password,
                "googleplay" => AuthenticationManager.SignInMethod.Google,
                "apple" => AuthenticationManager.SignInMethod.Apple,
                _ => null,
            };
            if (method is { } known)
            {
                EventDelegate.TriggerEvent(PlayFabEvent.SET_LINKED_ACCOUNT_EMAIL, known, account.Email);
            }
        }
    }
}
