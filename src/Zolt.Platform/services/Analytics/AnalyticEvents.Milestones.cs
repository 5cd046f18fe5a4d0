/*
 * Records the steps of the sign-up and first-time funnels, the clicks on wallet help, and ad
 * events. Funnel steps go straight to GameAnalyticsManager.ProgressionEvent, where the enum type
 * of the argument names the funnel. Some milestones also store a flag in EncryptedPrefs through
 * SetOnceFlag; the flag is only written here and does not decide whether the event is raised.
 * RecordSignUpSuccess activates the first-time funnel, and clicks that depend on a currency pass
 * through SendDesign, which ignores a currency without an event.
 */
namespace ZOLT.Platform;

public static partial class AnalyticEvents
{
    // Once-only flags: set the first time and never cleared, not even at logout.
    public const string ACCEPTED_TERMS_KEY = "isa_atp_k";
    /// <summary>
    /// The key strings are the names of stored values: after a change, flags already saved on a
    /// device would no longer be found.
    /// </summary>
    public const string VERIFIED_KEY = "isa_v_k";
    public const string EARNED_FIRST_TOKEN_KEY = "isa_fte_k";
    public const string FIRST_WITHDRAWAL_KEY = "isa_fw_k";
    public const string WATCHED_FIRST_AD_KEY = "isa_wfa_k";

    public static void RecordFirstLaunch() => GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsSignUp.Launch);

    public static void RecordPolicyAgreement()
    {
        // Writing the flag again is harmless, as it is set to 1 each time, but the event below is
        // raised on every call.
        SetOnceFlag(ACCEPTED_TERMS_KEY);
        GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsFirstTime.AcceptTerms);
    }

    public static void RecordVerified() => SetOnceFlag(VERIFIED_KEY);

    public static void RecordStartFirstGame() => GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsFirstTime.StartGame);

    public static void RecordEndFirstGame() => GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsFirstTime.EndGame);

    public static void RecordWatchFirstGameOverAd()
    {
        // The step is dropped without a valid account, so a guest's game-over ad does not count.
        // The ad-closed and ad-success recorders call this for game-over ads only.
        if (UserAccountData.AccountIsValid())
        {
            GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsFirstTime.WatchGameOverAd);
        }
    }

    public static void RecordEarnedFirstToken()
    {
        SetOnceFlag(EARNED_FIRST_TOKEN_KEY);
        GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsFirstTime.EarnToken);
    }

    public static void RecordFirstWithdrawal(string? currencyStr)
    {
        SetOnceFlag(FIRST_WITHDRAWAL_KEY);
        // The currency is passed on as given, null included; the flag above is set whatever the
        // currency is.
        GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsFirstTime.Withdraw, "currency", currencyStr);
    }

    /// <summary>
    /// RecordAdEvent calls this when an ad is shown, so the flag marks the showing and not the end
    /// of the ad.
    /// </summary>
    public static void RecordFirstAdWatched(bool member) => SetOnceFlag(WATCHED_FIRST_AD_KEY);

    public static void RecordFirstConversion(string? currencyStr) =>
        GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsFirstTime.Conversion, "currency", currencyStr);

    public static void RecordTutorialStart() => GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsSignUp.TutorialStart);

    public static void RecordTutorialEnd() => GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsSignUp.TutorialEnd);

    public static void RecordSignUpView() => GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsSignUp.SignUpView);

    public static void RecordSignUpOptionSelected() =>
        GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsSignUp.SignUpOptionSelected);

    public static void RecordSignUpInputSelected() =>
        GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsSignUp.SignUpSelectedInput);

    public static void RecordSignUpClick(AuthenticationManager.SignInMethod signInMethod)
    {
        // Google has its own click event in a separate funnel enum; a method other than these two
        // records nothing.
        switch (signInMethod)
        {
            case AuthenticationManager.SignInMethod.Google:
                GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsGoogleSignUp.GoogleSignUpClick);
                break;
            case AuthenticationManager.SignInMethod.Password:
                GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsSignUp.SignUpClick);
                break;
        }
    }

    /// <summary>The first sign-up of an installation switches the first-time funnel on and starts it.</summary>
    public static void RecordSignUpSuccess()
    {
        GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsSignUp.SignUpSuccess);
        // The order matters: the sign-up funnel gets its last step, then the first-time funnel is
        // activated, and only then is its first step raised, so that the step finds the funnel
        // active. The two SignUpSuccess values belong to different enums and are different events.
        GameAnalyticsManager.FirstTimeFunnelActive = true;
        GameAnalyticsManager.RecordNewUserPlatformTutorial = true;
        GameAnalyticsManager.ProgressionEvent(GameAnalyticsManager.ProgressionEventsFirstTime.SignUpSuccess);
    }

    public static void RecordHowToWithdrawOpen(CurrencyType currencyType)
    {
        // Each listed currency has its own event; for another one the result is null and
        // SendDesign does nothing.
        GameAnalyticsManager.DesignEvents? design = currencyType switch
        {
            CurrencyType.IOTA => GameAnalyticsManager.DesignEvents.HowToWithdrawIOTAOpen,
            CurrencyType.ETH => GameAnalyticsManager.DesignEvents.HowToWithdrawETHOpen,
            CurrencyType.BTC => GameAnalyticsManager.DesignEvents.HowToWithdrawBTCOpen,
            CurrencyType.SOL => GameAnalyticsManager.DesignEvents.HowToWithdrawSOLOpen,
            _ => null,
        };
        SendDesign(design);
    }

    /// <summary>
    /// IOTA has a wallet event of its own, while ETH, BTC and SOL share one, so the currency cannot
    /// be told from that event.
    /// </summary>
    public static void RecordClickedDownloadWalletApp(CurrencyType currencyType) => SendDesign(currencyType switch
    {
        CurrencyType.IOTA => GameAnalyticsManager.DesignEvents.DownloadTanglePayClicked,
        CurrencyType.ETH or CurrencyType.BTC or CurrencyType.SOL => GameAnalyticsManager.DesignEvents.DownloadPhantomClicked,
        _ => null,
    });

    /// <summary>
    /// Uses the same grouping of currencies as the download click; a new currency has to be added
    /// to both.
    /// </summary>
    public static void RecordClickedLearnMoreWalletApp(CurrencyType currencyType) => SendDesign(currencyType switch
    {
        CurrencyType.IOTA => GameAnalyticsManager.DesignEvents.LearnMoreTanglePayClicked,
        CurrencyType.ETH or CurrencyType.BTC or CurrencyType.SOL => GameAnalyticsManager.DesignEvents.LearnMorePhantomClicked,
        _ => null,
    });

    public static void RecordAdEvent(bool member, string? actionStr, string? adTypeStr, string sdkName, string? errorStr, string? placement)
    {
        // Only the show action sets the flag; other actions, and null, go straight to the ad
        // event.
        if (actionStr == AD_ACTION_SHOW)
        {
            RecordFirstAdWatched(member);
        }

        // Sent for every action. The account state travels as the user_type parameter, so member =
        // false arrives as "guest".
        GameAnalyticsManager.AdEvent(actionStr, adTypeStr, sdkName, "user_type", member ? "member" : "guest", errorStr, placement);
    }

    private static void SendDesign(GameAnalyticsManager.DesignEvents? design)
    {
        // Null means that the caller's switch found no event, so callers need no check of their
        // own.
        if (design is { } found)
        {
            GameAnalyticsManager.DesignEvent(found);
        }
    }

    /// <summary>
    /// Stores the number 1 and does not read the old value first; nothing in this class clears it.
    /// </summary>
    private static void SetOnceFlag(string key) => EncryptedPrefs.SetInt(key, 1);
}
