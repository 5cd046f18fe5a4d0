/*
 * Shows a pop-up with replaceable title and message and reports its two answers as events. The
 * base panel binds the buttons in Awake and opens the handler on enable. SetReplaceText is
 * separate from that cycle and may be called whenever the localized texts are assigned; it hands
 * them the game's words and stores nothing itself.
 */
using ZOLT.Engine;
using ZOLT.Shared.Localization;
using ZOLT.Shared.UI;

namespace ZOLT.GameEventConnections;

/// <summary>A title, a message and two answers; both texts take the game's replacements.</summary>
public partial class GameTwoBtnPopup : GamePopupPanel
{
    public event OnTwoBtnPopupDelegate? OnClickYes;

    public event OnTwoBtnPopupDelegate? OnClickNo;

    public PopupYesNoBtnEventHandler? YesNoEventHandler { get; set; }

    public LocalizedObject? TextTitleReplace { get; set; }

    public LocalizedObject? TextMessageReplace { get; set; }

    protected override AbstractPopupEventHandler? Handler => YesNoEventHandler;

    /// <summary>An empty text leaves its part as it is.</summary>
    public void SetReplaceText(string? title, string? message)
    {
        // Title and message are judged apart: an empty title with the message "Try again" changes
        // the message alone. A replacement also stays in force when a later call passes an empty
        // text.
        if (TextTitleReplace is not null && !string.IsNullOrEmpty(title))
        {
            TextTitleReplace.SetReplaceString([title]);
        }

        if (TextMessageReplace is not null && !string.IsNullOrEmpty(message))
        {
            TextMessageReplace.SetReplaceString([message]);
        }
    }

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
