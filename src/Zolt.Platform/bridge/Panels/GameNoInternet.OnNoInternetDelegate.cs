/*
 * Shapes the event for the acknowledged no-connection message, without data.
 */
namespace ZOLT.GameEventConnections;

public partial class GameNoInternet
{
    public delegate void OnNoInternetDelegate();
}
