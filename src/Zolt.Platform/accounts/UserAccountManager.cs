using ZOLT.Engine;
using ZOLT.Platform.Streaks;

namespace ZOLT.Platform;

/// <summary>
/// Creates and owns the user model, the streak inventory and the transaction history at start-up, and
/// clears them when the user logs out. Start-up initialises it second, so the stored credentials are in
/// memory before the automatic sign-in begins.
/// </summary>
public class UserAccountManager : Behaviour
{
    private EconomyReporter? _economyReporter;
    private UserTransactionsManager? _userTransactionsManager;
    private bool _initialized;
    private bool _listensForLogout;

    public UserAccountData? UserAccountData { get; private set; }

    public StreaksInventory? StreaksInventory { get; private set; }

    /// <summary>The user's history; one put in its place stops the one before from listening.</summary>
    public UserTransactionsManager? UserTransactionsManager
    {
        get => _userTransactionsManager;
        internal set
        {
            if (!ReferenceEquals(_userTransactionsManager, value))
            {
                _userTransactionsManager?.UnregisterListeners();
            }

            _userTransactionsManager = value;
        }
    }

    public bool Initialized => _initialized;

    /// <summary>Once: the model with the stored values, the inventory and the history; later calls only mark it initialised.</summary>
    public virtual void Initialize(DownloadedImageManager? downloadedImageManager, EconomyReporter? economyReporter)
    {
        if (UserAccountData is null)
        {
            UserAccountData = new UserAccountData();
            UserAccountData.OnUserDataSet += RecordCurrentTokens;
            UserAccountData.LoadLastUserValues();
            StreaksInventory = new StreaksInventory(downloadedImageManager);
            UserTransactionsManager = new UserTransactionsManager();
            _economyReporter = economyReporter;
            EventDelegate.RegisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, LogoutCurrentUser);
            _listensForLogout = true;
        }

        _initialized = true;
    }

    /// <summary>Reads the stored sign-in values again.</summary>
    public void LoadLastUser() => UserAccountData?.LoadLastUserValues();

    /// <summary>Forgets a signed-in user with everything that belongs to the account; a guest has nothing to forget.</summary>
    public void LogoutCurrentUser(PanelTypes destPanel)
    {
        PlatformDebugConsole.Print("UserAccountManager LogoutCurrentUser()");
        if (!UserAccountData.UserIsInSystem && !UserAccountData.AccountIsValid())
        {
            return;
        }

        UserAccountData?.ClearUserData(true);
        UserTransactionsManager?.ClearData();
        StreaksInventory?.ClearData();
    }

    /// <summary>Keeps the current tokens as the reward period's starting count, unless the period is being worked out.</summary>
    public void RecordCurrentTokens()
    {
        if (_economyReporter is null || _economyReporter.PotIsCalculating(UserTransactionsManager))
        {
            return;
        }

        PlatformDebugConsole.Print("pot calculating came back false so current tokens are being set to " + UserAccountData.CurrentTokens);
        EncryptedPrefs.SetLong(PlatformConstants.LAST_REPORTED_CURRENT_TOKEN_KEY, UserAccountData.CurrentTokens);
    }

    public virtual bool HasStreakWaitingToBeClaimed() => StreaksInventory?.StreakWaitingToBeClaimed(AppSettings.ProductID) ?? false;

    public virtual bool CanEarnStreakInAppToday() => StreaksInventory?.AppCanEarnStreakToday() ?? false;

    // The model's listeners go with the manager, so a scene that is left does not keep filling it.
    protected override void OnDestroy()
    {
        StreaksInventory?.Release();
        if (_listensForLogout)
        {
            EventDelegate.UnregisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, LogoutCurrentUser);
            _listensForLogout = false;
        }

        if (UserAccountData is not null)
        {
            UserAccountData.OnUserDataSet -= RecordCurrentTokens;
            UserAccountData.UnregisterListeners();
        }

        UserTransactionsManager?.UnregisterListeners();
    }
}
