using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The platform's navigation. So far it opens and closes the platform over the game, tells who listens,
/// and shows the front layer's pause button while a game is played.
/// </summary>
public class PanelManager : Behaviour
{
    private bool _isPlatformOpen;
    private bool _initialized;
    private UserAccountManager? _userAccountManager;

    public static event OnPlatformPanelDelegate? OnPlatformTrigger;

    public bool IsPlatformOpen => _isPlatformOpen;

    /// <summary>The front layer, set with the platform object.</summary>
    public PanelFront? PanelFront { get; set; }

    public UserAccountManager? UserAccountManager => _userAccountManager;

    /// <summary>Once per manager: hands the screens their data and starts listening to the game's play.</summary>
    public void Init(AppSettings? appSettings, UserAccountManager? userAccountManager, GamePlayEventCoordinator? gamePlayEventCoordinator)
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _userAccountManager = userAccountManager;
        _isPlatformOpen = false;
        PanelFront?.SetData(gamePlayEventCoordinator);
        EventDelegate.RegisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnGameStateChange);
        EventDelegate.RegisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStartNewGame);
        EventDelegate.RegisterEvent<bool>(GamePlayEvents.ON_PAUSE_BUTTON_VISIBLE, TogglePauseButton);
    }

    /// <summary>Announces the change on the bus first, then to the class-wide listeners.</summary>
    public void TriggerPlatform(bool isOpen)
    {
        if (isOpen)
        {
            PlatformGlobalEvents.AlertPlatformOpen();
        }
        else
        {
            PlatformGlobalEvents.AlertPlatformClosed();
        }

        _isPlatformOpen = isOpen;
        PanelFront?.GameObject.SetActive(!isOpen);
        OnPlatformTrigger?.Invoke(isOpen);
    }

    public void ShowPlatformPauseButton() => PanelFront?.ShowPauseButton();

    /// <summary>Hides the front layer's pause button; nothing while there is no front layer.</summary>
    public virtual void HidePlatformPauseButton() => PanelFront?.HidePauseButton();

    public void TogglePauseButton(bool show)
    {
        if (show)
        {
            ShowPlatformPauseButton();
        }
        else
        {
            HidePlatformPauseButton();
        }
    }

    // The listeners go with the manager, so a scene that is left does not keep calling a destroyed front layer.
    protected override void OnDestroy()
    {
        if (!_initialized)
        {
            return;
        }

        EventDelegate.UnregisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnGameStateChange);
        EventDelegate.UnregisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStartNewGame);
        EventDelegate.UnregisterEvent<bool>(GamePlayEvents.ON_PAUSE_BUTTON_VISIBLE, TogglePauseButton);
    }

    private void OnGameStateChange(GameStates state)
    {
        if (state is GameStates.MultiGameMenu or GameStates.LevelSelectMapOrMenu or GameStates.SingleGameMenu or GameStates.GameOver)
        {
            HidePlatformPauseButton();
        }
    }

    private void OnStartNewGame(GamePlayEvents.StartNewGameData data) => ShowPlatformPauseButton();
}
