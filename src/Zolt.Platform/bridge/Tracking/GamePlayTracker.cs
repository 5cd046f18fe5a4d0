/*
 * Tracks one play's time, score and random id. NeedNewGamePlayID tells a caller whether
 * StartTrackingNewGame is due, and that call zeroes time and score and draws a new id. In between,
 * AddElaspsedGameTime adds up fractional seconds, which GamePlayTime shows only as a rounded-up
 * whole.
 */
namespace ZOLT.Platform;

/// <summary>One play session: its platform-measured time, the score of the last snapshot and its play id.</summary>
public class GamePlayTracker
{
    private const string GamePlayIdDefault = "null";

    private int _score;
    private float _gamePlayTime;
    private string _gamePlayID = GamePlayIdDefault;
    private bool _initialized;

    public int GameScore
    {
        get => _score;
        set => _score = value;
    }

    /// <summary>The session time rounded up to whole seconds.</summary>
    public long GamePlayTime
    {
        get => (long)MathF.Ceiling(_gamePlayTime);
        set => _gamePlayTime = value;
    }

    public string GamePlayID => _gamePlayID;

    public void Initialize()
    {
        // Only the first call clears anything. It also puts the id back to the placeholder, so it
        // belongs before StartTrackingNewGame.
        if (_initialized)
        {
            return;
        }

        _gamePlayTime = 0f;
        _score = 0;
        _gamePlayID = GamePlayIdDefault;
        _initialized = true;
    }

    public bool NeedNewGamePlayID()
    {
        Initialize();
        // An id with no time on it is still unused and is kept. Since 0.1 seconds rounds up to 1,
        // the slightest play calls for a new id.
        return _gamePlayID == GamePlayIdDefault || GamePlayTime > 0;
    }

    public void StartTrackingNewGame() => Reset(true, false);

    public void AddElaspsedGameTime(float elapsedTime) => _gamePlayTime += elapsedTime;

    private void Reset(bool resetID = false, bool blankID = false)
    {
        _gamePlayTime = 0f;
        _score = 0;
        if (resetID)
        {
            GenerateNewGameID(blankID);
        }
    }

    private void GenerateNewGameID(bool useBlankID = false)
    {
        _gamePlayID = useBlankID ? GamePlayIdDefault : StringHelper.GenerateRandomGamePlayID();
        PlatformDebugConsole.Print("GamePlayTracker new play id " + _gamePlayID);
    }
}
