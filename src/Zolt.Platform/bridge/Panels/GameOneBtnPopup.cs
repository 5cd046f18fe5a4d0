using ZOLT.Engine;
using ZOLT.Shared.Localization;
using ZOLT.Shared.UI;

namespace ZOLT.GameEventConnections;

/// <summary>A message with one button; the message's placeholder takes the game's text.</summary>
public partial class GameOneBtnPopup : GamePopupPanel
{
    public event OnOneBtnPopupDelegate? OnClickOk;

    public PopupOneBtnEventHandler? OkEventHandler { get; set; }

    public LocalizedObject? TextReplaceMessage { get; set; }

    protected override AbstractPopupEventHandler? Handler => OkEventHandler;

    /// <summary>An empty text leaves the message as it is.</summary>
    public void SetReplaceText(string? message)
    {
        if (TextReplaceMessage is not null && !string.IsNullOrEmpty(message))
        {
            TextReplaceMessage.SetReplaceString([message]);
        }
    }

    protected override void InitializeHandler() => OkEventHandler?.Initialize(Ok);

    private void Ok()
    {
        Log.Message("Ok");
        OnClickOk?.Invoke();
    }
}
