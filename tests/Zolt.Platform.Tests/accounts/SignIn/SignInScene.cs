using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform.Tests.Screens;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Accounts.SignIn;

/// <summary>
/// The sign-in part of the platform scene on a headless host: the user model, the global events, the
/// authentication manager with its four providers, a pop-up manager that keeps what it was asked to show,
/// and a scripted Google sign-in. Without a local backend the backend client sends nothing and the
/// player-account service is scripted; with one, both are real and talk to it over loopback. With a data
/// folder, <see cref="Restart"/> starts a second process on the same installation.
/// </summary>
internal sealed class SignInScene : IDisposable
{
    public const string Product = "ZoltPixelArt";
    public const string ClientId = "desktop-client.apps.example";

    private readonly LocalBackendServer? _server;
    private readonly string? _dataFolder;
    private readonly bool _desktopApple;

    // The client's wall clock runs with the host's manual clock; each process starts ten seconds after the
    // last, so the same signed request sent again by a new process never reads as a replay.
    private readonly DateTime _epoch = DateTime.UtcNow;
    private int _processes;

    public SignInScene(LocalBackendServer? server = null, string? dataFolder = null, bool desktopApple = false)
    {
        RepoAssets.LoadSecrets();
        _server = server;
        _dataFolder = dataFolder;
        _desktopApple = desktopApple;
        StartProcess();
    }

    public HeadlessHost Host { get; private set; } = null!;

    public GameObject Platform { get; private set; } = null!;

    public PlatformGlobalEvents GlobalEvents { get; private set; } = null!;

    public RESTAPIConnector Rest { get; private set; } = null!;

    public RecordingPopUps PopUps { get; private set; } = null!;

    public UserAccountManager Accounts { get; private set; } = null!;

    public ZOLTPasswordAuthentication Password { get; private set; } = null!;

    public GoogleAuthentication Google { get; private set; } = null!;

    public ScriptedGoogleSignIn GoogleService { get; private set; } = null!;

    public AppleAuthentication Apple { get; private set; } = null!;

    /// <summary>The scripted Sign in with Apple, unless the scene has the desktop's own.</summary>
    public ScriptedSignInWithApple? AppleService { get; private set; }

    public PlayFabAuthentication PlayerAccounts { get; private set; } = null!;

    /// <summary>The scripted player-account service of a scene without a local backend.</summary>
    public ScriptedPlayerAccountClient? PlayerAccountService { get; private set; }

    public PlayFabController Controller { get; private set; } = null!;

    public AuthenticationManager Manager { get; private set; } = null!;

    public SignInBus Bus { get; private set; } = null!;

    /// <summary>What every process of this scene logged so far.</summary>
    public List<string> LogLines { get; } = [];

    public bool Online { get; set; } = true;

    /// <summary>What every process logged, this one's lines so far included.</summary>
    public List<string> LogLinesNow() => [.. LogLines, .. Log.Lines.Select(l => l.Text)];

    /// <summary>Asks for the user record after a sign-in, as onboarding does.</summary>
    public bool FetchUserOnSignIn { get; set; }

    /// <summary>Names sent to the analytics-event service, in order.</summary>
    public static List<string> Analytics =>
        [.. AnalyticsEventLog.Recent.Where(e => e.Service == AnalyticsEventsService.ServiceName).Select(e => e.Name)];

    private LogCapture Log { get; set; } = null!;

    /// <summary>Loads the stored sign-in values and starts the sign-in, as platform start-up does.</summary>
    public void Start()
    {
        Accounts.Initialize(null, null);
        Manager.Initialize(null, PopUps, Rest, Accounts.UserAccountData, Product);
    }

    /// <summary>Ends this process and starts the app again on the same installation; call <see cref="Start"/> next.</summary>
    public void Restart()
    {
        StopProcess();
        StartProcess();
    }

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public void RunUntil(Func<bool> condition, int maxFrames = 5000) =>
        Assert.True(Host.RunUntil(condition, maxFrames), "The awaited outcome never came. Bus: " + string.Join(" ", Bus.Heard) + " Log: " + string.Join(" | ", Log.Lines.Select(l => l.Text)));

    public void Dispose()
    {
        StopProcess();
        FirebaseController.Enabled = false;
        AppSettings.ResetStatics();
    }

    private void StartProcess()
    {
        Host = new HeadlessHost(settings: _dataFolder is null ? null : new HostSettings { DataFolder = _dataFolder, PersistentStorage = true });
        if (_dataFolder is null)
        {
            Prefs.DeleteAll();
        }

        Log = new LogCapture();
        ResetStatics();
        DateTime processEpoch = _epoch.AddSeconds(10 * _processes++);
        UtcClock.Source = () => processEpoch.AddSeconds(Time.RealtimeSinceStartup);
        FirebaseController.Enabled = true;
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = AuthenticationManager.Providers.PlayFab, GoogleClientId = ClientId };
        NetworkStatus.DeviceReachability = () => Online;
        Bus = new SignInBus();

        Platform = new GameObject("Platform");
        GlobalEvents = Platform.AddComponent<PlatformGlobalEvents>();
        Rest = Platform.AddComponent<RESTAPIConnector>();
        if (_server is not null)
        {
            RESTURL.SetDomain(RESTURL.ENV.Prod, _server.BaseUrl);
            PlayerAccountClient.SetAddress(_server.PlayerAccounts.Url);
            WebRequester requester = Platform.AddComponent<WebRequester>();
            requester.WebReqDataHandler = Platform.AddComponent<WebRequestDataResponseHandler>();
            Rest.WebRequester = requester;
        }

        Rest.Init(Product);
        PopUps = Platform.AddComponent<RecordingPopUps>();
        Accounts = Platform.AddComponent<UserAccountManager>();
        if (_desktopApple)
        {
            Platform.AddComponent<SignInWithApple>();
        }
        else
        {
            AppleService = Platform.AddComponent<ScriptedSignInWithApple>();
        }

        Password = Platform.AddComponent<ZOLTPasswordAuthentication>();
        Password.PlatformGlobalEvents = GlobalEvents;
        Google = Platform.AddComponent<GoogleAuthentication>();
        Google.SignInService = GoogleService = new ScriptedGoogleSignIn();
        Apple = Platform.AddComponent<AppleAuthentication>();
        PlayerAccounts = Platform.AddComponent<PlayFabAuthentication>();
        PlayerAccounts.Client = _server is null ? PlayerAccountService = new ScriptedPlayerAccountClient() : new PlayerAccountClient();
        Controller = Platform.AddComponent<PlayFabController>();
        Controller.PlatformGlobalEvents = GlobalEvents;
        Manager = Platform.AddComponent<AuthenticationManager>();
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_USER_LOGIN_SUCCESS, FetchUser);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_USER_SIGNUP_SUCCESS, FetchUser);
    }

    private void StopProcess()
    {
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_USER_LOGIN_SUCCESS, FetchUser);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_USER_SIGNUP_SUCCESS, FetchUser);
        EngineObject.DestroyImmediate(Platform);
        Host.RunFrames(1);
        Bus.Dispose();
        LogLines.AddRange(Log.Lines.Select(l => l.Text));
        Log.Dispose();
        ResetStatics();
        Host.Dispose();
    }

    private static void ResetStatics()
    {
        UserAccountData.ResetForTests();
        AuthenticationManager.ResetForTests();
        GoogleAuthentication.ResetForTests();
        AppleAuthentication.ResetForTests();
        NetworkStatus.ResetForTests();
        PlayerAccountClient.SetAddress(null);
        RequestTimeouts.Reset();
        RESTURL.Reset();
        UtcClock.Reset();
        WebRequester.AppVersionSource = static () => true;
        AnalyticsEventLog.Clear();
    }

    private void FetchUser()
    {
        if (FetchUserOnSignIn)
        {
            Rest.GetUserData();
        }
    }
}
