/*
 * Carries the continue tap with the panel, so listeners reach its ready flags.
 */
namespace ZOLT.GameEventConnections;

public partial class GameMidGamePause
{
    public delegate void OnMidGameTriggerDelegate(IDelayPanel delayPanel);
}
