/*
 * Shapes the game-over panel's button and ad events, without data.
 */
namespace ZOLT.GameEventConnections;

public partial class Gameover
{
    public delegate void OnGameOverDelegate();
}
