/*
 * Plays the demo game through DemoFixture and checks its buttons, score label, reports and
 * reaction to the platform. A test starts a play, usually steps some time, and then ends, pauses,
 * disables or destroys the demo. What the connector reports arrives over the bus in the fixture's
 * Starts, Ends and Updates lists. Each test holds its fixture in a using declaration, so the bus
 * handlers come off even when an assertion fails.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Bridge;

/// <summary>The demo game: its three buttons, the score that grows with time, its reports and its pauses.</summary>
public sealed class DemoExampleTests
{
    /// <summary>
    /// The point is given at the start of each two-second stretch: 0.1 and 1.9 lie in the first,
    /// 2.1 and 3.1 in the second, 4.5 in the third. No row ends exactly on a boundary, where the
    /// rounding of summed steps could decide the score.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1)]
    [InlineData(1.9, 1)]
    [InlineData(2.1, 2)]
    [InlineData(3.1, 2)]
    [InlineData(4.5, 3)]
    public void A_play_scores_a_point_for_every_started_two_seconds_and_reports_score_and_time(double seconds, int score)
    {
        using var f = new DemoFixture();
        f.Demo.PlayGame();
        f.Play(seconds);

        Assert.Equal("Score: " + score, f.Label);
        (float time, long reported) = f.Updates[^1];
        // Compared to three decimals, because the time is a float built up from 0.1 s steps.
        Assert.Equal(seconds, time, 3);
        Assert.Equal(score, reported);

        f.Demo.GameOver();

        GamePlayEvents.StartNewGameData start = Assert.Single(f.Starts);
        Assert.Equal((0, 0), (start.gameIndex, start.level));
        GamePlayEvents.EndGameData end = Assert.Single(f.Ends);
        Assert.Equal(seconds, end.finalTime, 3);
        Assert.Equal((score, 0f, false, 0, GameStates.GameOver), (end.finalScore, end.finalScorePercent, end.prepareToShowAds, end.level, end.nextGameState));
    }

    [Fact]
    public void The_buttons_go_from_ready_to_playing_to_ended_and_the_ad_request_asks_for_score_tokens()
    {
        using var f = new DemoFixture();
        Assert.Equal((true, false, false), f.Buttons);
        // The demo's own camera has reached the platform's camera manager by the time the first
        // frame is over.
        Assert.Equal([f.Camera], f.Cameras!.GameCameras);

        f.Demo.PlayGame();
        Assert.Equal((false, true, false), f.Buttons);
        f.Play(1.0);
        f.Demo.GameOver();
        Assert.Equal((false, false, true), f.Buttons);

        // An ended play neither counts on nor reports.
        int reports = f.Updates.Count;
        f.Play(3.0);
        Assert.Equal(1.0f, f.Demo.GamePlayTime, 3);
        Assert.Equal(1, f.Demo.Score);
        Assert.Equal(reports, f.Updates.Count);

        // Without a ready network the request would not reach Played.
        f.Ads!.Ready = true;
        f.Demo.RequestGameOverAd();
        Assert.Equal([AdPlacementType.GAMEOVER], f.Ads.Played);
        Assert.True(f.AdController!.AwardTokensOnAdComplete);
        // The play button is back as soon as the request returns; no frame runs in between.
        Assert.Equal((true, false, false), f.Buttons);

        // The next play starts again from nothing.
        f.Demo.PlayGame();
        f.Play(0.1);
        Assert.Equal("Score: 1", f.Label);
        Assert.Equal(0.1f, f.Updates[^1].Time, 3);
        Assert.Equal(2, f.Starts.Count);
    }

    [Fact]
    public void Disabling_the_demo_during_a_play_shows_the_play_button_and_stops_the_play()
    {
        using var f = new DemoFixture();
        f.Demo.PlayGame();
        f.Play(1.0);

        f.Demo.Enabled = false;
        Assert.Equal((true, false, false), f.Buttons);
        // Enabling the demo again does not take up the stopped play, so the next second adds
        // nothing to the time.
        f.Demo.Enabled = true;
        f.Play(1.0);

        Assert.Equal(1.0f, f.Demo.GamePlayTime, 3);
    }

    /// <summary>
    /// Either event pauses the demo, but the platform's close is what resumes it, even after the
    /// pause button.
    /// </summary>
    [Theory]
    [InlineData(PlatformGlobalEvents.ON_PLATFORM_OPEN)]
    [InlineData(PlatformGlobalEvents.ON_PAUSE_BUTTON_CLICKED)]
    public void The_platform_opening_or_its_pause_button_stops_time_and_score_until_the_platform_closes(string pausingEvent)
    {
        using var f = new DemoFixture();
        f.Demo.PlayGame();
        f.Play(1.0);

        EventDelegate.TriggerEvent(pausingEvent);
        int reports = f.Updates.Count;
        // If these 4 seconds counted, the time would reach 5.0 and the score 3.
        f.Play(4.0);
        Assert.True(f.Demo.GameIsPaused);
        Assert.Equal(1.0f, f.Demo.GamePlayTime, 3);
        Assert.Equal("Score: 1", f.Label);
        Assert.Equal(reports, f.Updates.Count);

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED);
        f.Play(1.5);
        Assert.False(f.Demo.GameIsPaused);
        // 1.0 before the pause and 1.5 after it make 2.5, which lies in the second stretch and so
        // scores 2.
        Assert.Equal(2.5f, f.Demo.GamePlayTime, 3);
        Assert.Equal("Score: 2", f.Label);
    }

    [Fact]
    public void A_destroyed_demo_no_longer_hears_the_platform()
    {
        using var f = new DemoFixture();
        f.Demo.PlayGame();
        EngineObject.DestroyImmediate(f.Demo.GameObject);

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN);
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PAUSE_BUTTON_CLICKED);

        // The C# object can still be read after its destruction, so a handler left on the static
        // bus would show here as a pause.
        Assert.False(f.Demo.GameIsPaused);
    }

    [Fact]
    public void Without_a_connector_the_demo_plays_on_its_own()
    {
        // With no connector there is nobody to send reports, so the lists stay empty, yet the
        // score and the buttons work as usual. The ad request merely brings the play button back.
        using var f = new DemoFixture(withConnector: false);
        f.Demo.PlayGame();
        f.Play(3.1);
        f.Demo.GameOver();
        f.Demo.RequestGameOverAd();

        Assert.Equal("Score: 2", f.Label);
        Assert.Equal((true, false, false), f.Buttons);
        Assert.Empty(f.Updates);
        Assert.Empty(f.Ends);
    }
}
