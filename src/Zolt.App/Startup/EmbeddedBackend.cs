using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform;

namespace ZOLT.App;

/// <summary>
/// Starts the local backend inside the app for the Test environment, on a free loopback port with its data
/// in the app's data folder, and points the Test environment at it. It starts while the window opens. A
/// database that cannot be used is moved aside for a fresh one; when even that fails, or the start takes
/// too long, the game plays without the local backend and says so once.
/// </summary>
internal static class EmbeddedBackend
{
    public const string DatabaseFileName = "localbackend.db";

    /// <summary>How long the start-up waits for the local backend before it says what it waits for.</summary>
    public static readonly TimeSpan QuietWait = TimeSpan.FromSeconds(2);

    /// <summary>How long the start-up waits for the local backend at most.</summary>
    public static readonly TimeSpan StartBound = TimeSpan.FromSeconds(20);

    private static readonly TimeSpan StopBound = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The running backend, or null when the settings, the switch or the environment leave it off or it failed
    /// to start. It starts on the thread pool: the engine's main-thread context only runs between frames, so
    /// a start that resumed there would wait for a frame that the waiting start-up holds back.
    /// </summary>
    /// <param name="demoAccount">Lay out the local backend's demo account, for the scenes that show it.</param>
    /// <param name="configure">Sets the local backend up further for a scene that needs it.</param>
    public static Task<LocalBackendServer?> StartAsync(BackendSettings settings, bool switchedOff, string dataFolder, bool demoAccount = false, Action<LocalBackendOptions>? configure = null) =>
        Task.Run(() => StartOnPoolAsync(settings, switchedOff, dataFolder, demoAccount, configure));

    /// <summary>
    /// Waits for the start on the main thread, saying what it waits for once <paramref name="quiet"/> has
    /// passed and giving up after <paramref name="bound"/>: a backend that comes up later is stopped again.
    /// </summary>
    public static LocalBackendServer? WaitForStart(Task<LocalBackendServer?> start, TimeSpan quiet, TimeSpan bound)
    {
        ArgumentNullException.ThrowIfNull(start);
        if (!start.Wait(quiet))
        {
            Log.Warning($"Waiting up to {bound.TotalSeconds:0} s for the local backend to start.");
            if (!start.Wait(bound - quiet))
            {
                Log.Error($"The local backend did not start within {bound.TotalSeconds:0} s; the game plays without it.");
                _ = start.ContinueWith(late => Stop(late.Result), TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously);
                return null;
            }
        }

        return start.Result;
    }

    /// <summary>Stops the backend, on the thread pool for the same reason, waiting a bounded time for it.</summary>
    public static void Stop(LocalBackendServer? server)
    {
        if (server is not null && !Task.Run(async () => await server.DisposeAsync().ConfigureAwait(false)).Wait(StopBound))
        {
            Log.Warning($"The local backend did not stop within {StopBound.TotalSeconds:0} s; the game ends without waiting for it.");
        }
    }

    /// <summary>On the main thread: the environment to use, and the local backend's addresses (backend, player accounts and CAPTCHA) for Test.</summary>
    public static void Apply(BackendSettings settings, LocalBackendServer? server)
    {
        RESTURL.kEnv = settings.Environment;
        if (server is not null)
        {
            RESTURL.SetDomain(RESTURL.ENV.Test, server.BaseUrl);
            ZOLT.Sdk.PlayerAccountClient.SetAddress(server.PlayerAccounts.Url);
            ZOLT.Sdk.RecaptchaBridge.SetAddress(server.BaseUrl[..^LocalBackendServer.ApiPrefix.Length]);
        }
    }

    private static async Task<LocalBackendServer?> StartOnPoolAsync(BackendSettings settings, bool switchedOff, string dataFolder, bool demoAccount, Action<LocalBackendOptions>? configure)
    {
        if (switchedOff || !settings.StartLocalBackend || settings.Environment != RESTURL.ENV.Test)
        {
            return null;
        }

        LocalBackendOptions options;
        try
        {
            options = LocalBackendOptions.Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Error("The local backend's settings cannot be read (" + e.Message + "); the game plays without it.");
            return null;
        }

        options.Port = 0;
        options.DemoAccount = demoAccount;
        configure?.Invoke(options);
        options.ErrorLog = static line => Log.Error(line);
        if (string.IsNullOrEmpty(options.DatabasePath))
        {
            options.DatabasePath = Path.Combine(dataFolder, DatabaseFileName);
        }

        try
        {
            return await LocalBackendServer.StartAsync(options).ConfigureAwait(false);
        }
        catch (StoreUnavailableException e) when (e.HeldElsewhere)
        {
            Log.Error($"The local backend's database \"{options.DatabasePath}\" is held by another process (is the game running twice?); the game plays without the local backend.");
            return null;
        }
        catch (StoreUnavailableException e)
        {
            return await StartAfresh(options, e).ConfigureAwait(false);
        }
        catch (Exception e) when (IsStartFailure(e))
        {
            Log.Error("The local backend could not start (" + e.Message + "); the game plays without it.");
            return null;
        }
    }

    // The accounts in a damaged file are not thrown away: the file is moved aside where it can be looked at.
    private static async Task<LocalBackendServer?> StartAfresh(LocalBackendOptions options, Exception failure)
    {
        string path = options.DatabasePath;
        string? aside = DamagedFile.MoveAside(path);
        if (aside is null)
        {
            Log.Error($"The local backend's database \"{path}\" cannot be used ({failure.Message}) and cannot be moved aside; the game plays without the local backend.");
            return null;
        }

        try
        {
            LocalBackendServer server = await LocalBackendServer.StartAsync(options).ConfigureAwait(false);
            Log.Error($"The local backend's database \"{path}\" could not be used ({failure.Message}); it was moved to \"{aside}\" and a fresh one started.");
            return server;
        }
        catch (Exception e) when (e is StoreUnavailableException || IsStartFailure(e))
        {
            Log.Error($"The local backend's database \"{path}\" could not be used ({failure.Message}) and was moved to \"{aside}\", but a fresh one cannot start either ({e.Message}); the game plays without the local backend.");
            return null;
        }
    }

    private static bool IsStartFailure(Exception e) => e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Net.Sockets.SocketException;
}
