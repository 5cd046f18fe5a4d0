/*
 * Names the choices ButtonAssetsController switches on: which part it styles and which icon it
 * shows.
 */
namespace ZOLT.Shared;

public partial class ButtonAssetsController
{
    public enum ButtonType
    {
        Icon = 0,
        Text = 1,
    }

    public enum IconType
    {
        Level = 0,
        Replay = 1,
        Next = 2,
    }
}
