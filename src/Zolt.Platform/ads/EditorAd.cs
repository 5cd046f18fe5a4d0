using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>A stand-in ad of the editor, kept with the platform object; it shows nothing.</summary>
public class EditorAd : Behaviour
{
    public Button? CloseButton { get; set; }

    public AdUnit AdUnit { get; set; }

    public void ShowAd(AdUnit adUnit)
    {
    }

    public void OpenAd()
    {
    }

    public void CloseAd()
    {
    }
}
