using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The mandatory update: its one button opens this app's store page, then the pop-up closes. While it shows the platform stays open.</summary>
public class PopUpUpdateApp : PopUp
{
    public override PopUpTypes PopUpType => PopUpTypes.UpdateApp;

    public Button? ButtonUpdate { get; set; }

    public void ButtonPressedUpdate()
    {
        OpenAppStore.Open(OpenAppStore.Links?.StorePackage);
        Close();
    }
}
