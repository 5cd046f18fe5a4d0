using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.CrossPromo;
using ZOLT.Tests.Shared;

namespace ZOLT.App.Tests.Startup;

public sealed class TestLoopTests(EmbeddedBackendFixture backend) : IClassFixture<EmbeddedBackendFixture>, IDisposable
{
    private readonly HeadlessHost _host = new(540, 960) { FrameStep = 1.0 / 30.0 };

    // Each test starts a platform of its own: its start-up runs once per process until it is reset.
    public void Dispose()
    {
        RESTURL.Reset();
        GameSceneBuilder.GameTutorial = true;
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        AuthenticationManager.ResetForTests();
        _host.Dispose();
    }

    [Fact]
    public void The_app_launched_for_the_test_loop_crawls_its_scene_and_quits()
    {
        AppOptions options = CommandLine.Parse(["--test-loop", "1"], out _)!;

        // The platform starts once per process; this host stands for a new one.
        PlatformInitialzer.ResetForTests();
        AuthenticationManager.ResetForTests();

        // As the app starts: with its local backend, which the connectivity monitor then reaches.
        EmbeddedBackend.Apply(backend.Settings, backend.Server);
        GameSceneBuilder.GameTutorial = false;
        SceneCatalog.RegisterAndLoad(options.Scene);

        // Captured once the game scene has loaded the platform, which puts in its own log handler.
        using var log = new LogCapture();
        var account = new Dictionary<string, string?>
        {
            [TestLoopStarter.EmailVariable] = "lab@example.test",
            [TestLoopStarter.PasswordVariable] = "Lab-Secret-9",
        };

        // The promotion video is on: once it is ready, it comes over the screens while the crawl walks them.
        CrossPromoVideoController video = EngineObject.FindObjectOfType<CrossPromoVideoController>(includeInactive: true)!;
        Assert.False(AppSettings.CurrentOSData.DisableCrossPromoVideo);
        Assert.True(_host.RunUntil(() => video.VideoIsLoadedAndReady, 30 * 60), "the promotion video never became ready");

        FirebaseGameLoopTest crawl = TestLoopStarter.Start(options, backend.Server, name => account.GetValueOrDefault(name))!;
        // The walk takes a little under three minutes of its clock, most of it in the menu's screens and the twelve languages.
        bool quit = _host.RunUntil(() => _host.QuitRequested, 30 * 300);

        Assert.True(quit, "the crawl never quit; its last lines: " + string.Join(" | ", log.Lines.TakeLast(15).Select(l => l.Text)));
        Assert.True(crawl.IsCrawling);
        Assert.NotNull(crawl.Feedback);
        Assert.Equal(("lab@example.test", "Lab-Secret-9"), (crawl.TestAccountEmail, crawl.TestAccountPassword));
        Assert.Contains(FirebaseGameLoopTest.TracePrefix + "CoroutinePlatformCrawl Complete", log.Of(LogType.Log));

        // It signed in through the login screen with the test account, made on the local backend for it; the
        // user record comes over the network, which the walk does not wait for.
        Assert.True(_host.RunUntil(() => UserAccountData.HasDBData, 600));
        Assert.True(UserAccountData.AccountIsValid());
        Assert.Equal("lab@example.test", UserAccountData.GetLastUsedEmail());

        // Its account has every first-time group done, so the tutorial lies over none of the screens it walks.
        Assert.Equal(TestLoopStarter.CompletedTutorial, UserAccountData.TutorialData);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("Skipped", StringComparison.Ordinal) && l.Text.Contains("login", StringComparison.Ordinal));

        // The game's platform button is named for the crawl, so its visits are pressed for, not skipped.
        Assert.DoesNotContain(log.Of(LogType.Log), l => l.Contains("through platform button", StringComparison.Ordinal));
        Assert.Same(EngineObject.FindObjectOfType<PanelFront>(includeInactive: true)!.ButtonPlatform!.Button, EngineObject.FindObjectOfType<FirebaseGameLoopReferences>(includeInactive: true)!.PanelFront.ButtonPlatform);
        Assert.Empty(log.Of(LogType.Error));
        Assert.Empty(log.Exceptions);
        Assert.False(video.NeedsToShowCrossPromoVideo, "the promotion video never showed");
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("lab@", StringComparison.Ordinal) || l.Text.Contains("Lab-Secret", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ordinary_launch_has_no_crawl()
    {
        AppOptions options = CommandLine.Parse([], out _)!;
        SceneCatalog.RegisterAndLoad(options.Scene);

        Assert.Null(TestLoopStarter.Start(options));
        _host.RunFrames(10);
        Assert.Null(EngineObject.FindObjectOfType<FirebaseGameLoopTest>(includeInactive: true));
    }
}
