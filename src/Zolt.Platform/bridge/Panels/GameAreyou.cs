/*
 * Turns the two buttons of a yes-or-no pop-up into events the game can listen to. The base panel
 * calls InitializeHandler from Awake, then opens and closes the handler as the panel is enabled
 * and disabled. Yes and No log the choice and raise the matching event; neither closes the panel.
 */
using ZOLT.Engine;
using ZOLT.Shared.UI;

namespace ZOLT.GameEventConnections;

/// <summary>A yes-or-no confirmation: quitting the play, or starting it over.</summary>
public partial class GameAreyou : GamePopupPanel
{
    public event OnAreyouDelegate? OnClickYes;

    public event OnAreyouDelegate? OnClickNo;

    public PopupYesNoBtnEventHandler? YesNoEventHandler { get; set; }

    protected override AbstractPopupEventHandler? Handler => YesNoEventHandler;

    /// <summary>
    /// The handler must be assigned before Awake, the one moment the buttons are bound; without
    /// one, nothing is bound.
    /// </summary>
    protected override void InitializeHandler() => YesNoEventHandler?.Initialize(Yes, No);

    private void Yes()
    {
        Log.Message("Yes");
        OnClickYes?.Invoke();
    }

    private void No()
    {
        Log.Message("No");
        OnClickNo?.Invoke();
    }
}
