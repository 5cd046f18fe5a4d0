using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The front layer over the game while the platform is closed: the platform button with the user's token count
/// (or a sign-in face), and the platform's pause button for the running game. Its object is active exactly
/// while the platform is closed.
/// </summary>
public class PanelFront : Behaviour
{
    private readonly List<Image> _imagesButtonBackground = [];
    private GameObject? _buttonPause;
    private GamePlayEventCoordinator? _gamePlayEventCoordinator;
    private bool _currentPauseButtonState = true;

    /// <summary>The platform button, set with the scene.</summary>
    public ButtonOpenPlatform? ButtonPlatform { get; set; }

    /// <summary>The pause button's object, set with the scene.</summary>
    public GameObject? ButtonPause
    {
        get => _buttonPause;
        set => _buttonPause = value;
    }

    /// <summary>The platform button's background images, which the game may tint.</summary>
    public IList<Image> ImagesButtonBackground => _imagesButtonBackground;

    /// <summary>Handed over by the panel manager's start-up.</summary>
    public void SetConnections(GamePlayEventCoordinator? gamePlayEventCoordinator) => _gamePlayEventCoordinator = gamePlayEventCoordinator;

    /// <summary>
    /// The sign-in face for someone who is not a member or whose app version is refused; else the tokens of a
    /// valid account; otherwise the button stays as it is.
    /// </summary>
    public virtual void UpdateNumbers()
    {
        if (ButtonPlatform is null)
        {
            return;
        }

        if (!UserAccountData.UserIsInSystem || !SystemManager.AppVersionOK)
        {
            ButtonPlatform.ShowLogin();
        }
        else if (UserAccountData.AccountIsValid())
        {
            ButtonPlatform.ShowTokens();
        }
    }

    /// <summary>
    /// Tints every background image of the platform button. Channels past the displayable range are taken as the
    /// screen shows them (the settings give white as 255), so the hover and press tints still darken the button.
    /// </summary>
    public virtual void SetButtonColor(Color color)
    {
        var shown = new Color(Mathf.Clamp01(color.R), Mathf.Clamp01(color.G), Mathf.Clamp01(color.B), Mathf.Clamp01(color.A));
        foreach (Image image in _imagesButtonBackground)
        {
            image.Color = shown;
        }
    }

    public void ShowPauseButton() => SetPauseButton(true);

    public void HidePauseButton() => SetPauseButton(false);

    /// <summary>Bound to the pause button.</summary>
    public void ButtonPressedPause()
    {
        PlatformGlobalEvents.AlertPauseButtonClicked();
        EventDelegate.TriggerEvent(GamePlayEvents.ON_USER_REQUESTING_GAME_STATE_CHANGE_UPDATE, GameStates.Pause);
    }

    protected override void Awake() => ButtonPlatform?.Initialize();

    // The platform has closed: the button comes back with the current count, and the pause button as it was,
    // but only over a running game.
    protected override void OnEnable()
    {
        ButtonPlatform?.GameObject.SetActive(true);
        if (_buttonPause is not null && _gamePlayEventCoordinator is { PlayingGame: true })
        {
            _buttonPause.SetActive(_currentPauseButtonState);
        }

        UpdateNumbers();
    }

    // The platform has opened: a running roll shows its last value at once.
    protected override void OnDisable()
    {
        if (ButtonPlatform is { IsDestroyed: false })
        {
            ButtonPlatform.Reset();
        }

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
