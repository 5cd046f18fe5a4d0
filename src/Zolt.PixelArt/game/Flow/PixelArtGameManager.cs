using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.MiniGame;
using ZOLT.Platform;
using ZOLT.Shared.Audio;

namespace ZOLT.PixelArt;

/// <summary>
/// The game's own state machine: which screen shows (home, library, board), whether a picture is played,
/// the pools of the screens, the finished built-in pictures, the first-time tutorial and the mid-game ad trigger.
/// </summary>
public sealed partial class PixelArtGameManager : Singleton<PixelArtGameManager>
{
    public const float kMidGameAdInterval = 180f;
    public const int kTilePaintForAd = 500;
    public const int kMaxTutorialPaint = 3;

    /// <summary>Entries of the finished-levels table; the built-in library never holds more pictures.</summary>
    public const int kLevelCount = 125;

    public Camera? fixedCamera;
    public Camera? gameCamera;
    public Camera? bgCamera;

    /// <summary>The game canvas; its width sizes the library.</summary>
    public RectTransform? canvas;

    /// <summary>Home, level select and game, in that order.</summary>
    public List<GameObject?> gameScenes = [];

    /// <summary>The board's screen objects, hidden when the game scene is left.</summary>
    public List<GameObject?> gameScreenObjects = [];

    /// <summary>Easing of the finishing zoom, the palette pulse and the ad zoom.</summary>
    public AnimationCurve curve1 = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public ParticleSystem? effectPS;

    public GameManager? ZoltGameManager;

    /// <summary>The built-in index of the picture played; −1 for a downloaded picture.</summary>
    public int CurrentLevel;

    /// <summary>Per built-in picture: 1 finished, 0 not.</summary>
    public int[] LevelData = new int[kLevelCount];

    /// <summary>The full-screen preview of a finished picture, shown from the library.</summary>
    public Image? previewMask;

    public RectTransform? previewBG;

    public Image? previewImage;

    public Image? previewBGImage;

    public ParticleSystem? previewParticles;

    public int tilesToPaintForAd = kTilePaintForAd;

    /// <summary>The mid-game ad sequence runs; the board takes no input.</summary>
    public bool showingAd;

    public float pixelTicketCountdown;

    public bool paused;

    private Board? _board;
    private float _midGameAdTime;
    private int currentCharacterIndex = -1;

    public GameScenes GameScene { get; private set; } = GameScenes.None;

    public GameStates GameState { get; set; } = GameStates.Prepare;

    /// <summary>The library is showing: the home scene, or the level select, which is the library too.</summary>
    public bool IsHomeScene => GameScene is GameScenes.Home or GameScenes.LevelSelect;

    public Camera? FixedCamera => fixedCamera;

    public Camera? GameCamera => gameCamera;

    public Camera? BgCamera => bgCamera;

    public RectTransform? Canvas => canvas;

    public ParticleSystem? EffectPS => effectPS;

    public AnimationCurve Curve1 => curve1;

    public bool Paused => paused;

    public float MidGameAdTime => _midGameAdTime;

    public Board? Board
    {
        get => _board ??= Board.instance;
        set => _board = value;
    }

    public int TotalLevelsComplete => LevelData.Sum();

    public int CurrentCharacterIndex
    {
        get => currentCharacterIndex;
        set => currentCharacterIndex = value;
    }

    public void PrepareGame()
    {
        SetScene(GameScenes.Home);
        PlatformDebugConsole.Print("PrepareGame");
    }

    public void StartGame(int level)
    {
        CurrentLevel = level;
        ZoltGameManager?.StartGame();
        SetScene(GameScenes.Game);
        PlatformDebugConsole.Print("StartGame");
    }

    public void SetScene(GameScenes scene)
    {
        StopFlowRoutines();
        ResetActiveTickets();

        switch (GameScene)
        {
            case GameScenes.Home:
                Hide(SceneObject(0), scene);
                break;
            case GameScenes.LevelSelect:
                previewMask?.GameObject.SetActive(false);
                if (previewBG is not null)
                {
                    previewBG.LocalPosition = new Vector3(20, 0, 0);
                }

                Hide(SceneObject(1), scene);
                break;
            case GameScenes.Game:
                LeaveGame();
                break;
        }

        GameScene = scene;
        if (scene == GameScenes.Game)
        {
            GameController.Instance?.Reset();
            pixelTicketCountdown = NewTicketCountdown();
            if (gameCamera is not null)
            {
                gameCamera.Transform.LocalPosition = new Vector3(0, 0, -10);
                gameCamera.OrthographicSize = Board?.maxOrthographicSize ?? gameCamera.OrthographicSize;
            }

            SceneObject(2)?.SetActive(true);
            GameState = GameStates.Playing;
            ZoltGameManager?.OnStartPlayingGame(CurrentLevel + 1);
        }
        else if (scene is GameScenes.Home or GameScenes.LevelSelect)
        {
            GameState = GameStates.Prepare;
            SceneObject(scene == GameScenes.Home ? 0 : 1)?.SetActive(true);
        }
    }

    /// <summary>The last tile of the picture was painted.</summary>
    public void GameOver()
    {
        AudioManager? audio = AudioManager.Instance;
        audio?.StopAll(MixerCategory.BGM);
        audio?.PlayGame(MixerCategory.SFX, "win");
        GameState = GameStates.GameOver;
        if (IsTableIndex(CurrentLevel) && LevelData[CurrentLevel] <= 0)
        {
            LevelData[CurrentLevel] = 1;
        }

        effectPS?.Play();
        ZoltGameManager?.GameOver();
    }

    /// <summary>
    /// A finished picture is being painted again: its finished mark goes, so the next start-up does not
    /// mark it complete and throw the new progress away.
    /// </summary>
    public void OnReplayStarted(string name)
    {
        int level = BuiltInPictures.IndexOf(name);
        if (IsTableIndex(level) && LevelData[level] != 0)
        {
            LevelData[level] = 0;
            ZoltGameManager?.SaveData();
        }
    }

    public void ShowLevelSelect()
    {
        SetScene(GameScenes.LevelSelect);
        PlatformDebugConsole.Print("ShowLevelSelect");
    }

    public void QuitGame() => ShowLevelSelect();

    public void RestartGame() => GameController.Instance?.SetLevel(CurrentLevel);

    public void ForceGameSelectionScene()
    {
        PrepareGame();
        ShowLevelSelect();
    }

    /// <summary>Opens the next built-in picture not yet complete, or the level menu after the last one.</summary>
    public void NextLevel()
    {
        IReadOnlyList<string> names = BuiltInPictures.Names;
        int level = Math.Max(CurrentLevel, -1) + 1;
        while (level < names.Count && Prefs.GetString(Board.kStatusKeyPrefix + names[level]) == Board.kStatusComplete)
        {
            level++;
        }

        if (level >= names.Count)
        {
            ZoltGameManager?.ShowLevelMenu();
            return;
        }

        CurrentLevel = level;
        GameController.Instance?.SetLevel(CurrentLevel);
    }

    public static bool IsTableIndex(int level) => level >= 0 && level < kLevelCount;

    protected override void Awake()
    {
        base.Awake();
        ResetMidGameAdValue();
        GameScene = GameScenes.Home;
        GameState = GameStates.Prepare;
        ZoltGameManager ??= GameObject.GetComponent<GameManager>();
        CreatePools();
        PrepareGame();
    }

    protected override void OnEnable() => SubscribeTutorial(true);

    protected override void OnDisable() => SubscribeTutorial(false);

    protected override void Update()
    {
        if (paused && !showingAd && ZoltGameManager is { } adapter && adapter.GameHasPriority() && adapter.InteractionAllowed())
        {
            paused = false;
        }
    }

    protected override void OnApplicationPause(bool pause)
    {
        // Progress survives the app going to the background (on the desktop: the window minimised or closed).
        if (pause && GameState == GameStates.Playing && Board is { } board)
        {
            board.SaveProgress();
        }
    }

    private void LeaveGame()
    {
        Board?.SaveProgress();
        if (fixedCamera is not null)
        {
            fixedCamera.OrthographicSize = 5f;
        }

        if (Board?.circleMask is { } vignette)
        {
            vignette.Color = new Color(0, 0, 0, 0);
        }

        effectPS?.Stop();
        GameController.Instance?.Reset();
        foreach (GameObject? screenObject in gameScreenObjects)
        {
            screenObject?.SetActive(false);
        }

        SceneObject(2)?.SetActive(false);
    }

    private GameObject? SceneObject(int index) => index < gameScenes.Count ? gameScenes[index] : null;

    private GameObject? SceneObjectOf(GameScenes scene) => scene switch
    {
        GameScenes.Home => SceneObject(0),
        GameScenes.LevelSelect => SceneObject(1),
        GameScenes.Game => SceneObject(2),
        _ => null,
    };

    // One screen may serve two scenes (the library is home and level select): it stays up between them, so
    // its cards are not disabled and started again.
    private void Hide(GameObject? sceneObject, GameScenes next)
    {
        if (sceneObject is not null && sceneObject != SceneObjectOf(next))
        {
            sceneObject.SetActive(false);
        }
    }

    private void StopFlowRoutines()
    {
        CleanUpAdZoomRoutine();
        CleanUpTutorialRoutine();
    }
}
