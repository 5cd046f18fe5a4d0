/*
 * Shapes both the resume and the quit event, without data.
 */
namespace ZOLT.GameEventConnections;

public partial class GamePause
{
    public delegate void OnPauseDelegate();
}
