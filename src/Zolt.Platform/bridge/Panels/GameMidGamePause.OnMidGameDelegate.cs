/*
 * Carries the continue tap together with the delay before the blur goes.
 */
namespace ZOLT.GameEventConnections;

public partial class GameMidGamePause
{
    public delegate void OnMidGameDelegate(float delayBackground);
}
