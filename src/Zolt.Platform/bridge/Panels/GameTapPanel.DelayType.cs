/*
 * Chooses how a tap panel's arming and blur removal wait.
 */
namespace ZOLT.GameEventConnections;

public abstract partial class GameTapPanel
{
    public enum DelayType
    {
        None = 0,
        Time = 1,
        Trigger = 2,
    }
}
