/*
 * Turns the pause pop-up's two buttons into resume and quit events. The base panel binds them in
 * Awake and shows the handler while the panel is enabled. Time and game state are left alone here,
 * so the listeners have to do the actual resuming or quitting.
 */
using ZOLT.Engine;
using ZOLT.Shared.UI;

namespace ZOLT.GameEventConnections;

/// <summary>The pause panel: resume or quit.</summary>
public partial class GamePause : GamePopupPanel
{
    public event OnPauseDelegate? OnClickResume;

    public event OnPauseDelegate? OnClickQuit;

    public PopupPauseEventHandler? PauseEventHandler { get; set; }

    protected override AbstractPopupEventHandler? Handler => PauseEventHandler;

    protected override void InitializeHandler() => PauseEventHandler?.Initialize(Resume, Quit);

    private void Resume()
    {
        Log.Message("Resume");
        OnClickResume?.Invoke();
    }

    private void Quit()
    {
        Log.Message("Quit");
        OnClickQuit?.Invoke();
    }
}
