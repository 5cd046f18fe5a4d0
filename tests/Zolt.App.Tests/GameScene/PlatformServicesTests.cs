/*
 * Starts the game scene against an embedded backend and checks that the platform services come up
 * without logging errors or warnings. The services keep static state, so the test resets them
 * before loading and `Dispose` resets them again for whatever runs next. The order matters: the
 * token listener and the backend settings go in before the scene loads, and the checks wait until
 * messaging, the push token and the connectivity probe are ready.
 */
using ZOLT.App.GameScene;
using ZOLT.App.Tests.Startup;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Sdk;
using ZOLT.Tests.Shared;

namespace ZOLT.App.Tests.GameScene;

/// <summary>
/// The game scene as a new user starts it, with the app's local backend: the platform's services come up
/// with it (messaging and analytics, connectivity, the status refresh and the version gate).
/// </summary>
public sealed class PlatformServicesTests(EmbeddedBackendFixture backend) : IClassFixture<EmbeddedBackendFixture>, IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);
    private readonly List<string> _tokens = [];

    public void Dispose()
    {
        // The method group again yields an equal delegate, because it has the same list as its
        // target, so this undoes the registration in the test.
        EventDelegate.UnregisterEvent<string>(FirebaseEvents.ON_PUSH_TOKEN_RECEIVED, _tokens.Add);
        _host.Dispose();
        PlatformInitialzer.ResetForTests();
        FirebaseController.ResetForTests();
        NetworkStatus.ResetForTests();
        MessagingService.Reset();
        RESTURL.Reset();
        AnalyticsEventLog.Clear();
    }

    [Fact]
    public void A_new_user_gets_messaging_analytics_connectivity_the_status_refresh_and_the_version_gate()
    {
        // Another test class may have left these statics set, which could satisfy the wait below
        // before this scene has done anything.
        PlatformInitialzer.ResetForTests();
        FirebaseController.ResetForTests();
        NetworkStatus.ResetForTests();
        MessagingService.Reset();
        AnalyticsEventLog.Clear();
        EventDelegate.RegisterEvent<string>(FirebaseEvents.ON_PUSH_TOKEN_RECEIVED, _tokens.Add);
        // The backend's address has to be in place before the services start, as the probe URL is
        // later compared with it.
        EmbeddedBackend.Apply(backend.Settings, backend.Server);
        SceneManager.RegisterBuilder(GameSceneBuilder.SceneName, GameSceneBuilder.Build);
        SceneManager.LoadScene(GameSceneBuilder.SceneName);

        // From the first frame on, where the services start.
        using var log = new LogCapture();

        NetworkStatus monitor = Assert.Single(EngineObject.FindObjectsOfType<NetworkStatus>());
        // All three conditions must hold in the same frame, within 600 frames. The token count is
        // compared with exactly one, so a duplicate delivery is not accepted as ready.
        Assert.True(_host.RunUntil(() => FirebaseController.Enabled && _tokens.Count == 1 && monitor is { Checking: false }, 600));

        Assert.NotNull(Assert.Single(EngineObject.FindObjectsOfType<FirebaseController>()).PushNotifications);
        Assert.Contains(AnalyticsEventLog.Recent, e => e.Service == AnalyticsEventsService.ServiceName && e.Name == "applaunch_after_install");
        Assert.True(GameAnalyticsService.Initialized);
        Assert.NotNull(GameAnalyticsObject.Instance);

        Assert.StartsWith(backend.Server!.BaseUrl, monitor.CurrentProbeUrl, StringComparison.Ordinal);
        Assert.Equal(0, NetworkStatus.ConsecutiveFailures);
        Assert.True(NetworkStatus.isConnected);

        Assert.NotNull(Assert.Single(EngineObject.FindObjectsOfType<PlatformStatusChecker>()).RestAPI);
        Assert.True(SystemManager.Initialized);
        Assert.True(SystemManager.AppVersionOK);
        // The capture opened after the load covers the frames run above, so a warning from a
        // service starting in them fails the test.
        Assert.Empty(log.Of(LogType.Error));
        Assert.Empty(log.Of(LogType.Warning));
    }
}
