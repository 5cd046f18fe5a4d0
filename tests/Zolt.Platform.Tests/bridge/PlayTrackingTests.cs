/*
 * Tests how the coordinator turns connector calls and bus events into game states, scores, play
 * time, analytics names and token-request values. xUnit creates a new instance of the class for
 * every case, so each one starts from its own PlayTrackingScene and disposes it afterwards. A test
 * raises events through Connector or EventDelegate and, where time matters, sets Host.FrameStep
 * and runs frames, since play time grows with frames and not with the times the game reports.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Bridge;

public sealed class PlayTrackingTests : IDisposable
{
    private readonly PlayTrackingScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The second start changes no state, yet it is announced and recorded again, so listeners
    /// cannot treat a Playing event as proof that the state was different before.
    /// </summary>
    [Fact]
    public void Every_valid_start_announces_playing_even_when_already_playing()
    {
        _scene.Connector.StartNewGamePlay(0, 0);
        _scene.Connector.StartNewGamePlay(0, 0);

        Assert.Equal([GameStates.Playing, GameStates.Playing], _scene.States);
        Assert.Equal(2, PlayTrackingScene.Analytics.Count(n => n == "gm_state_playing"));
        Assert.Contains("start_game", PlayTrackingScene.Analytics);
    }

    /// <summary>
    /// The scene holds one game, so index 0 is the sole valid one: 1 equals the count and -1 lies
    /// below the range. A refusal leaves the state at GameInitializing and the play id at the text
    /// "null", which is a string and not a null reference.
    /// </summary>
    [Theory]
    [InlineData(1, "is too large")]
    [InlineData(-1, "is negative")]
    public void A_start_outside_the_games_is_refused_with_an_error(int gameIndex, string reason)
    {
        _scene.Connector.StartNewGamePlay(gameIndex, 0);

        Assert.Empty(_scene.States);
        Assert.Equal(GameStates.GameInitializing, _scene.Coordinator.CurrentGameState);
        Assert.Contains(_scene.Errors, e => e.Contains("StartNewGame gameIndex " + gameIndex + " " + reason, StringComparison.Ordinal));
        Assert.Equal("null", _scene.Data.GamePlayID);
    }

    [Fact]
    public void Pause_is_taken_only_while_playing()
    {
        _scene.Connector.StartNewGamePlay(0, 0);
        _scene.Connector.EndCurrentGamePlay(3f, 10L, false, GameStates.GameOver);
        // Drops the states of the start and the end, so that the empty list below speaks for the
        // pause alone.
        _scene.States.Clear();

        _scene.Connector.UpdateGameState(GameStates.Pause);

        Assert.Empty(_scene.States);
        Assert.DoesNotContain("gm_state_pause", PlayTrackingScene.Analytics);
        // The count stays at the one session the start opened, so a refused pause neither adds nor
        // removes a session.
        Assert.Equal(1, _scene.Coordinator.GameSessionManager!.SessionCount);
        Assert.True(_scene.Coordinator.gameHasEnded);
    }

    /// <summary>
    /// A percentage above zero replaces the whole score with a share of the game's maximum, 100
    /// here: 1.5 is reported and capped to 1, giving 100, while 0.333 gives 33.3, rounded up to 34.
    /// With a percentage of 0 the whole score counts, where -5 is raised to 0 and 42 stays 42.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0L, 100L, 1f, 1)]
    [InlineData(0.333f, 0L, 34L, 0.333f, 0)]
    [InlineData(0f, -5L, 0L, 0f, 0)]
    [InlineData(0f, 42L, 42L, 0f, 0)]
    public void The_end_takes_the_final_score(float percent, long score, long expected, float payloadAfter, int errors)
    {
        _scene.Connector.StartNewGamePlay(0, 0);
        var data = new GamePlayEvents.EndGameData { finalScorePercent = percent, finalScore = score, nextGameState = GameStates.GameOver, level = 4 };

        EventDelegate.TriggerEvent(GamePlayEvents.ON_END_GAME, data);

        Assert.Equal(expected, _scene.Data.CurUserScore);
        Assert.Equal(4, _scene.Data.CurrentGameLevel);
        // The cap is written back into the payload object, so the sender and later listeners see 1
        // instead of 1.5.
        Assert.Equal(payloadAfter, data.finalScorePercent);
        Assert.Equal(errors, _scene.Errors.Count(e => e.Contains("Final Score Percent", StringComparison.Ordinal)));
        Assert.Equal(GameStates.GameOver, _scene.States[^1]);
        Assert.Contains("gm_state_gameover", PlayTrackingScene.Analytics);
    }

    /// <summary>
    /// The error does not stop the work: the next state and the score of 7 are taken just as after
    /// a proper start.
    /// </summary>
    [Fact]
    public void An_end_without_a_start_is_reported_and_still_processed()
    {
        _scene.Connector.EndCurrentGamePlay(1f, 7L, false, GameStates.LevelSelectMapOrMenu);

        Assert.Contains(_scene.Errors, e => e.Contains("EndGame Game was never started", StringComparison.Ordinal));
        Assert.Equal(GameStates.LevelSelectMapOrMenu, _scene.Coordinator.CurrentGameState);
        Assert.Equal(7, _scene.Data.CurUserScore);
    }

    [Fact]
    public void The_platform_clock_runs_only_while_the_game_reports_new_times()
    {
        // Two frames of 0.5 seconds make the 1 second expected below.
        _scene.Host.FrameStep = 0.5;
        _scene.Connector.StartNewGamePlay(0, 0);
        _scene.Connector.UpdateGameData(1f, 10L);
        _scene.Host.RunFrames(2);
        Assert.Equal(1, _scene.Data.GamePlayTime);

        // Repeating the time 1 tells the coordinator that the game's own clock stands still, so
        // the four frames that follow, 2 seconds in all, add nothing.
        _scene.Connector.UpdateGameData(1f, 10L);
        Assert.False(_scene.Coordinator.PlayingGame);
        _scene.Host.RunFrames(4);
        Assert.Equal(1, _scene.Data.GamePlayTime);

        // A changed time starts the clock again. One more frame brings the total to 1.5 seconds,
        // which GamePlayTime gives rounded up as 2.
        _scene.Connector.UpdateGameData(1.5f, 12L);
        _scene.Host.RunFrames(1);
        Assert.True(_scene.Coordinator.PlayingGame);
        Assert.Equal(2, _scene.Data.GamePlayTime);
        Assert.Equal(12, _scene.Data.CurUserScore);
    }

    /// <summary>
    /// No start or state update follows the pause; the change of the reported time from 1 to 2 is
    /// enough to resume and to announce Playing again.
    /// </summary>
    [Fact]
    public void A_new_time_from_pause_moves_back_to_playing()
    {
        _scene.Connector.StartNewGamePlay(0, 0);
        _scene.Connector.UpdateGameData(1f, 1L);
        _scene.Connector.UpdateGameState(GameStates.Pause);
        _scene.Connector.UpdateGameData(2f, 2L);

        Assert.Equal([GameStates.Playing, GameStates.Pause, GameStates.Playing], _scene.States);
    }

    /// <summary>
    /// A float second argument picks the percentage overload, while a long such as 10L is taken as
    /// the score itself. 0.5 of the maximum 100 gives 50, 3 is capped to 100 and NaN gives 0. A
    /// negative share is not raised to zero here: -0.25 gives -25, unlike the negative score at the
    /// end of a game.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50L)]
    [InlineData(3f, 100L)]
    [InlineData(-0.25f, -25L)]
    [InlineData(float.NaN, 0L)]
    public void Percentage_updates_become_scores_of_the_games_maximum(float percent, long expected)
    {
        _scene.Connector.StartNewGamePlay(0, 0);

        _scene.Connector.UpdateGameData(1f, percent);

        Assert.Equal(expected, _scene.Data.CurUserScore);
    }

    /// <summary>
    /// Eight updates at 120% leave five errors, so a game that reports a bad share on every frame
    /// cannot flood the log.
    /// </summary>
    [Fact]
    public void Too_high_percentages_are_reported_five_times_at_most()
    {
        _scene.Connector.StartNewGamePlay(0, 0);
        for (int i = 0; i < 8; i++)
        {
            _scene.Connector.UpdateGameData(i, 1.2f);
        }

        Assert.Equal(5, _scene.Errors.Count(e => e.Contains("higher than 100%", StringComparison.Ordinal)));
    }

    [Fact]
    public void Error_texts_write_their_numbers_the_same_in_every_culture()
    {
        // German writes a decimal comma, so a message formatted with the current culture would
        // hold 125,5 and miss the text expected below.
        using var culture = new CultureScope("de-DE");
        _scene.Connector.StartNewGamePlay(-2, 0);
        _scene.Connector.StartNewGamePlay(0, 0);
        _scene.Connector.UpdateGameData(1f, 1.255f);
        // The float overload again: 1.5 is a share, reported as 150%.
        _scene.Connector.EndCurrentGamePlay(1f, 1.5f, false, GameStates.GameOver);

        Assert.Contains(_scene.Errors, e => e.Contains("gameIndex -2 is negative", StringComparison.Ordinal));
        Assert.Contains(_scene.Errors, e => e.Contains("is 125.5 which is higher than 100%", StringComparison.Ordinal));
        Assert.Contains(_scene.Errors, e => e.Contains("submitted is 150%", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first snapshot of 40 is handed over as rewarded, so the second one holds 100 - 40 = 60.
    /// Time is not reduced in the same way: three frames of 0.7 seconds make 2.1, rounded up to 3,
    /// whereas the two frames since the reward would give 2.
    /// </summary>
    [Fact]
    public void The_snapshot_takes_the_unrewarded_score_and_the_rounded_up_time()
    {
        UserAccountData.UserID = 5;
        _scene.Host.FrameStep = 0.7;
        _scene.Connector.StartNewGamePlay(0, 0);
        _scene.Connector.UpdateGameData(0.1f, 40L);
        _scene.Host.RunFrames(1);
        _scene.Coordinator.SetTokenRequestValues();
        _scene.Coordinator.RewardUserTokensForGameSession(new AdPlacementData { adPlacementType = AdPlacementType.GAMEOVER, adUnit = AdUnit.INTERSTITIAL });

        _scene.Connector.UpdateGameData(0.2f, 100L);
        _scene.Host.RunFrames(2);
        _scene.Coordinator.SetTokenRequestValues();

        Assert.Equal(60, _scene.Data.TokenRequestGamePlayScore);
        Assert.Equal(3, _scene.Data.TokenRequestGamePlayTime);
        Assert.Equal(_scene.Data.GamePlayID, _scene.Data.TokenRequestGamePlayID);

        // The default is an empty id with zeros, which marks that no request is waiting.
        _scene.Coordinator.SetTokenRequestValues(toDefault: true);
        Assert.Equal(("", 0L, 0L), (_scene.Data.TokenRequestGamePlayID, _scene.Data.TokenRequestGamePlayScore, _scene.Data.TokenRequestGamePlayTime));
    }

    /// <summary>
    /// Without a frame the first game has no play time, and the second start keeps its id; one
    /// frame is enough for a new one. The score goes back to 0 in both cases. An id is four groups
    /// of eight lower-case letters or digits joined by hyphens.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_new_game_takes_a_new_play_id_only_after_play_time(int frames, bool newId)
    {
        _scene.Connector.StartNewGamePlay(0, 0);
        _scene.Connector.UpdateGameData(1f, 5L);
        _scene.Host.RunFrames(frames);
        string first = _scene.Data.GamePlayID;

        _scene.Connector.StartNewGamePlay(0, 0);

        Assert.Matches("^[a-z0-9]{8}(-[a-z0-9]{8}){3}$", _scene.Data.GamePlayID);
        Assert.Equal(newId, first != _scene.Data.GamePlayID);
        Assert.Equal(0, _scene.Data.CurUserScore);
    }

    /// <summary>
    /// The event opens a new play session inside the running game: the id changes, the time returns
    /// to 0 and the snapshot is emptied. The score stays at 30, whereas a new game would set it to
    /// 0.
    /// </summary>
    [Fact]
    public void A_sent_token_request_starts_a_new_play_session_and_keeps_the_score()
    {
        _scene.Connector.StartNewGamePlay(0, 0);
        _scene.Connector.UpdateGameData(1f, 30L);
        _scene.Host.RunFrames(3);
        _scene.Coordinator.SetTokenRequestValues();
        // Taken before the event, because the event replaces the id.
        string id = _scene.Data.GamePlayID;

        EventDelegate.TriggerEvent(GamePlayEventCoordinator.ON_ADD_TOKEN_REQUESTED, 12L);

        Assert.NotEqual(id, _scene.Data.GamePlayID);
        Assert.Equal(0, _scene.Data.GamePlayTime);
        Assert.Equal("", _scene.Data.TokenRequestGamePlayID);
        Assert.Equal(30, _scene.Data.CurUserScore);
    }

    /// <summary>
    /// This coordinator never gets an Initialize call. Both methods must return without throwing,
    /// even with a null placement, and leave the state at GameInitializing.
    /// </summary>
    [Fact]
    public void Before_initialisation_the_snapshot_does_nothing_and_the_hand_over_sends_zeros()
    {
        var go = new GameObject("Fresh");
        try
        {
            var fresh = go.AddComponent<GamePlayEventCoordinator>();
            fresh.SetTokenRequestValues();
            fresh.RewardUserTokensForGameSession(null);
            Assert.Equal(GameStates.GameInitializing, fresh.CurrentGameState);
            Assert.False(fresh.PlayingGame);
        }
        finally
        {
            EngineObject.DestroyImmediate(go);
        }
    }

    [Theory]
    [InlineData(AppType.LevelGame, true)]
    [InlineData(AppType.NotSet, false)]
    public void Start_and_end_events_follow_the_app_type(AppType appType, bool recorded)
    {
        // Both scenes use the same statics, so the field's scene has to go before another is
        // built; the teardown's second Dispose then returns at once.
        _scene.Dispose();
        using var scene = new PlayTrackingScene(appType);
        scene.Connector.StartNewGamePlay(0, 3);
        scene.Connector.EndCurrentGamePlay(1f, 1L, false, GameStates.GameOver, 3);

        Assert.Equal(recorded, PlayTrackingScene.Analytics.Contains("start_game"));
        Assert.Equal(recorded, PlayTrackingScene.Analytics.Contains("end_game"));
    }
}
