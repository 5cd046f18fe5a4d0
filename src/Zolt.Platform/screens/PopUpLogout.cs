using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The logout confirmation: its button logs the user out through its controller.</summary>
public class PopUpLogout : PopUp
{
    public override PopUpTypes PopUpType => PopUpTypes.Logout;

    public Button? ButtonLogout { get; set; }
}
