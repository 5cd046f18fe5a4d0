/*
 * Couples two sources of pausing to one raycaster and one game manager. A game panel pauses
 * through GameUIManagerOnOnPaused and releases through OnResume, while the platform opening or
 * closing arrives through OnPlatformTrigger. The panel's pause takes precedence through _isPaused.
 */
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.GameEventConnections;
using ZOLT.MiniGame;
using ZOLT.Platform;

namespace Duvururuv.MiniGame.Scripts;

/// <summary>Pauses the game and blocks its canvas input while the platform is open over it.</summary>
public sealed class CanvasRaycastSetter : Behaviour
{
    public BaseRaycaster? raycaster;
    public GameUIManager? gameUIManager;
    public GameManager? gameManager;

    /// <summary>
    /// True only between a panel's pause and its resume; a pause made by the platform leaves it
    /// false.
    /// </summary>
    private bool _isPaused;
    private GameUIManager? _subscribedUI;

    public bool IsPaused => _isPaused;

    /// <summary>A game panel paused the game.</summary>
    public void GameUIManagerOnOnPaused()
    {
        SetRaycaster(false);
        _isPaused = true;
        gameManager?.PauseGame(true);
    }

    protected override void Start()
    {
        PanelManager.OnPlatformTrigger += OnPlatformTrigger;
        if (gameUIManager is not null)
        {
            // Remembered so that OnDestroy unsubscribes from this same instance even if the public
            // field is reassigned later.
            _subscribedUI = gameUIManager;
            _subscribedUI.OnResume += OnResume;
        }
    }

    protected override void OnDestroy()
    {
        PanelManager.OnPlatformTrigger -= OnPlatformTrigger;
        if (_subscribedUI is not null)
        {
            _subscribedUI.OnResume -= OnResume;
            _subscribedUI = null;
        }
    }

    private void OnPlatformTrigger(bool isOpen)
    {
        // Without this check, closing the platform would resume a game that a panel still holds
        // paused.
        if (_isPaused)
        {
            return;
        }

        gameManager?.PauseGame(isOpen);
        SetRaycaster(!isOpen);
    }

    private void OnResume()
    {
        SetRaycaster(true);
        _isPaused = false;
        gameManager?.PauseGame(false);
    }

    private void SetRaycaster(bool on)
    {
        if (raycaster is not null)
        {
            raycaster.Enabled = on;
        }
    }
}
