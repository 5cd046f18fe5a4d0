using ZOLT.Shared.UI;

namespace ZOLT.Platform;

/// <summary>The dots of the game-over ad count-down; showing it starts the count-down through the connector.</summary>
public class AdCountdown : BaseAdCountdown
{
    public override void Init(Action? onCountdownOver) => InitView(onCountdownOver);

    public override void OnOpen()
    {
        base.OnOpen();
        ZOLTPlatformGameConnector.StartGameOverAdCountdown(DefaultCountDown);
    }

    public override void AddListeners() => AdCountdownController.onAdCountdownTimeChange += UpdateAdCountDown;

    public override void RemoveListeners() => AdCountdownController.onAdCountdownTimeChange -= UpdateAdCountDown;
}
