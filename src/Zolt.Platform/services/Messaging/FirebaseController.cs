using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Brings up the messaging and analytics platform once: the dependency check (answered on a worker thread),
/// then on the main thread the app, the crash reporter, the analytics gate and the push notifications.
/// </summary>
public partial class FirebaseController : Behaviour
{
    private static volatile bool _ready;

    private volatile bool _firebaseInitializing;
    private volatile bool _pendingFirebaseInit;
    private volatile string? _pendingError;
    private bool _servicesInitialized;

    /// <summary>True once the push handlers are attached.</summary>
    public static bool Ready => _ready;

    /// <summary>Wired in the scene.</summary>
    public PushNotifications? PushNotifications { get; set; }

    public bool Initializing => _firebaseInitializing;

    public void InitServices()
    {
        PlatformDebugConsole.Print("[FirebaseController] InitServices Enabled " + Enabled);
        if (!_servicesInitialized && Enabled)
        {
            _servicesInitialized = true;
            PlatformDebugConsole.Print("[FirebaseController] InitServices Enabled " + Enabled);
            InitPushNotifications();
            // The service may start before or after start-up counts this launch; either way this launch is counted in.
            AnalyticEvents.RecordFirebasePlatformEvent(AppData.GetAppLaunchesWithThisOne() < 2 ? "applaunch_after_install" : "applaunch_returning");
            return;
        }

        PlatformDebugConsole.PrintError("[FirebaseController] InitServices _servicesInitialized " + _servicesInitialized);
        PlatformDebugConsole.PrintError("[FirebaseController] InitServices Enabled " + Enabled);
    }

    public void InitPushNotifications()
    {
        if (!Enabled || PushNotifications is null || PushNotifications.Initialized)
        {
            return;
        }

        if (!PushNotifications.IsDestroyed)
        {
            _ = PushNotifications.AddListeners();
        }

        OnAfterInit();
    }

    public void OnAfterInit() => _ready = PushNotifications?.Initialized ?? false;

    /// <summary>Forgets the class-wide flags, as a new process would have them.</summary>
    internal static void ResetForTests()
    {
        _ready = false;
        Enabled = false;
        AppData.ResetForTests();
    }

    protected override void Start()
    {
        if (_firebaseInitializing)
        {
            return;
        }

        _firebaseInitializing = true;
        // The check and its continuation run as one piece of background work, so the host knows when the flags are set.
        _ = BackgroundWork.Run(() =>
        {
            OnDependencyCheck(WaitForDependencyCheck());
            return true;
        });
    }

    protected override void Update()
    {
        if (_pendingError is { } error)
        {
            _pendingError = null;
            PlatformDebugConsole.PrintError(error);
        }

        if (!_pendingFirebaseInit)
        {
            return;
        }

        _pendingFirebaseInit = false;
        try
        {
            MessagingService.StartDefaultApp();
            MessagingService.ReportUncaughtExceptionsAsFatal = true;
            Enabled = true;
            InitServices();
        }
        catch (Exception e)
        {
            PlatformDebugConsole.PrintError("[FirebaseController] Firebase initialization failed: " + e.Message);
            Enabled = false;
        }

        _firebaseInitializing = false;
    }

    private static Task<DependencyStatus> WaitForDependencyCheck()
    {
        Task<DependencyStatus> check = MessagingService.CheckAndFixDependenciesAsync();
        try
        {
            check.Wait();
        }
        catch (AggregateException)
        {
            // The faulted task carries the failure to the continuation.
        }

        return check;
    }

    // Runs on a worker thread: it only sets flags; the start itself, and the log line of a failure, wait for the main thread's frame.
    private void OnDependencyCheck(Task<DependencyStatus> check)
    {
        if (check.IsCompletedSuccessfully && check.Result == DependencyStatus.Available)
        {
            _pendingFirebaseInit = true;
            return;
        }

        if (check.IsCompletedSuccessfully)
        {
            _pendingError = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", check.Result);
        }
        else
        {
            _pendingError = "[FirebaseController] Firebase dependency check failed: " + (check.Exception?.GetBaseException().Message ?? "cancelled");
        }

        _firebaseInitializing = false;
        Enabled = false;
    }
}
