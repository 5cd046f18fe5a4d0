/*
 * Shapes the one-button pop-up's answer, which carries no data.
 */
namespace ZOLT.GameEventConnections;

public partial class GameOneBtnPopup
{
    public delegate void OnOneBtnPopupDelegate();
}
