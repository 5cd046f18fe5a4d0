/*
 * Runs the platform's start-up with recording versions of the account manager and the REST
 * connector, and checks what each was given and in what order. Both recorders write to one shared
 * list and then call their base class, so the real initialisation still takes place. The state
 * involved is static, which is why it is reset before and after the test.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Accounts;

/// <summary>Start-up brings the stored user into memory before anything that signs in or shows the platform.</summary>
public sealed class AccountsStartupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];
    private readonly GameObject _platform = new("Platform");

    public AccountsStartupTests()
    {
        RepoAssets.LoadSecrets();
        Prefs.DeleteAll();
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        AppSettings.ResetStatics();
        // Set after ResetStatics so that the reset cannot wipe it.
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = AuthenticationManager.Providers.PlayFab };
    }

    public void Dispose()
    {
        // The components are destroyed while the host still exists; the host goes last.
        EngineObject.DestroyImmediate(_platform);
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        AppSettings.ResetStatics();
        FirebaseController.Enabled = false;
        _host.Dispose();
    }

    [Fact]
    public void The_account_manager_is_initialised_second_with_the_stored_sign_in_and_handed_to_the_panels()
    {
        // The token is stored before start-up and never handed to the REST connector directly.
        // Seeing it in the connector's Init therefore proves that the account manager had already
        // loaded it.
        CredentialStore.Set(PlatformConstants.LAST_USER_ACCESS_TOKEN_KEY, "stored-access-token");
        var initializer = _platform.AddComponent<PlatformInitialzer>();
        initializer.UserAccountManager = _platform.AddComponent<RecordingAccounts>().With(_calls);
        initializer.RestAPI = _platform.AddComponent<RecordingRest>().With(_calls);
        var panels = _platform.AddComponent<PanelManager>();
        initializer.PanelManager = panels;
        initializer.EconomyReporter = _platform.AddComponent<EconomyReporter>();
        initializer.DownloadImageManager = _platform.AddComponent<DownloadedImageManager>();

        initializer.InitializePlatform();

        Assert.Equal(["accounts Initialize images True reporter True", "rest Init token stored-access-token"], _calls);
        Assert.Same(initializer.UserAccountManager, panels.UserAccountManager);
        Assert.NotNull(initializer.UserAccountManager.UserAccountData);
    }

    private sealed class RecordingAccounts : UserAccountManager
    {
        /// <summary>
        /// A component cannot take constructor arguments, so With swaps in the test's list after
        /// AddComponent. Until then calls land in this private list.
        /// </summary>
        private List<string> _calls = [];

        public RecordingAccounts With(List<string> calls)
        {
            _calls = calls;
            return this;
        }

        public override void Initialize(DownloadedImageManager? downloadedImageManager, EconomyReporter? economyReporter)
        {
            _calls.Add($"accounts Initialize images {downloadedImageManager is not null} reporter {economyReporter is not null}");
            base.Initialize(downloadedImageManager, economyReporter);
        }
    }

    private sealed class RecordingRest : RESTAPIConnector
    {
        private List<string> _calls = [];

        public RecordingRest With(List<string> calls)
        {
            _calls = calls;
            return this;
        }

        public override void Init(string? productName)
        {
            // Read before base.Init, so the entry shows the token as it stood on entry.
            _calls.Add("rest Init token " + UserAccountData.UserToken);
            base.Init(productName);
        }
    }
}
