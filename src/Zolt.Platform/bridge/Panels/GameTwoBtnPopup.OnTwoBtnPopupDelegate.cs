/*
 * Shapes both answers of the two-button pop-up, without data.
 */
namespace ZOLT.GameEventConnections;

public partial class GameTwoBtnPopup
{
    public delegate void OnTwoBtnPopupDelegate();
}
