/*
 * Drives the account manager the way the running app does, by triggering record, streak and logout
 * events, then reads the outcome from the static user model, the stored preferences, the streak
 * inventory and the fixture's bus list. The base fixture has already started a manager without an
 * economy reporter when a test body begins. Tests that need a reporter swap the manager through
 * RestartWith, which keeps the host and its stored values. Streak queries depend on the static
 * product id, so a test sets it before asking.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Platform.Streaks;

namespace ZOLT.Platform.Tests.Accounts;

public sealed class UserAccountManagerTests : UserModelFixture
{
    private GameObject? _economy;

    /// <summary>
    /// The fixture has made the first Initialize call, so the one here is the second. One record
    /// must then reach the listener once and raise one ad event: a second set of registrations
    /// would double both, and a new model would fail the Same check.
    /// </summary>
    [Fact]
    public void A_second_initialisation_keeps_the_one_model_and_its_listeners()
    {
        UserAccountData model = Model;
        int told = 0;
        Action listener = () => told++;
        UserAccountData.OnUserDataSet += listener;

        Accounts.Initialize(null, Accounts.GameObject.AddComponent<EconomyReporter>());
        Raise(Record());

        Assert.Same(model, Accounts.UserAccountData);
        Assert.True(Accounts.Initialized);
        Assert.Equal(1, told);
        Assert.Equal(["ad FirstTimeUser"], Bus);
        UserAccountData.OnUserDataSet -= listener;
    }

    /// <summary>
    /// The clear comes first because it leaves the user a guest; the values are stored after it, so
    /// only the logout could remove them. For a signed-in user the same event does reset pva_k and
    /// liae_k.
    /// </summary>
    [Fact]
    public void A_guest_logout_changes_nothing()
    {
        Model.ClearUserData(false);
        EncryptedPrefs.SetInt("pva_k", 2);
        EncryptedPrefs.SetString("liae_k", "iota-typed");
        Accounts.StreaksInventory!.UpdateData(Streaks((AppSettings.ProductID, 3, true)));

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGOUT, PanelTypes.Login);

        Assert.Equal((2, "iota-typed"), (EncryptedPrefs.GetInt("pva_k", 0), EncryptedPrefs.GetString("liae_k", "")));
        Assert.Single(Accounts.StreaksInventory.Streaks);
    }

    // What a clear after a failed automatic sign-in keeps for the same user, and what a logout resets for the next one.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_logout_resets_what_belongs_to_the_account_and_keeps_what_belongs_to_the_device(bool logout)
    {
        // Currency 1, lifetime 5000 and a verified address all differ from the values a logout
        // resets to, so a reset that is skipped shows up in the comparison.
        Raise(Record(currency: 1, lifetime: 5000, verified: 1) with { ref_used = 1, ref_status = 1 });
        Model.SetUserAuthTokenData(new AuthTokenData("access-token-0123456789", "2030-01-02T03:04:05Z", "session-ticket"));
        EventDelegate.TriggerEvent(FirebaseEvents.ON_PUSH_TOKEN_RECEIVED, "a-real-push-token-123");
        PlatformGlobalEvents.SetNewLanguageChoice(3, "fr");
        Accounts.StreaksInventory!.UpdateData(Streaks((AppSettings.ProductID, 3, true)));

        if (logout)
        {
            Accounts.LogoutCurrentUser(PanelTypes.None);
        }
        else
        {
            Model.ClearUserData(false);
        }

        // The three arrays are compared position by position, so a value added to this one needs
        // its counterpart at the same place in both expected arrays.
        object[] account =
        [
            UserAccountData.LifetimeTokens, UserAccountData.UserSessionTicket ?? "", UserAccountData.ReferralUsed, UserAccountData.DefaultCurrency,
            UserAccountData.UserCurrencyType, UserAccountData.EmailIsVerified, UserAccountData.StreaksLifetimeRewards, UserAccountData.AccountStartDateString,
            UserAccountData.TutorialData ?? "", UserAccountData.AdExperience, Accounts.StreaksInventory.Streaks.Count,
        ];
        object[] kept = [5000L, "session-ticket", true, 1L, CurrencyType.USD, true, 30L, "2024-03-05T10:11:12.000Z", "{0:[-1]}", AdExperience.Normal, 1];
        object[] initial = [0L, "", false, 5L, CurrencyType.SOL, false, 0L, "", "", AdExperience.Normal, 0];
        Assert.Equal(logout ? initial : kept, account);
        // These four go back on either path: even the clear that keeps the currency and streaks
        // leaves a guest with id -1 and no record data.
        Assert.Equal((-1, UserType.Guest, -1L, false), (UserAccountData.UserID, UserAccountData.CurrentUserType, UserAccountData.UserPolicyVersionAccepted, UserAccountData.HasDBData));
        Assert.Equal(("a-real-push-token-123", 3, "fr"), (UserAccountData.PushToken, UserAccountData.UserLanguageIndex, UserAccountData.UserLanguageCode));
        // The record raises the first ad event and the push token the second entry. Only a logout
        // adds a third, because it announces the ad experience again.
        Assert.Equal(logout ? ["ad Normal", "push token set", "ad Normal"] : ["ad Normal", "push token set"], Bus);
    }

    /// <summary>
    /// The second, empty streak answer does not take away the waiting reward, as the True check
    /// shows. The same empty answer after the logout must therefore find nothing left from the
    /// first user, or user 8 would be offered the reward of 10.
    /// </summary>
    [Fact]
    public void The_next_user_after_a_logout_neither_sees_the_last_users_streaks_nor_is_offered_their_claim()
    {
        AppSettings.ProductID = 7;
        Raise(Record());
        StreaksData waiting = Streaks((7, 2, false)) with { rewards_available = [new UserRewardAvailable { product_id = 7, unclaimed_reward = 10 }] };
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_STREAK_DATA_SUCCESS, waiting);
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_STREAK_DATA_SUCCESS, new StreaksData([], [], null, 3));
        Assert.True(Accounts.HasStreakWaitingToBeClaimed());

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGOUT, PanelTypes.Login);
        Raise(Record(id: 8, email: "next@example.com"));
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_STREAK_DATA_SUCCESS, new StreaksData([], [], null, 3));

        Assert.False(Accounts.HasStreakWaitingToBeClaimed());
        Assert.Empty(Accounts.StreaksInventory!.Streaks);
    }

    /// <summary>
    /// Agreement comes from the raised record, which carries accepted policy version 2. The first
    /// assertion proves that state, so the second one can only pass because of the logout.
    /// </summary>
    [Fact]
    public void A_logged_out_user_must_agree_to_the_terms_again()
    {
        Raise(Record());
        Assert.True(Model.HasAgreedToTerms());

        Accounts.LogoutCurrentUser(PanelTypes.None);

        Assert.False(Model.HasAgreedToTerms());
    }

    /// <summary>
    /// Three managers share one stored count. Without a reporter the 120 is not kept and the count
    /// reads 0; with a plain reporter 130 is kept; with one that says the pot is being worked out,
    /// 140 is ignored and 130 stays, which also shows that the count outlives the manager.
    /// </summary>
    [Fact]
    public void The_tokens_of_each_record_are_kept_for_the_reward_period_unless_it_is_being_worked_out()
    {
        Raise(Record(tokens: 120));
        Assert.Equal(0, UserAccountData.GetCurrentTokenFromLastPot());

        RestartWith<EconomyReporter>();
        Raise(Record(tokens: 130));
        Assert.Equal(130, UserAccountData.GetCurrentTokenFromLastPot());

        RestartWith<CalculatingReporter>();
        Raise(Record(tokens: 140));
        Assert.Equal(130, UserAccountData.GetCurrentTokenFromLastPot());
    }

    /// <summary>
    /// Each row gives the streak data, whether a reward is waiting and whether a streak can be
    /// earned today, for product 7. Only a streak of product 7 that cannot be extended blocks
    /// earning; the same streak under product 3 has no effect. A waiting reward depends on
    /// rewards_available alone, whatever streak stands beside it.
    /// </summary>
    public static TheoryData<StreaksData?, bool, bool> StreakCases => new()
    {
        { null, false, true },
        { Streaks((7, 2, true)), false, true },
        { Streaks((7, 2, false)), false, false },
        { Streaks((3, 2, false)), false, true },
        { Streaks((3, 2, false)) with { rewards_available = [new UserRewardAvailable { product_id = 7, unclaimed_reward = 10 }] }, true, true },
        { Streaks((7, 2, true)) with { rewards_available = [new UserRewardAvailable { product_id = 7, unclaimed_reward = 10 }] }, true, true },
    };

    [Theory]
    [MemberData(nameof(StreakCases))]
    public void The_streak_queries_read_this_apps_streak(StreaksData? streaks, bool waiting, bool canEarn)
    {
        AppSettings.ProductID = 7;
        if (streaks is StreaksData data)
        {
            // A null row skips the update, so the queries meet an inventory that was never filled.
            Accounts.StreaksInventory!.UpdateData(data);
        }

        Assert.Equal((waiting, canEarn), (Accounts.HasStreakWaitingToBeClaimed(), Accounts.CanEarnStreakInAppToday()));
    }

    /// <summary>
    /// Rewards start out empty, and a case that needs one replaces the list using a with
    /// expression.
    /// </summary>
    private static StreaksData Streaks(params (int Product, int Length, bool Extendable)[] streaks) => new()
    {
        active_streaks = [.. streaks.Select(s => new UserActiveStreaks { product_id = s.Product, product_name = "app " + s.Product, streak_length = s.Length, can_extend_streak_today = s.Extendable })],
        rewards_available = [],
    };

    /// <summary>
    /// Reporters sit on an object of their own, since ReplaceAccounts destroys the account object.
    /// That object is made once, and each call adds one more reporter to it and hands the newest to
    /// the new manager.
    /// </summary>
    private void RestartWith<T>()
        where T : EconomyReporter, new()
    {
        _economy ??= new GameObject("Economy");
        ReplaceAccounts(AuthenticationManager.Providers.PlayFab, _economy.AddComponent<T>());
    }

    /// <summary>
    /// The fixture destroys the account object but knows nothing of the reporters' object, so it
    /// goes here, before the base teardown. It is null in tests that never called RestartWith.
    /// </summary>
    public override void Dispose()
    {
        if (_economy is not null)
        {
            EngineObject.DestroyImmediate(_economy);
        }

        base.Dispose();
    }

    /// <summary>
    /// Reports the pot as being worked out whatever it is given, null included, which makes the
    /// manager leave the stored token count alone.
    /// </summary>
    private sealed class CalculatingReporter : EconomyReporter
    {
        public override bool PotIsCalculating(UserTransactionsManager? userTransactionsManager) => true;
    }
}
