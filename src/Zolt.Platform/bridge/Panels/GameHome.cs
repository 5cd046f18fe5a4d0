/*
 * Gives the tap panel's two outcomes their start-screen events; the base decides which one a tap
 * raises, so a listener must suit the configured DelayBlurBg.
 */
namespace ZOLT.GameEventConnections;

/// <summary>The start screen: a tap starts the game.</summary>
public partial class GameHome : GameTapPanel
{
    public event OnHomeDelegate? OnClickStart;

    public event OnHomeTriggerDelegate? OnClickStartTrigger;

    protected override void RaiseClick(float delayBackground) => OnClickStart?.Invoke(delayBackground);

    protected override void RaiseTrigger() => OnClickStartTrigger?.Invoke(this);
}
