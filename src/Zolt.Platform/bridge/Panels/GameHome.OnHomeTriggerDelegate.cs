/*
 * Carries the start tap with the panel, so listeners reach its ready flags.
 */
namespace ZOLT.GameEventConnections;

public partial class GameHome
{
    public delegate void OnHomeTriggerDelegate(IDelayPanel delayPanel);
}
