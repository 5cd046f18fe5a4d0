/*
 * Holds the current game state and judges from the reported play times whether a game is really
 * running. State requests pass through OnGameStateChange, which may ignore a pause and otherwise
 * records and announces the state. UpdateGameData compares each time with the last one and may
 * itself request Playing.
 */
namespace ZOLT.Platform;

/// <summary>The one writer of the platform's game state; every accepted request is announced and recorded.</summary>
public class GameSessionManager
{
    private GameStates _currentGameState = GameStates.GameInitializing;
    private float _lastRecordedGamePlayTime;
    private RESTAPIConnector? _restAPI;
    /// <summary>
    /// Separate from the state: entering Playing does not set it, only a changed time in
    /// UpdateGameData does.
    /// </summary>
    private bool _playingGame;

    public GameSessionManager(RESTAPIConnector? restAPI) => Initialize(restAPI);

    public int SessionCount { get; private set; }

    public GameStates CurrentGameState => _currentGameState;

    public float LastRecordedGamePlayTime => _lastRecordedGamePlayTime;

    public bool PlayingGame => _playingGame;

    public void Initialize(RESTAPIConnector? restAPI)
    {
        SessionCount = 0;
        _restAPI = restAPI;
    }

    /// <summary>Starts the clock of a new play from zero and moves to playing.</summary>
    public void StartNewGame()
    {
        _lastRecordedGamePlayTime = 0f;
        OnGameStateChange(GameStates.Playing);
    }

    public void OnGameStateChange(GameStates nextGameState)
    {
        // A pause counts only during play; from any other state it is dropped without an event or
        // a record.
        if (nextGameState == GameStates.Pause && _currentGameState != GameStates.Playing)
        {
            return;
        }

        // A repeated state skips these side effects, so a second GameOver in a row does not raise
        // SessionCount, but it is still recorded and announced below.
        if (nextGameState != _currentGameState)
        {
            _currentGameState = nextGameState;
            switch (nextGameState)
            {
                case GameStates.GameOver:
                    _playingGame = false;
                    SessionCount++;
                    break;
                case GameStates.Pause:
                    _playingGame = false;
                    break;
                case GameStates.Playing:
                    if (UserAccountData.CoolingDown)
                    {
                        _restAPI?.GetUserData();
                    }

                    break;
            }
        }

        AnalyticEvents.RecordFirebaseGameEvent("gm_state_" + _currentGameState.ToString().ToLowerInvariant());
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, _currentGameState);
    }

    /// <summary>A game that reports the same time again has stopped; a new time means play goes on.</summary>
    public void UpdateGameData(float gamePlayTime)
    {
        // After StartNewGame a report of 0 is no advance, 1.5 is one, and 1.5 again clears
        // PlayingGame while the state stays Playing. A smaller time also counts as an advance.
        bool advanced = gamePlayTime != _lastRecordedGamePlayTime;
        if (advanced && _currentGameState != GameStates.Playing)
        {
            OnGameStateChange(GameStates.Playing);
        }

        _playingGame = advanced;
        _lastRecordedGamePlayTime = gamePlayTime;
    }
}
