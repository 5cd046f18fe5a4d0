/*
 * Plays the demo scene through pointer input on a headless host whose process-wide platform state
 * is reset before each test. Events arrive through static EventDelegate registrations that fill
 * the lists and counters below, and the tests compare those with the buttons in the scene and the
 * texts of the last drawn frame. The usual path is play, end, ad and back to play. Time comes from
 * the frames run, so the frames a tap takes are part of the expected times and scores.
 */
using System.Numerics;
using ZOLT.App.DemoScene;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;
using ZOLT.Sdk;

namespace ZOLT.App.Tests.DemoScene;

/// <summary>
/// The demo scene on the headless host, played by taps on its buttons with the clock at 0.1 s a frame:
/// what the label shows, which button is drawn, and what reaches the platform.
/// </summary>
public sealed class DemoSceneTests : IDisposable
{
    /// <summary>
    /// At 0.1 s a frame, ten frames make one second of play, which is how the frame counts below
    /// turn into expected times.
    /// </summary>
    private readonly HeadlessHost _host = new(540, 960) { FrameStep = 0.1 };
    private readonly List<GamePlayEvents.EndGameData> _ends = [];
    private readonly List<(float Time, long Score)> _updates = [];
    private readonly List<AdPlacementData> _closedAds = [];
    private int _starts;
    private int _failedAds;

    public DemoSceneTests()
    {
        // The platform starts once per process; this host stands for a new one.
        PlatformInitialzer.ResetForTests();
        AdManager.ResetForTests();
        UserAccountData.ResetForTests();
        UserAccountData.UserID = 12;
        // Handlers go in before the scene loads, so what it raises while starting is recorded too.
        // Each registration needs its counterpart in Dispose, with the same type arguments, event
        // name and handler.
        EventDelegate.RegisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStart);
        EventDelegate.RegisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);
        EventDelegate.RegisterEvent<float, long>(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, OnUpdate);
        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, OnAdFailed);
        EventDelegate.RegisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnAdClosed);
        SceneManager.RegisterBuilder(DemoSceneBuilder.SceneName, DemoSceneBuilder.Build);
        SceneManager.LoadScene(DemoSceneBuilder.SceneName);
        _host.RunFrames(2);

        // The backend's factor of the demo's game, so that a play's score is what it earns.
        AppSettings.UpdateGameSettings(new DQRest.GameInfo { game_name = AppSettings.GetDBGameName(0), score_event_factor = 1f });
    }

    public void Dispose()
    {
        // xUnit makes a new instance of this class for each test, and the registrations are
        // static: one left behind would keep feeding the fields of a finished test.
        EventDelegate.UnregisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStart);
        EventDelegate.UnregisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);
        EventDelegate.UnregisterEvent<float, long>(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, OnUpdate);
        EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, OnAdFailed);
        EventDelegate.UnregisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnAdClosed);
        _host.Dispose();
        UserAccountData.ResetForTests();

        // The factor set above stays with the settings of the process; the next test loads them afresh.
        AppSettings.ResetStatics();
    }

    [Fact]
    public void The_scene_loads_the_platform_with_its_one_camera_and_waits_with_the_play_button()
    {
        Assert.True(PlatformInitialzer.Initialized);
        CameraManager cameras = EngineObject.FindObjectOfType<CameraManager>()!;
        Assert.Equal([Camera.Main!], cameras.GameCameras);
        Assert.Equal([DemoSceneBuilder.PlayLabel], ShownButtons());
        Assert.Contains("Score: 0", DrawnTexts());

        // Everything sits in the middle of the screen and inside it.
        foreach (string name in new[] { "Score Card", DemoSceneBuilder.PlayLabel })
        {
            Rect rect = RectOf(name);
            Assert.Equal(Screen.Width / 2f, rect.Center.X, 1);
            Assert.True(rect.X > 0 && rect.XMax < Screen.Width, name + " leaves the screen");
        }
    }

    [Fact]
    public void Playing_by_taps_counts_the_score_reports_the_end_asks_for_the_ad_and_returns_to_ready()
    {
        Tap(DemoSceneBuilder.PlayLabel);
        Assert.Equal(1, _starts);
        Assert.Equal([DemoSceneBuilder.EndLabel], ShownButtons());

        // The release frame counted 0.1 s; the press of the end button counts the last tenth.
        _host.RunFrames(29);
        // 0.1 s and 29 frames make 3.0 s before this tap. Its press frame brings 3.1 s, and the
        // release ends the play, so that frame adds nothing.
        Tap(DemoSceneBuilder.EndLabel);

        Assert.Contains("Score: 2", DrawnTexts());
        Assert.Equal(3.1f, _updates[^1].Time, 3);
        Assert.Equal(2, _updates[^1].Score);
        GamePlayEvents.EndGameData end = Assert.Single(_ends);
        Assert.Equal(3.1f, end.finalTime, 3);
        Assert.Equal((2L, false, GameStates.GameOver), (end.finalScore, end.prepareToShowAds, end.nextGameState));
        GamePlayEventCoordinator coordinator = EngineObject.FindObjectOfType<GamePlayEventCoordinator>()!;
        Assert.Equal(GameStates.GameOver, coordinator.CurrentGameState);
        Assert.Equal(2, coordinator.GamePlayDataTracker!.CurUserScore);
        Assert.Equal([DemoSceneBuilder.AdLabel], ShownButtons());

        // Time after the end changes nothing.
        _host.RunFrames(20);
        Assert.Contains("Score: 2", DrawnTexts());
        Assert.Single(_ends);

        // The ad covers the demo until it is closed; its close hands the play's score to the reward service.
        Tap(DemoSceneBuilder.AdLabel);
        // The demo is back at its play button as soon as the ad is asked for, before the ad has
        // closed.
        Assert.Equal([DemoSceneBuilder.PlayLabel], ShownButtons());
        SimulatedAdNetwork network = EngineObject.FindObjectOfType<SimulatedAdNetwork>()!;
        // The limits are in frames: 2 give the ad 0.2 s to open, and 100 give it 10 s to become
        // closable.
        Assert.True(_host.RunUntil(() => network.View is { IsOpen: true }, 2), "no ad over the demo");
        Assert.True(_host.RunUntil(() => network.View!.Closable, 100));
        network.View!.Close();
        _host.RunFrames(2);
        Assert.Equal(0, _failedAds);
        AdPlacementData closed = Assert.Single(_closedAds);
        Assert.Equal((AdPlacementType.GAMEOVER, AdUnit.INTERSTITIAL), (closed.adPlacementType, closed.adUnit));
        TokenRewardService.KeptRequest request = Assert.Single(coordinator.TokenRewardService!.KeptRequests);
        // The comma at the end of the searched text makes it match the whole number 2 and not 20
        // or 25.
        Assert.Contains(request.Elements, e => e.Contains("\"score\":2,", StringComparison.Ordinal));

        Tap(DemoSceneBuilder.PlayLabel);
        // The latest update of the new play is 0.1 s with a score of 1, so neither the 3.1 s nor
        // the 2 of the play before is carried over.
        Assert.Equal(2, _starts);
        Assert.Contains("Score: 1", DrawnTexts());
        Assert.Equal(0.1f, _updates[^1].Time, 3);
    }

    [Fact]
    public void Without_fill_the_ad_request_comes_back_failed_and_the_demo_is_ready_again()
    {
        SimulatedAdNetwork network = EngineObject.FindObjectOfType<SimulatedAdNetwork>()!;
        // Both ad kinds get a zero rate, since a game-over request may be met by an interstitial
        // or a rewarded video. The 30 frames then pass 3 s under these rates before the play
        // starts.
        network.Settings.Interstitial.FillRate = 0;
        network.Settings.Rewarded.FillRate = 0;
        _host.RunFrames(30);
        Tap(DemoSceneBuilder.PlayLabel);
        _host.RunFrames(5);
        Tap(DemoSceneBuilder.EndLabel);

        Tap(DemoSceneBuilder.AdLabel);

        // No frames run between the tap and these checks, so the failure has to come back within
        // the tap's own two frames.
        Assert.Equal(1, _failedAds);
        Assert.Empty(_closedAds);
        Assert.Null(network.ShowingAd);
        Assert.Equal([DemoSceneBuilder.PlayLabel], ShownButtons());
    }

    /// <summary>
    /// The two roads fail at different points: without fill there is no ad to show, while a display
    /// failure strikes an ad as it is shown. The game must see the same single callback in both.
    /// </summary>
    [Theory]
    [InlineData("no fill")]
    [InlineData("a display failure")]
    public void An_ad_that_cannot_be_shown_calls_the_games_failure_callback_once(string road)
    {
        SimulatedAdNetwork network = EngineObject.FindObjectOfType<SimulatedAdNetwork>()!;
        if (road == "no fill")
        {
            network.Settings.Interstitial.FillRate = 0;
            network.Settings.Rewarded.FillRate = 0;
        }
        else
        {
            network.Settings.Interstitial.DisplayFailure = new SimulatedAdDisplayFailure { Code = 520, Message = "Display failed" };
            network.Settings.Rewarded.DisplayFailure = network.Settings.Interstitial.DisplayFailure;
        }

        _host.RunFrames(30);
        Tap(DemoSceneBuilder.PlayLabel);
        Tap(DemoSceneBuilder.EndLabel);
        ZOLTPlatformGameConnector connector = EngineObject.FindObjectOfType<ZOLTPlatformGameConnector>()!;
        var calls = new List<string>();

        connector.ShowGameOverAd(true, () => calls.Add("closed"), () => calls.Add("failed"), () => calls.Add("rewarded"));
        // Half a second more runs so that a late second callback, or a close after the failure,
        // would turn up in the list.
        _host.RunFrames(5);

        Assert.Equal(["failed"], calls);
        Assert.Null(network.ShowingAd);
    }

    /// <summary>
    /// Presses at the button's centre for one frame and releases for the next, so a tap costs 0.2 s
    /// of game time. RectOf throws when the button is hidden, so tapping one that is not shown
    /// fails the test.
    /// </summary>
    private void Tap(string buttonName)
    {
        Rect rect = RectOf(buttonName);
        _host.Input.MousePosition = new Vector2(rect.Center.X, rect.Center.Y);
        _host.Input.SetButton(0, true);
        _host.RunFrames(1);
        _host.Input.SetButton(0, false);
        _host.RunFrames(1);
    }

    /// <summary>
    /// Single demands exactly one active object of that name: hidden ones are passed over, and none
    /// or two throw.
    /// </summary>
    private static Rect RectOf(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy).WorldRect;

    private static List<string> ShownButtons() =>
        [.. EngineObject.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.GameObject.Name)];

    /// <summary>
    /// Reads the draw commands of the last frame and not the label object, so a text counts when it
    /// was really drawn.
    /// </summary>
    private List<string?> DrawnTexts() =>
        [.. _host.Recorder.LastFrame.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text)];

    private void OnStart(GamePlayEvents.StartNewGameData data) => _starts++;

    private void OnEnd(GamePlayEvents.EndGameData data) => _ends.Add(data);

    private void OnUpdate(float time, long score) => _updates.Add((time, score));

    private void OnAdFailed() => _failedAds++;

    private void OnAdClosed(AdPlacementData data) => _closedAds.Add(data);
}
