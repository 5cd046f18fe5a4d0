/*
 * Carries the start tap together with the delay before the blur goes.
 */
namespace ZOLT.GameEventConnections;

public partial class GameHome
{
    public delegate void OnHomeDelegate(float delayBackground);
}
