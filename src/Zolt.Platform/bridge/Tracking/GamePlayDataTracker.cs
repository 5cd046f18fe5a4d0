namespace ZOLT.Platform;

/// <summary>Score, index and level of the current game, and the token-request snapshot taken before a paying ad.</summary>
public class GamePlayDataTracker
{
    private long _curUserScore;
    private int _currentGameIndex;
    private int _curGameLevel;
    private long _tokenRequestGamePlayTime;
    private long _tokenRequestGamePlayScore;
    private string _tokenRequestGamePlayID = "";
    private GamePlayTracker? _gamePlayTracker;

    public long CurUserScore => _curUserScore;

    public int CurrentGameIndex => _currentGameIndex;

    public int CurrentGameLevel => _curGameLevel;

    public long TokenRequestGamePlayTime => _tokenRequestGamePlayTime;

    public long TokenRequestGamePlayScore => _tokenRequestGamePlayScore;

    public string TokenRequestGamePlayID => _tokenRequestGamePlayID;

    /// <summary>The current play session's id ("null" before the first session).</summary>
    public string GamePlayID => Tracker.GamePlayID;

    /// <summary>The current play session's time rounded up to whole seconds.</summary>
    public long GamePlayTime => Tracker.GamePlayTime;

    private GamePlayTracker Tracker
    {
        get
        {
            if (_gamePlayTracker is null)
            {
                _gamePlayTracker = new GamePlayTracker();
                _gamePlayTracker.Initialize();
            }

            return _gamePlayTracker;
        }
    }

    public void Initialize()
    {
        _gamePlayTracker = new GamePlayTracker();
        _gamePlayTracker.Initialize();
        _curUserScore = 0;
        _curGameLevel = 0;
        ResetTokenRequestValues();
    }

    public void NewGameStarted(int gameIndex, int level)
    {
        if (Tracker.NeedNewGamePlayID())
        {
            PrepareNewPlaySession();
        }

        _currentGameIndex = gameIndex;
        _curGameLevel = level;
        _curUserScore = 0;
    }

    /// <summary>A new play id with time and score from zero; the snapshot goes with the old session.</summary>
    public void PrepareNewPlaySession()
    {
        Tracker.StartTrackingNewGame();
        ResetTokenRequestValues();
    }

    public void UpdateGameData(long gameScore) => _curUserScore = gameScore;

    public void UpdateElapsedGameTime(float elapsedTime) => Tracker.AddElaspsedGameTime(elapsedTime);

    public void ResetTokenRequestValues()
    {
        _tokenRequestGamePlayTime = 0;
        _tokenRequestGamePlayScore = 0;
        _tokenRequestGamePlayID = "";
    }

    public void SetTokenRequestValuesWithCurrentData(long unAwardedScore)
    {
        _tokenRequestGamePlayScore = unAwardedScore;
        Tracker.GameScore = unchecked((int)unAwardedScore);
        _tokenRequestGamePlayTime = Tracker.GamePlayTime;
        _tokenRequestGamePlayID = Tracker.GamePlayID;
    }

    public void EndGame(long finalScore, int level)
    {
        _curUserScore = finalScore;
        _curGameLevel = level;
    }
}
