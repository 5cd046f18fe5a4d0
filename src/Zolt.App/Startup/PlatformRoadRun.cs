using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Engine.Raylib;
using ZOLT.Platform;

namespace ZOLT.App;

/// <summary>The platform road's second run: the app started again over the same data folder, with its window and local backend anew.</summary>
internal static class PlatformRoadRun
{
    /// <summary>What the app puts before each of the road's notes on standard output.</summary>
    public const string NotePrefix = "platform-road: ";

    public static void RunAgain(PlatformRoadScript road, DesktopHostOptions hostOptions, HostSettings hostSettings, AppOptions options, BackendSettings backendSettings)
    {
        PlatformProcess.ResetAsNew();
        using var host = new DesktopHost(hostOptions, hostSettings);
        Task<ZOLT.LocalBackend.LocalBackendServer?> start = EmbeddedBackend.StartAsync(backendSettings, options.NoLocalBackend, AppPaths.DataFolder);
        host.OpenWindow();
        ZOLT.LocalBackend.LocalBackendServer? backend = EmbeddedBackend.LoadScene(options.Scene, backendSettings, start);
        road.Restarted();
        try
        {
            host.Run();
        }
        finally
        {
            EmbeddedBackend.Stop(backend);
        }
    }
}
