/*
 * Shapes both answers of the confirmation panel, which carry no data.
 */
namespace ZOLT.GameEventConnections;

public partial class GameAreyou
{
    public delegate void OnAreyouDelegate();
}
