/*
 * Names the button layouts that PopupGameOverEventHandler's Initialize overloads choose between.
 */
namespace ZOLT.Shared.UI;

public partial class PopupGameOverEventHandler
{
    public enum PopupType
    {
        OneBtn = 0,
        TwoBtn = 1,
        ThreeBtn = 2,
    }
}
