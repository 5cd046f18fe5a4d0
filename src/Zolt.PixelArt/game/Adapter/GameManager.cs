using System.Globalization;
using System.Text;
using ZOLT.Engine;
using ZOLT.GameEventConnections;
using ZOLT.PixelArt;
using ZOLT.Platform;
using ZOLT.Shared.Audio;
using ZOLT.Shared.UI;

namespace ZOLT.MiniGame;

/// <summary>
/// This game's adapter to the platform: reports the start, every frame and the end of a play, keeps the
/// finished built-in pictures under the save key, and pauses the audio around ads.
/// </summary>
public sealed partial class GameManager : ZoltMiniGameManager
{
    public const string kSaveKeyFormat = "csd_{0}";
    private const string kSaveKeyPrefix = "csd_";
    public const string kUserIdKey = "QuillonUserID";
    public const string kLastScoreKey = "mg_pltf_s";
    public const string kHighScoreKey = "HighScore";

    private int _currentLevel;
    private PopupGameOverEventHandler? _popupGameOverHandler;
    private Gameover? _gameOverPanel;
    private bool _isPlatformOpen;
    private PixelArtGameManager? _flow;

    public PixelArtGameManager? Flow
    {
        get => _flow ??= FindObjectOfType<PixelArtGameManager>();
        set => _flow = value;
    }

    public bool IsPlatformOpen => _isPlatformOpen;

    /// <summary>The level reported to the platform: the built-in index + 1.</summary>
    public int CurrentLevel => _currentLevel;

    public static string GetSaveKey() => string.Format(CultureInfo.InvariantCulture, kSaveKeyFormat, Prefs.GetString(kUserIdKey));

    /// <summary>
    /// Whether the game's first-time tutorial is done. Without a platform there is no tutorial manager and
    /// no finger to show, so the game goes straight to the library.
    /// </summary>
    public static bool IsGameTutorialComplete() => GameEventManager.CallGetTutorialManager()?.IsTutorialComplete() ?? true;

    /// <summary>A picture opens: new music.</summary>
    public void StartGame() => LegacyBGMAndCharacterChanged(newBGM: true, randomBGM: true);

    /// <summary>The game scene was entered with the picture of the level (built-in index + 1).</summary>
    public void OnStartPlayingGame(int level)
    {
        if (_isPlaying)
        {
            return;
        }

        // A play that ended (quit, or finished without the platform clearing it) would otherwise lend this
        // play its score and time and keep per-frame reports and the ad timer off.
        if (_gameOver)
        {
            ClearGamePlayProperties();
            SetScoreText(0);
        }

        _currentLevel = level;
        GameEventManager.CallStartNewGame(0, level);
        if (!IsGameTutorialComplete())
        {
            GameEventManager.CallTogglePauseButton(false);
        }

        _isPlaying = true;
    }

    public void OnSceneLoaded()
    {
        PauseGame(false);
        ClearGamePlayProperties();
        SetScoreText(0);
        SetScoreTextShown(true);
        LegacyBGMAndCharacterChanged(newBGM: true, randomBGM: false);
        LoadData();
        if (IsGameTutorialComplete())
        {
            Flow?.ShowLevelSelect();
        }
        else
        {
            Flow?.StartTutorial();
        }
    }

    public void OnSoundUpdated(float music, float sfx)
    {
        if (AppSettings.CurrentOSData.HideButtonSound)
        {
            return;
        }

        AudioManager? audio = AudioManager.Instance;
        audio?.SetCategoryVolume(MixerCategory.BGM, music);
        audio?.SetCategoryVolume(MixerCategory.SFX, sfx);
    }

    public void AudioPauseResume(bool pause)
    {
        AudioManager? audio = AudioManager.Instance;
        if (pause)
        {
            audio?.PauseAll();
        }
        else
        {
            audio?.ResumeAll(false);
        }
    }

    public void ClickedNoPlatformQuitButton()
    {
        if (GameHasPriority() && InteractionAllowed())
        {
            Flow?.ShowLevelSelect();
        }
    }

    public override void CharacterChanged()
    {
        base.CharacterChanged();
        if (Flow is { } flow)
        {
            flow.CurrentCharacterIndex = _currentCharacterIndex;
        }
    }

    public override void RestartGame()
    {
        base.RestartGame();
        Flow?.RestartGame();
    }

    public override void ShowLevelMenu()
    {
        base.ShowLevelMenu();
        Flow?.ShowLevelSelect();
    }

    public override void RetryLevel()
    {
        base.RetryLevel();
        Flow?.RestartGame();
    }

    public override void NextLevel()
    {
        base.NextLevel();
        Flow?.NextLevel();
    }

    public override void ForceGameSelectionScene() => Flow?.ForceGameSelectionScene();

    public override void SetAchievementData()
    {
        base.SetAchievementData();
        LoadData();
    }

    public override void ClearGamePlayProperties()
    {
        base.ClearGamePlayProperties();
        Flow?.ResetMidGameAdValue();
    }

    public override void QuitGame()
    {
        base.QuitGame();
        GameEventManager.CallQuitGame(GameStates.LevelSelectMapOrMenu);
        Board.instance?.SaveProgress();
        if (Flow is { } flow)
        {
            flow.QuitGame();
            flow.paused = false;
        }
    }

    public override void GameOver()
    {
        if (!_gameOver)
        {
            IncreaseScore(Flow?.TotalLevelsComplete ?? 0);
        }

        _isPlaying = false;
        _gameOver = true;
        SaveData();
        StartRoutine(EndRoutine());
    }

    /// <summary>Stores the 125 finished marks as one text of digits under the save key.</summary>
    public string SaveData()
    {
        int[] levels = Flow?.LevelData ?? new int[PixelArtGameManager.kLevelCount];
        var text = new StringBuilder(levels.Length);
        foreach (int value in levels)
        {
            text.Append(value.ToString(CultureInfo.InvariantCulture));
        }

        string data = text.ToString();
        Prefs.SetString(GetSaveKey(), data);
        return data;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Subscribe(true);
    }

    protected override void OnDisable()
    {
        Subscribe(false);
        base.OnDisable();
    }

    protected override void Start()
    {
        OnSoundUpdated(AudioLocalSaveData.MusicVolume, AudioLocalSaveData.SfxVolume);
        OnSceneLoaded();
    }

    protected override void Update()
    {
        base.Update();
        if (InteractionAllowed() && _isPlaying && !_isPaused)
        {
            _gameTime += Time.DeltaTime;
            Flow?.ShowAdWhenTimeReached();
            GameEventManager.CallUpdateGameData(_gameTime, (long)_score);
        }
    }

    private System.Collections.IEnumerator EndRoutine()
    {
        float delay = _instantGameOver ? 0f : GameOverDelay;
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        SetScoreTextShown(false);
        Prefs.SetInt(kLastScoreKey, _score);
        int highScore = Prefs.GetInt(kHighScoreKey, 0);
        _popupGameOverHandler ??= FindObjectOfType<PopupGameOverEventHandler>(includeInactive: true);
        _popupGameOverHandler?.ForceDisableReplayButton(true);

        // The card that follows covers the board: it shows the finished picture itself.
        _gameOverPanel ??= FindObjectOfType<Gameover>(includeInactive: true);
        _gameOverPanel?.ShowArtwork(GameState.colorImage is { } picture ? Sprite.Create(picture, 100f) : null);
        GameEventManager.CallEndGame(_gameTime, (long)_score, (long)highScore, true, GameStates.GameOver, _currentLevel, true, false, true);
    }
}
