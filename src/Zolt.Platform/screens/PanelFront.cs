using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The front layer over the game while the platform is closed. So far it carries the platform's pause
/// button for the running game; the platform button joins it with the platform's panels.
/// </summary>
public class PanelFront : Behaviour
{
    private GameObject? _buttonPause;
    private GamePlayEventCoordinator? _gamePlayEventCoordinator;
    private bool _currentPauseButtonState = true;

    /// <summary>The pause button's object, set with the scene.</summary>
    public GameObject? ButtonPause
    {
        get => _buttonPause;
        set => _buttonPause = value;
    }

    /// <summary>Handed over by the panel manager's start-up.</summary>
    public void SetData(GamePlayEventCoordinator? gamePlayEventCoordinator) => _gamePlayEventCoordinator = gamePlayEventCoordinator;

    /// <summary>Redraws the platform button's face and token count; there is no platform button in this form.</summary>
    public virtual void UpdateNumbers()
    {
    }

    /// <summary>Tints the platform button's background; there is no platform button in this form.</summary>
    public virtual void SetButtonColor(Color color)
    {
    }

    public void ShowPauseButton() => SetPauseButton(true);

    public void HidePauseButton() => SetPauseButton(false);

    /// <summary>Bound to the pause button.</summary>
    public void ButtonPressedPause()
    {
        PlatformGlobalEvents.AlertPauseButtonClicked();
        EventDelegate.TriggerEvent(GamePlayEvents.ON_USER_REQUESTING_GAME_STATE_CHANGE_UPDATE, GameStates.Pause);
    }

    // The platform has closed: the pause button comes back as it was, but only over a running game.
    protected override void OnEnable()
    {
        if (_buttonPause is not null && _gamePlayEventCoordinator is { PlayingGame: true })
        {
            _buttonPause.SetActive(_currentPauseButtonState);
        }
    }

    protected override void OnDisable()
    {
        if (_buttonPause is not null)
        {
            _currentPauseButtonState = _buttonPause.ActiveSelf;
        }
    }

    private void SetPauseButton(bool visible)
    {
        _currentPauseButtonState = visible;
        _buttonPause?.SetActive(visible);
    }
}
