/*
 * Shapes both answers to the video offer, without data.
 */
namespace ZOLT.GameEventConnections;

public partial class GameWatchForReward
{
    public delegate void OnAreyouDelegate();
}
