using ZOLT.Engine;
using ZOLT.Shared.UI;

namespace ZOLT.GameEventConnections;

/// <summary>
/// A game-side panel whose buttons belong to a pop-up handler: shown, it lays its blur over the game and
/// opens the handler; hidden, it takes both away again.
/// </summary>
public abstract class GamePopupPanel : Behaviour
{
    public GameObject? FullScreenBlurBackground { get; set; }

    protected abstract AbstractPopupEventHandler? Handler { get; }

    /// <summary>Binds the handler's buttons to the panel's own steps.</summary>
    protected abstract void InitializeHandler();

    protected override void Awake() => InitializeHandler();

    protected override void OnEnable()
    {
        FullScreenBlurBackground?.SetActive(true);
        Handler?.AddListeners();
        Handler?.Open(true);
    }

    protected override void OnDisable()
    {
        FullScreenBlurBackground?.SetActive(false);
        Handler?.RemoveAllListeners();
        Handler?.Close();
    }
}
