/*
 * Shapes the event that asks for the ad, without data.
 */
namespace ZOLT.GameEventConnections;

public partial class GameMidGameAdCountDown
{
    public delegate void OnMidGameAdDelegate();
}
