using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform;

namespace ZOLT.App;

/// <summary>
/// Starts the local backend inside the app for the Test environment, on a free loopback port with its data
/// in the app's data folder, and points the Test environment at it. It starts while the window opens.
/// </summary>
internal static class EmbeddedBackend
{
    public const string DatabaseFileName = "localbackend.db";

    /// <summary>
    /// The running backend, or null when the settings, the switch or the environment leave it off or it failed
    /// to start. It starts on the thread pool: the engine's main-thread context only runs between frames, so
    /// a start that resumed there would wait for a frame that the waiting start-up holds back.
    /// </summary>
    public static Task<LocalBackendServer?> StartAsync(BackendSettings settings, bool switchedOff, string dataFolder) =>
        Task.Run(() => StartOnPoolAsync(settings, switchedOff, dataFolder));

    /// <summary>Stops the backend, on the thread pool for the same reason.</summary>
    public static void Stop(LocalBackendServer? server)
    {
        if (server is not null)
        {
            Task.Run(async () => await server.DisposeAsync().ConfigureAwait(false)).GetAwaiter().GetResult();
        }
    }

    private static async Task<LocalBackendServer?> StartOnPoolAsync(BackendSettings settings, bool switchedOff, string dataFolder)
    {
        if (switchedOff || !settings.StartLocalBackend || settings.Environment != RESTURL.ENV.Test)
        {
            return null;
        }

        try
        {
            LocalBackendOptions options = LocalBackendOptions.Load();
            options.Port = 0;
            if (string.IsNullOrEmpty(options.DatabasePath))
            {
                Directory.CreateDirectory(dataFolder);
                options.DatabasePath = Path.Combine(dataFolder, DatabaseFileName);
            }

            return await LocalBackendServer.StartAsync(options).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Net.Sockets.SocketException)
        {
            Log.Error("The local backend could not start; the Test environment keeps its configured address: " + e.Message);
            return null;
        }
    }

    /// <summary>On the main thread: the environment to use, and the local backend's addresses (backend and player accounts) for Test.</summary>
    public static void Apply(BackendSettings settings, LocalBackendServer? server)
    {
        RESTURL.kEnv = settings.Environment;
        if (server is not null)
        {
            RESTURL.SetDomain(RESTURL.ENV.Test, server.BaseUrl);
            ZOLT.Sdk.PlayerAccountClient.SetAddress(server.PlayerAccounts.Url);
        }
    }
}
