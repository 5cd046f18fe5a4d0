/*
 * Listens for game events on EventDelegate and keeps the record of the current play in step with
 * them. Initialize creates the data tracker, the token reward service and the session manager and
 * registers the handlers; OnDestroy removes them. A start event resets the record and starts the
 * session, update events write the score, and an end event stores the final score before the state
 * changes. For a payout, SetTokenRequestValues has to run before RewardUserTokensForGameSession,
 * which sends the snapshot's score and not the live one.
 */
using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The platform's record of the current play: game index, level, score, platform-measured play time and
/// play id, and the owner of the game-state machine. Ads that pay score tokens take their snapshot here.
/// </summary>
public class GamePlayEventCoordinator : Behaviour
{
    public const string ON_ADD_TOKEN_REQUESTED = "OnAddTokenRequested";

    /// <summary>
    /// Score updates can arrive very often, so the warning is capped. The counter is not reset
    /// between games, so the cap holds for the component's whole life.
    /// </summary>
    private const int MaxPercentWarnings = 5;

    private bool _initialized;
    private GameSessionManager? _gameSessionManager;
    private TokenRewardService? _tokenRewardService;
    private GamePlayDataTracker? _gamePlayDataTracker;
    private int _scorePercentWarningCount;
    private bool _gameStarted;

    /// <summary>
    /// False before the first game as well as during one, so it is not simply the opposite of
    /// PlayingGame.
    /// </summary>
    public bool gameHasEnded { get; private set; }

    public GameStates CurrentGameState => _gameSessionManager?.CurrentGameState ?? GameStates.GameInitializing;

    public bool PlayingGame => _gameSessionManager?.PlayingGame ?? false;

    public bool Initialized => _initialized;

    public GameSessionManager? GameSessionManager => _gameSessionManager;

    public GamePlayDataTracker? GamePlayDataTracker => _gamePlayDataTracker;

    public TokenRewardService? TokenRewardService => _tokenRewardService;

    public virtual void Initialize(RESTAPIConnector? restAPI, SystemManager? systemManager)
    {
        // A second pass would register the handlers again and replace the tracker and services in
        // use.
        if (_initialized)
        {
            return;
        }

        _gamePlayDataTracker = new GamePlayDataTracker();
        _gamePlayDataTracker.Initialize();
        EventDelegate.RegisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, NewGameStarted);
        EventDelegate.RegisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, GameOver);
        // The type arguments pick the overload: long for an absolute score, float for a share of
        // the maximum.
        EventDelegate.RegisterEvent<float, long>(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, UpdateGameData);
        EventDelegate.RegisterEvent<float, float>(GamePlayEvents.ON_GAME_PLAY_PERCENTAGE_SCORE_UPDATE, UpdateGameData);
        EventDelegate.RegisterEvent<long>(ON_ADD_TOKEN_REQUESTED, OnAddTokenRequested);
        EventDelegate.RegisterEvent<GameStates>(GamePlayEvents.ON_USER_REQUESTING_GAME_STATE_CHANGE_UPDATE, OnUserRequestingGameStateChangeUpdate);
        _tokenRewardService = new TokenRewardService();
        _tokenRewardService.Initialize(restAPI, systemManager);
        _gameSessionManager = new GameSessionManager(restAPI);
        _initialized = true;
    }

    /// <summary>Takes the snapshot of the score not yet rewarded, or clears it.</summary>
    public void SetTokenRequestValues(bool toDefault = false)
    {
        if (_gamePlayDataTracker is null)
        {
            return;
        }

        if (toDefault)
        {
            _gamePlayDataTracker.ResetTokenRequestValues();
            return;
        }

        // Without a reward service the whole current score counts as not yet rewarded.
        long unAwarded = _tokenRewardService?.GetUnAwardedScore(_gamePlayDataTracker.CurUserScore) ?? _gamePlayDataTracker.CurUserScore;
        _gamePlayDataTracker.SetTokenRequestValuesWithCurrentData(unAwarded);
    }

    public void RewardUserTokensForGameSession(AdPlacementData? lastAdPlayedPlacementData)
    {
        GamePlayDataTracker? data = _gamePlayDataTracker;
        // Game index and level are the live values, while id, score and time come from the
        // snapshot. After a reset the snapshot holds zeros and an empty id.
        _tokenRewardService?.RewardUserTokensForGameSession(
            lastAdPlayedPlacementData,
            data?.CurrentGameIndex ?? 0,
            data?.CurrentGameLevel ?? 0,
            data?.TokenRequestGamePlayID ?? "",
            data?.TokenRequestGamePlayScore ?? 0,
            data?.TokenRequestGamePlayTime ?? 0);
    }

    public void OnUserRequestingGameStateChangeUpdate(GameStates nextGameState) => _gameSessionManager?.OnGameStateChange(nextGameState);

    protected override void Update()
    {
        if (_gameSessionManager is { PlayingGame: true })
        {
            // This time is measured here, apart from the gamePlayTime the game reports, and
            // unscaled so that a changed time scale does not distort it.
            _gamePlayDataTracker?.UpdateElapsedGameTime(Time.UnscaledDeltaTime);
        }
    }

    protected override void OnDestroy()
    {
        // Without Initialize there are no registrations to remove.
        if (!_initialized)
        {
            return;
        }

        EventDelegate.UnregisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, NewGameStarted);
        EventDelegate.UnregisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, GameOver);
        EventDelegate.UnregisterEvent<float, long>(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, UpdateGameData);
        EventDelegate.UnregisterEvent<float, float>(GamePlayEvents.ON_GAME_PLAY_PERCENTAGE_SCORE_UPDATE, UpdateGameData);
        EventDelegate.UnregisterEvent<long>(ON_ADD_TOKEN_REQUESTED, OnAddTokenRequested);
        EventDelegate.UnregisterEvent<GameStates>(GamePlayEvents.ON_USER_REQUESTING_GAME_STATE_CHANGE_UPDATE, OnUserRequestingGameStateChangeUpdate);
        _tokenRewardService?.Shutdown();
    }

    private void NewGameStarted(GamePlayEvents.StartNewGameData data)
    {
        int games = AppSettings.GetNumberOfGames();
        // Valid indexes run from 0 to games - 1: with 3 games, 2 is accepted and 3 refused. A
        // refusal returns before anything changes, so a play in progress carries on.
        if (data.gameIndex >= games)
        {
            PlatformDebugConsole.PrintError("ZOLT: StartNewGame gameIndex " + NumberText.Of(data.gameIndex) + " is too large. This app has " + NumberText.Of(games) + " game(s)");
            return;
        }

        // A negative index would address no game's settings; refused like the too-large one.
        if (data.gameIndex < 0)
        {
            PlatformDebugConsole.PrintError("ZOLT: StartNewGame gameIndex " + NumberText.Of(data.gameIndex) + " is negative. This app has " + NumberText.Of(games) + " game(s)");
            return;
        }

        AnalyticEvents.RecordStartFirstGame();
        _tokenRewardService?.ClearPreviousData();
        // The record is reset before StartNewGame below, so whatever that call triggers already
        // finds the new index and a zero score.
        _gamePlayDataTracker?.NewGameStarted(data.gameIndex, data.level);
        RecordGameEvent("start_game", data.level);
        _gameStarted = true;
        gameHasEnded = false;
        _gameSessionManager?.StartNewGame();
    }

    private void GameOver(GamePlayEvents.EndGameData data)
    {
        AnalyticEvents.RecordEndFirstGame();
        // A missing start is only logged; the end is still processed in full.
        if (!_gameStarted)
        {
            PlatformDebugConsole.PrintError("ZOLT: EndGame Game was never started. Please call StartNewGamePlay() at the beginning of every game.");
        }

        long finalScore;
        // A percentage above zero takes precedence over the absolute score. Zero, a negative value
        // or NaN falls through to finalScore, where 500 stays 500 and -5 becomes 0.
        if (data.finalScorePercent > 0f)
        {
            if (data.finalScorePercent > 1f)
            {
                PlatformDebugConsole.PrintError("ZOLT: EndGame Final Score Percent submitted is " + NumberText.Of(data.finalScorePercent * 100f) + "%, which is more than 100%. Please submit a score between 0.0f and 1.0f.");
            }

            data.finalScorePercent = MathF.Min(1f, data.finalScorePercent);
            finalScore = ScoreOfPercent(data.finalScorePercent);
        }
        else
        {
            finalScore = Math.Max(0, data.finalScore);
        }

        // Stored before the state change, so code reacting to the new state reads the final score.
        _gamePlayDataTracker?.EndGame(finalScore, data.level);
        _gameSessionManager?.OnGameStateChange(data.nextGameState);
        RecordGameEvent("end_game", data.level);
        _gameStarted = false;
        gameHasEnded = true;
    }

    private void UpdateGameData(float gamePlayTime, long gameScore)
    {
        _gameSessionManager?.UpdateGameData(gamePlayTime);
        _gamePlayDataTracker?.UpdateGameData(gameScore);
    }

    private void UpdateGameData(float gamePlayTime, float gameScorePercent)
    {
        if (gameScorePercent > 1f && _scorePercentWarningCount < MaxPercentWarnings)
        {
            PlatformDebugConsole.PrintError("ZOLT: UpdateGameData The score percent being received is " + NumberText.Of(gameScorePercent * 100f) + " which is higher than 100%. Please submit a score between 0.0f and 1.0f.");
            _scorePercentWarningCount++;
        }

        // Converted to an absolute score and passed to the other overload; 1.5 is cut to 1 and
        // gives the full maximum.
        UpdateGameData(gamePlayTime, ScoreOfPercent(MathF.Min(1f, gameScorePercent)));
    }

    /// <summary>
    /// The token amount is not used. The request only opens a new play id and clears the snapshot,
    /// and the current score stays.
    /// </summary>
    private void OnAddTokenRequested(long tokens) => _gamePlayDataTracker?.PrepareNewPlaySession();

    private long ScoreOfPercent(float percent)
    {
        // NaN passes through MathF.Min unchanged, and C# defines no result for casting it to long.
        if (float.IsNaN(percent))
        {
            return 0;
        }

        int gameIndex = _gamePlayDataTracker?.CurrentGameIndex ?? 0;
        // Rounded up, so any share above zero earns at least one point when the maximum is
        // positive: 0.5 of 25 is 12.5 and gives 13.
        return (long)MathF.Ceiling(percent * AppSettings.GetMaxScoreTokensAllowed(gameIndex));
    }

    private static void RecordGameEvent(string eventName, int level)
    {
        // Only level games send the level along, and an app type not listed here records nothing.
        switch (AppSettings.AppType)
        {
            case AppType.SingleGame:
            case AppType.MultiGame:
                AnalyticEvents.RecordFirebaseGameEvent(eventName);
                break;
            case AppType.LevelGame:
                AnalyticEvents.RecordFirebaseGameEvent(eventName, "level", level.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }
}
