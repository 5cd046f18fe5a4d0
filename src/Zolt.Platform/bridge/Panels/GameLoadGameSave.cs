/*
 * Turns a yes-or-no pop-up into the choice between a fresh game and the saved one. The base panel
 * binds the buttons in Awake and opens the handler on each enable. This class only reports the
 * choice: it neither reads nor clears a save.
 */
using ZOLT.Engine;
using ZOLT.Shared.UI;

namespace ZOLT.GameEventConnections;

/// <summary>New game or continue the saved one; the yes button starts anew.</summary>
public partial class GameLoadGameSave : GamePopupPanel
{
    public event OnLoadGameSaveDelegate? OnClickNewGame;

    public event OnLoadGameSaveDelegate? OnClickContinue;

    public PopupYesNoBtnEventHandler? YesNoEventHandler { get; set; }

    protected override AbstractPopupEventHandler? Handler => YesNoEventHandler;

    /// <summary>
    /// Argument order decides the meaning: the first callback is the yes button, the second is the
    /// no button, so swapping them would swap the answers.
    /// </summary>
    protected override void InitializeHandler() => YesNoEventHandler?.Initialize(NewGame, Continue);

    private void NewGame()
    {
        Log.Message("New Game");
        OnClickNewGame?.Invoke();
    }

    private void Continue()
    {
        Log.Message("Continue");
        OnClickContinue?.Invoke();
    }
}
