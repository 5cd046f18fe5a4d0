/*
 * Turns the single button of the no-connection pop-up into OnClickOk. The base panel binds it in
 * Awake and opens or closes the handler with the panel; no connection check or retry happens here.
 */
using ZOLT.Engine;
using ZOLT.Shared.UI;

namespace ZOLT.GameEventConnections;

/// <summary>Tells the player that the reward needs a connection.</summary>
public partial class GameNoInternet : GamePopupPanel
{
    public event OnNoInternetDelegate? OnClickOk;

    public PopupOneBtnEventHandler? OkEventHandler { get; set; }

    protected override AbstractPopupEventHandler? Handler => OkEventHandler;

    protected override void InitializeHandler() => OkEventHandler?.Initialize(Ok);

    private void Ok()
    {
        Log.Message("Ok");
        OnClickOk?.Invoke();
    }
}
