using DQRest;
using ZOLT.Engine;
using ZOLT.Platform.Tests.Services.Analytics;

namespace ZOLT.Platform.Tests.Accounts;

/// <summary>
/// A fresh installation with the live sign-in provider and the user model started as the platform starts it.
/// A persistent one keeps its stored values and credentials in files of its own data folder, so a second
/// process (<see cref="RestartProcess"/>) reads what the first left.
/// </summary>
public abstract class UserModelFixture : AnalyticsFixture
{
    private readonly string? _dataFolder;
    private readonly List<string> _bus = [];

    protected UserModelFixture(bool persistent = false)
        : this(persistent ? Directory.CreateTempSubdirectory("zolt-user-").FullName : null)
    {
    }

    private UserModelFixture(string? dataFolder)
        : base(dataFolder is null ? null : new HostSettings { DataFolder = dataFolder, PersistentStorage = true })
    {
        _dataFolder = dataFolder;
        UseProvider(AuthenticationManager.Providers.PlayFab);
        StartAccounts();
        EventDelegate.RegisterEvent<AdExperience>(PlatformGlobalEvents.ON_USER_AD_EXPERIENCE_CHANGE, OnAdExperience);
        EventDelegate.RegisterEvent(UserAccountData.ON_PUSH_TOKEN_SET, OnPushTokenSet);
    }

    protected UserAccountManager Accounts { get; private set; } = null!;

    protected UserAccountData Model => Accounts.UserAccountData!;

    /// <summary>What the model raised on the bus, in order.</summary>
    protected IReadOnlyList<string> Bus => _bus;

    protected string DataFolder => _dataFolder ?? throw new InvalidOperationException("Not a persistent installation.");

    protected static void UseProvider(AuthenticationManager.Providers provider)
    {
        AppSettings.ResetStatics();
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = provider };
    }

    /// <summary>A user record with what the tests vary; the rest is a plain unverified user.</summary>
    protected static UserData Record(int id = 7, string email = "painter@example.com", int currency = 5, long lifetime = 0, int verified = 0, long tokens = 40) => new()
    {
        user_id = id,
        email = email,
        cash_balance = 1.5,
        cash_email = "cash@example.com",
        iota_address = "iota-address",
        iota_balance = 11,
        eth_address = "eth-address",
        eth_balance = 12,
        btc_address = "btc-address",
        btc_balance = 13,
        sol_address = "sol-address",
        sol_balance = 14,
        ref_code = "ABCD1234",
        ref_used = 1,
        ref_status = 0,
        default_currency = currency,
        current_credit = tokens,
        policy_version_accepted = 2,
        lifetime_streaks_reward = 30,
        tutorial_version = "{0:[-1]}",
        lifetime_credit = lifetime,
        email_verification_status = verified,
        created = "2024-03-05T10:11:12.000Z",
        cooldown_active = false,
    };

    protected static void Raise(UserData record) => EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, record);

    /// <summary>Ends this process and starts the app again on the same installation; the model loads what was stored.</summary>
    protected void RestartProcess()
    {
        EngineObject.DestroyImmediate(Accounts.GameObject);
        UserAccountData.ResetForTests();
        Restart();
        StartAccounts();
    }

    /// <summary>Starts the model again in this process under another sign-in provider.</summary>
    protected void ReplaceAccounts(AuthenticationManager.Providers provider, EconomyReporter? economyReporter = null)
    {
        EngineObject.DestroyImmediate(Accounts.GameObject);
        UserAccountData.ResetForTests();
        UseProvider(provider);
        StartAccounts(economyReporter);
    }

    public override void Dispose()
    {
        EventDelegate.UnregisterEvent<AdExperience>(PlatformGlobalEvents.ON_USER_AD_EXPERIENCE_CHANGE, OnAdExperience);
        EventDelegate.UnregisterEvent(UserAccountData.ON_PUSH_TOKEN_SET, OnPushTokenSet);
        if (!Accounts.IsDestroyed)
        {
            EngineObject.DestroyImmediate(Accounts.GameObject);
        }

        base.Dispose();
        AppSettings.ResetStatics();
        LocalizationPackage.CurrentLanguageCode = "en";
        if (_dataFolder is not null)
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    private void StartAccounts(EconomyReporter? economyReporter = null)
    {
        Accounts = new GameObject("Accounts").AddComponent<UserAccountManager>();
        Accounts.Initialize(null, economyReporter);
    }

    private void OnAdExperience(AdExperience experience) => _bus.Add("ad " + experience);

    private void OnPushTokenSet() => _bus.Add("push token set");
}
