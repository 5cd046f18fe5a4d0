namespace ZOLT.Platform;

public partial class UserAccountData
{
    private const int DefaultLanguageIndex = 2;
    private const string DefaultLanguageCode = "en";
    private const string NoLanguageChoice = "-1";
    public const string BlankEntry = " ";

    // The stored sign-in values in the order they are loaded, each with the property it fills.
    private static readonly (string Key, Func<string?> Get, Action<string?> Set)[] LoadedValues =
    [
        (PlatformConstants.LAST_USER_ACCESS_TOKEN_KEY, () => UserToken, v => UserToken = v),
        (PlatformConstants.LAST_USER_PLAYFAB_ID_KEY, () => PlayFabId, v => PlayFabId = v),
        (PlatformConstants.LAST_USER_GOOGLE_ID_TOKEN_KEY, () => GoogleIdToken, v => GoogleIdToken = v),
        (PlatformConstants.LAST_USER_GOOGLE_AUTH_CODE_TOKEN_KEY, () => GoogleAuthCode, v => GoogleAuthCode = v),
        (PlatformConstants.LAST_USER_GOOGLE_EMAIL_TOKEN_KEY, () => GoogleEmail, v => GoogleEmail = v),
        (PlatformConstants.LAST_USER_APPLE_USER_ID_KEY, () => AppleUserId, v => AppleUserId = v),
        (PlatformConstants.LAST_USER_APPLE_ID_TOKEN_KEY, () => AppleIdToken, v => AppleIdToken = v),
        (PlatformConstants.LAST_USER_APPLE_EMAIL_KEY, () => AppleEmail, v => AppleEmail = v),
        (PlatformConstants.LAST_USER_APPLE_NONCE_KEY, () => AppleNonce, v => AppleNonce = v),
        (PlatformConstants.LAST_USER_EMAIL_KEY, () => UserAccountEmail, v => UserAccountEmail = v),
        (PlatformConstants.LAST_USER_PASS_EMAIL_KEY, () => UserPassEmail, v => UserPassEmail = v),
        (PlatformConstants.LAST_USER_PASS_KEY, () => UserPass, v => UserPass = v),
        (PlatformConstants.LAST_IOTA_ADDRESS_ENTRY_KEY, () => LastIOTAAddressEntry, v => LastIOTAAddressEntry = v),
        (PlatformConstants.LAST_ETH_ADDRESS_ENTRY_KEY, () => LastETHAddressEntry, v => LastETHAddressEntry = v),
        (PlatformConstants.LAST_BTC_ADDRESS_ENTRY_KEY, () => LastBTCAddressEntry, v => LastBTCAddressEntry = v),
        (PlatformConstants.LAST_SOL_ADDRESS_ENTRY_KEY, () => LastSOLAddressEntry, v => LastSOLAddressEntry = v),
        (PlatformConstants.LAST_CASH_EMAIL_ENTRY_KEY, () => LastCashEmailEntry, v => LastCashEmailEntry = v),
    ];

    // The typed payout address of each crypto currency, by its code.
    private static readonly Dictionary<string, (string Key, Action<string> Set)> CryptoEntries = new(StringComparer.Ordinal)
    {
        ["iota"] = (PlatformConstants.LAST_IOTA_ADDRESS_ENTRY_KEY, v => LastIOTAAddressEntry = v),
        ["eth"] = (PlatformConstants.LAST_ETH_ADDRESS_ENTRY_KEY, v => LastETHAddressEntry = v),
        ["btc"] = (PlatformConstants.LAST_BTC_ADDRESS_ENTRY_KEY, v => LastBTCAddressEntry = v),
        ["sol"] = (PlatformConstants.LAST_SOL_ADDRESS_ENTRY_KEY, v => LastSOLAddressEntry = v),
    };

    /// <summary>True once the how-it-works screens were seen on this device.</summary>
    public bool SawHowItWorks
    {
        get
        {
            if (!_sawHowItWorks)
            {
                _sawHowItWorks = EncryptedPrefs.GetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 0) == 1;
            }

            return _sawHowItWorks;
        }
    }

    /// <summary>Fills the sign-in values and typed entries from the device, then the language choice.</summary>
    public void LoadLastUserValues()
    {
        foreach ((string key, Func<string?> get, Action<string?> set) in LoadedValues)
        {
            set(GetUserEncryptValue(key, get()));
        }

        LoadLanguageChoice();
    }

    /// <summary>The stored text; the current value when nothing, or nothing but the empty text, is stored.</summary>
    public string? GetUserEncryptValue(string key, string? current)
    {
        string stored = StoredSignInValues.Read(key);
        return stored.Length == 0 ? current : stored;
    }

    /// <summary>
    /// Reads the stored language choice and announces it. No choice yet, or an index outside the language
    /// table (only damaged data holds one), is English.
    /// </summary>
    public void LoadLanguageChoice()
    {
        string stored = EncryptedPrefs.GetString(PlatformConstants.LAST_REPORTED_USER_LANGUAGE_KEY, NoLanguageChoice);
        int index = DefaultLanguageIndex;
        if (NumberText.TryParseInt(stored, out int storedIndex) && storedIndex >= 0)
        {
            if (storedIndex < PlatformConstants.LanguagesAvailable.Count)
            {
                index = storedIndex;
            }
            else
            {
                PlatformDebugConsole.PrintWarning("The stored language choice is not one of the languages; English is used.");
            }
        }

        PlatformGlobalEvents.SetNewLanguageChoice(index, PlatformConstants.LanguagesAvailable[index]);
    }

    public void OnSetNewLanguageChoice(int index, string code)
    {
        UserLanguageIndex = index;
        UserLanguageCode = code;
        EncryptedPrefs.SetInt(PlatformConstants.LAST_REPORTED_USER_LANGUAGE_KEY, index);
        LocalizationPackage.CurrentLanguageCode = code;
    }

    /// <summary>Remembers the address last typed for a currency; an empty one is kept as one space. Another currency changes nothing.</summary>
    public void SetLastCryptoEntry(string? entry, string? currency)
    {
        if (currency is null || !CryptoEntries.TryGetValue(currency, out (string Key, Action<string> Set) target))
        {
            return;
        }

        string value = string.IsNullOrEmpty(entry) ? BlankEntry : entry;
        target.Set(value);
        StoredSignInValues.Write(target.Key, value);
    }

    public void SetLastCashEmailEntry(string? entry)
    {
        string value = string.IsNullOrEmpty(entry) ? BlankEntry : entry;
        LastCashEmailEntry = value;
        StoredSignInValues.Write(PlatformConstants.LAST_CASH_EMAIL_ENTRY_KEY, value);
    }

    public void SetUserViewingHowItWorks()
    {
        _sawHowItWorks = true;
        EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);
    }

    /// <summary>
    /// Whether the current terms are agreed, on this device or on the backend. An agreement on one side is
    /// copied to the other: the device's to the account in memory, the backend's to the device.
    /// </summary>
    public bool HasAgreedToTerms()
    {
        int local = EncryptedPrefs.GetInt(PlatformConstants.POLICY_VERSION_AGREEMENT_KEY, 0);
        long backend = UserPolicyVersionAccepted;
        if (backend == -1)
        {
            return local > 1;
        }

        if (local <= 1 && backend < PlatformConstants.CURRENT_POLICY_VERSION)
        {
            return false;
        }

        SetUserAgreedToTerms(local > 1 && backend < PlatformConstants.CURRENT_POLICY_VERSION);
        return true;
    }

    public void SetUserAgreedToTerms(bool updateDB)
    {
        EncryptedPrefs.SetInt(PlatformConstants.POLICY_VERSION_AGREEMENT_KEY, PlatformConstants.CURRENT_POLICY_VERSION);
        if (updateDB && AccountIsValid())
        {
            UserPolicyVersionAccepted = PlatformConstants.CURRENT_POLICY_VERSION;
        }
    }

    /// <summary>The tokens recorded at the last reward period; 0 when none were.</summary>
    public static long GetCurrentTokenFromLastPot() => EncryptedPrefs.GetLong(PlatformConstants.LAST_REPORTED_CURRENT_TOKEN_KEY, 0);
}
