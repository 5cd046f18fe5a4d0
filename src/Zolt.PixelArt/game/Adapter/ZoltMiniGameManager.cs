using ZOLT.Engine;
using ZOLT.Shared.Audio;
using ZOLT.Engine.UI;

namespace ZOLT.MiniGame;

/// <summary>
/// Base of a hosted mini-game's adapter: score, play time, pause, the game-over flag, background music and
/// the operations the platform's game events drive.
/// </summary>
public abstract partial class ZoltMiniGameManager : Behaviour
{
    public static readonly string[] kBGMList = ["bgm1", "bgm2", "bgm3"];

    public const string kDefaultBGM = "bgm1";

    protected int _score;
    protected float _gameTime;
    protected bool _gameOver;
    protected int _currentCharacterIndex = -1;
    protected bool _isPaused;
    protected bool _instantGameOver = true;
    protected bool _isPlaying;
    protected readonly List<string> _randomBGM = [];
    protected bool _showingGameCanvasLayer;
    protected string _backgroundMusicPath = kDefaultBGM;
    protected string _achievementDataStr = string.Empty;
    protected int _maxLevels;

    /// <summary>The on-screen score; optional.</summary>
    public Text? ScoreText;

    /// <summary>Seconds between the end of a play and its report.</summary>
    public float GameOverDelay = 1f;

    /// <summary>The game has a level menu.</summary>
    public bool HasLevels = true;

    public int GameScore => _score;

    public float GameTime => _gameTime;

    public bool IsPaused => _isPaused;

    public bool IsGameOver => _gameOver;

    public bool IsPlaying => _isPlaying;

    public bool InstantGameOver
    {
        get => _instantGameOver;
        set => _instantGameOver = value;
    }

    public int MaxLevels => _maxLevels;

    public bool ShowingGameCanvasLayer
    {
        set => _showingGameCanvasLayer = value;
    }

    public string BackgroundMusic => _backgroundMusicPath;

    public virtual void PauseGame(bool isPause)
    {
        _isPaused = isPause;
        if (isPause)
        {
            SetScoreTextShown(false);
        }
        else
        {
            SetScoreTextShown(true);
            if (_currentCharacterIndex != 0)
            {
                CharacterChanged();
            }
        }
    }

    public virtual void RestartGame() => ClearAndPlay(newBGM: true, randomBGM: true);

    public virtual void QuitGame()
    {
        _showingGameCanvasLayer = false;
        _gameOver = true;
        _isPlaying = false;
        LegacyBGMAndCharacterChanged(newBGM: true, randomBGM: false);
    }

    public virtual void ShowLevelMenu()
    {
        if (HasLevels)
        {
            _showingGameCanvasLayer = false;
        }

        ClearAndPlay(newBGM: true, randomBGM: false);
    }

    public virtual void RetryLevel() => ClearAndPlay(newBGM: false, randomBGM: false);

    public virtual void NextLevel() => ClearAndPlay(newBGM: true, randomBGM: true);

    public virtual void ForceGameSelectionScene()
    {
    }

    public virtual void GameOver()
    {
        _isPlaying = false;
        _gameOver = true;
    }

    public virtual bool GameHasPriority() => true;

    public virtual bool MainMenuHasPriority() => false;

    public virtual bool InteractionAllowed() => !_gameOver;

    public virtual void ShowMidGameVideoAd()
    {
    }

    public virtual void SetAchievementData() => _achievementDataStr = string.Empty;

    public virtual void ClearGamePlayProperties()
    {
        _gameOver = false;
        _score = 0;
        _instantGameOver = false;
        _gameTime = 0f;
    }

    public virtual void IncreaseScore(int value)
    {
        _score += value;
        SetScoreText(_score);
    }

    /// <summary>The same as <see cref="IncreaseScore(int)"/>; the position is for games that show the gain where it was made.</summary>
    public void IncreaseScore(int value, System.Numerics.Vector3 position) => IncreaseScore(value);

    /// <summary>This game has one character: the change only settles the index at 0.</summary>
    public virtual void CharacterChanged() => _currentCharacterIndex = 0;

    /// <summary>Stops the background music and plays the next clip: a new one from the shuffle bag, "bgm1", or the current one again.</summary>
    public void LegacyBGMAndCharacterChanged(bool newBGM, bool randomBGM)
    {
        AudioManager? audio = AudioManager.Instance;
        audio?.StopAll(MixerCategory.BGM);
        if (newBGM)
        {
            _backgroundMusicPath = randomBGM ? RandomBGM() : kDefaultBGM;
        }

        if (_backgroundMusicPath.Length > 0)
        {
            audio?.PlayGame(MixerCategory.BGM, _backgroundMusicPath, 0.5f, true);
        }

        if (_currentCharacterIndex != 0)
        {
            CharacterChanged();
        }
    }

    /// <summary>The next clip of the shuffle bag: every clip once in random order, then the bag refills.</summary>
    public string RandomBGM()
    {
        if (_randomBGM.Count == 0)
        {
            _randomBGM.AddRange(kBGMList);
        }

        int i = ZOLT.Engine.Random.Range(0, _randomBGM.Count);
        string clip = _randomBGM[i];
        _randomBGM.RemoveAt(i);
        return clip;
    }

    protected override void OnEnable()
    {
        ClearGamePlayProperties();
        SetScoreText(0);
        _maxLevels = 100;
        _currentCharacterIndex = -1;
        _backgroundMusicPath = kDefaultBGM;
    }

    protected override void OnDisable() => _backgroundMusicPath = kDefaultBGM;

    protected override void Update()
    {
        if (_showingGameCanvasLayer && _currentCharacterIndex != 0)
        {
            CharacterChanged();
        }
    }

    protected void SetScoreText(int score)
    {
        if (ScoreText is not null)
        {
            ScoreText.Content = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected void SetScoreTextShown(bool shown) => ScoreText?.GameObject.SetActive(shown);

    private void ClearAndPlay(bool newBGM, bool randomBGM)
    {
        ClearGamePlayProperties();
        SetScoreText(0);
        PauseGame(false);
        LegacyBGMAndCharacterChanged(newBGM, randomBGM);
    }
}
