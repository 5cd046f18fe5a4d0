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

    /// <summary>
    /// The player's inbox on this machine: the link of the newest verification mail the local backend kept for
    /// an address. Nothing without a local backend.
    /// </summary>
    public static Func<string, string?>? MailOf(ZOLT.LocalBackend.LocalBackendServer? backend) =>
        backend is null ? null : email => ZOLT.LocalBackend.Outbox.MailsTo(backend.Store, email).LastOrDefault(m => m.Kind == ZOLT.LocalBackend.Outbox.VerifyEmail)?.Link;

    public static void RunAgain(PlatformRoadScript road, DesktopHostOptions hostOptions, HostSettings hostSettings, AppOptions options, BackendSettings backendSettings)
    {
        PlatformProcess.ResetAsNew();
        using var host = new DesktopHost(hostOptions, hostSettings);
        RoadBrowser.Install(road.LinkKept);
        Task<ZOLT.LocalBackend.LocalBackendServer?> start = EmbeddedBackend.StartAsync(backendSettings, options.NoLocalBackend, AppPaths.DataFolder);
        host.OpenWindow();
        ZOLT.LocalBackend.LocalBackendServer? backend = EmbeddedBackend.LoadScene(options.Scene, backendSettings, start);
        road.VerificationLink = MailOf(backend);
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
