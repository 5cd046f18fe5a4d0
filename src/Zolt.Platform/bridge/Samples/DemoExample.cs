using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

/// <summary>
/// The smallest complete game on the platform, talking to the connector directly: a play button, an end
/// button, a button that asks for the game-over ad, and a score that grows with the time played.
/// </summary>
public class DemoExample : Behaviour
{
    private int _score;
    private float _gamePlayTime;
    private bool _gameIsPaused;

    public Text? ScoreText { get; set; }

    public GameObject? PlayBtn { get; set; }

    public GameObject? EndGameBtn { get; set; }

    public GameObject? RequestAdBtn { get; set; }

    public ZOLTPlatformGameConnector? ZoltPlatformConnector { get; set; }

    /// <summary>The only game camera.</summary>
    public Camera? MainCamera { get; set; }

    public int Score => _score;

    public float GamePlayTime => _gamePlayTime;

    public bool GameIsPaused => _gameIsPaused;

    public void PlayGame()
    {
        ZoltPlatformConnector?.StartNewGamePlay();
        _score = 0;
        _gamePlayTime = 0f;
        _gameIsPaused = false;
        ShowButtons(play: false, end: true, ad: false);
    }

    public void GameOver()
    {
        // Ended without a game-over ad: the player asks for the ad afterwards.
        ZoltPlatformConnector?.EndCurrentGamePlay(_gamePlayTime, (long)_score, false, GameStates.GameOver, 0);
        ShowButtons(play: false, end: false, ad: true);
    }

    public void RequestGameOverAd()
    {
        // No callbacks: the ad pays the play's score tokens from the platform's own snapshot.
        ZoltPlatformConnector?.ShowAd(AdPlacementType.GAMEOVER, true);
        ShowReady();
    }

    public void PauseGame() => _gameIsPaused = true;

    public void OnZoltPlatformOpened() => _gameIsPaused = true;

    public void OnZoltPlatformClosed() => _gameIsPaused = false;

    protected override void Start()
    {
        if (ZoltPlatformConnector is not null)
        {
            List<Camera> cameras = MainCamera is null ? [] : [MainCamera];
            ZoltPlatformConnector.LoadPlatform(cameras, OnZoltPlatformOpened, OnZoltPlatformClosed, PauseGame);
        }

        ShowReady();
    }

    protected override void OnDisable() => ShowReady();

    protected override void Update()
    {
        if (_gameIsPaused || EndGameBtn is not { ActiveSelf: true })
        {
            return;
        }

        _gamePlayTime += Time.DeltaTime;

        // One point for every started two seconds.
        _score = (int)MathF.Ceiling(_gamePlayTime * 0.5f);
        if (ScoreText is not null)
        {
            ScoreText.Content = "Score: " + _score;
        }

        ZoltPlatformConnector?.UpdateGameData(_gamePlayTime, (long)_score);
    }

    protected override void OnDestroy()
    {
        // The connector keeps the game's callbacks for the process; a demo that goes takes its own back.
        ZOLTPlatformGameConnector.OnPlatformOpened -= OnZoltPlatformOpened;
        ZOLTPlatformGameConnector.OnPlatformClosed -= OnZoltPlatformClosed;
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PAUSE_BUTTON_CLICKED, PauseGame);
    }

    private void ShowReady() => ShowButtons(play: true, end: false, ad: false);

    private void ShowButtons(bool play, bool end, bool ad)
    {
        PlayBtn?.SetActive(play);
        EndGameBtn?.SetActive(end);
        RequestAdBtn?.SetActive(ad);
    }
}
