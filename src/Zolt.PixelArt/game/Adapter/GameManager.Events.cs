/*
 * Connects the platform's and the game UI's events to this manager. Subscribe attaches the
 * handlers when the component is enabled and detaches them when it is disabled. Some events go
 * straight to the game operations, such as RetryLevel; the others reach the small handlers here,
 * which track whether the platform is open and keep audio and progress in order around ads.
 */
using ZOLT.GameEventConnections;
using ZOLT.PixelArt;

namespace ZOLT.MiniGame;

public sealed partial class GameManager
{
    /// <summary>
    /// The two lists must mirror each other: a handler added only to the first would stay attached
    /// after disabling and run twice per event once the component is enabled again.
    /// </summary>
    private void Subscribe(bool on)
    {
        if (on)
        {
            GameEventManager.PlatformOpen += OnPlatformOpen;
            GameEventManager.PlatformClose += OnPlatformClose;
            GameEventManager.ActionAfterGameOverAd += OnAfterAd;
            GameEventManager.ActionAfterMidGameAd += OnAfterAd;
            GameEventManager.AwardSpecialCurrencyClosed += OnAwardSpecialCurrencyClosed;
            GameEventManager.ClickStartFromHome += ShowLevelMenu;
            GameEventManager.RetryLevel += RetryLevel;
            GameEventManager.QuitGame += QuitGame;
            GameEventManager.PauseGame += PauseGame;
            GameEventManager.ShowLevelMenu += ShowLevelMenu;
            GameEventManager.NextLevel += NextLevel;
            GameEventManager.StartPlatformFirstTimeTutorial += OpenFirstTimePicture;
            GameUIManager.OnBeforeShowAd += OnBeforeShowAd;
        }
        else
        {
            GameEventManager.PlatformOpen -= OnPlatformOpen;
            GameEventManager.PlatformClose -= OnPlatformClose;
            GameEventManager.ActionAfterGameOverAd -= OnAfterAd;
            GameEventManager.ActionAfterMidGameAd -= OnAfterAd;
            GameEventManager.AwardSpecialCurrencyClosed -= OnAwardSpecialCurrencyClosed;
            GameEventManager.ClickStartFromHome -= ShowLevelMenu;
            GameEventManager.RetryLevel -= RetryLevel;
            GameEventManager.QuitGame -= QuitGame;
            GameEventManager.PauseGame -= PauseGame;
            GameEventManager.ShowLevelMenu -= ShowLevelMenu;
            GameEventManager.NextLevel -= NextLevel;
            GameEventManager.StartPlatformFirstTimeTutorial -= OpenFirstTimePicture;
            GameUIManager.OnBeforeShowAd -= OnBeforeShowAd;
        }
    }

    private void OnPlatformOpen() => _isPlatformOpen = true;

    private void OnPlatformClose()
    {
        _isPlatformOpen = false;
        // While the tutorial is unfinished the pause button is switched off again here, as
        // OnStartPlayingGame does when a play starts.
        if (!IsGameTutorialComplete())
        {
            GameEventManager.CallTogglePauseButton(false);
        }
    }

    // The first-time finger pointed at the card of the first picture not finished (picture 0 for a new
    // player), and its tap reached only the tutorial: the game opens that picture itself, as the card would
    // have. A finished picture has left the library, so it is never the one opened.
    private void OpenFirstTimePicture()
    {
        // Opens nothing unless the platform is closed, level select is showing and the library
        // exists; a negative level from the library is also ignored.
        if (!_isPlatformOpen && Flow?.GameScene == PixelArtGameManager.GameScenes.LevelSelect && GameController.Instance is { } library && library.FirstTimeLevel() is int level and >= 0)
        {
            library.SetLevel(level);
        }
    }

    private void OnAfterAd()
    {
        Flow?.ResetMidGameAdValue();
        AudioPauseResume(false);
    }

    private void OnAwardSpecialCurrencyClosed() => AudioPauseResume(false);

    /// <summary>
    /// Saves the board before the ad starts, then pauses the audio, which OnAfterAd or
    /// OnAwardSpecialCurrencyClosed resumes.
    /// </summary>
    private void OnBeforeShowAd()
    {
        Board.instance?.SaveProgress();
        AudioPauseResume(true);
    }
}
