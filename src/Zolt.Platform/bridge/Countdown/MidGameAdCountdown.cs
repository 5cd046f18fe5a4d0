namespace ZOLT.Shared.UI;

/// <summary>The dots of the mid-game ad count-down; its panel starts the controller.</summary>
public class MidGameAdCountdown : BaseAdCountdown
{
    public override void Init(Action? onCountdownOver) => InitView(onCountdownOver);

    public override void AddListeners() => MidGameAdCountdownController.onAdCountdownTimeChange += UpdateAdCountDown;

    public override void RemoveListeners() => MidGameAdCountdownController.onAdCountdownTimeChange -= UpdateAdCountDown;
}
