using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The request progress bar of the wallet drawer: its fill slides in from the left as the request runs.</summary>
public class BalanceProgressBarMain : Behaviour
{
    public Image? ImageFill { get; set; }

    /// <summary>The bar's own rectangle, whose width is the distance the fill slides.</summary>
    public RectTransform? RectTransform { get; set; }

    /// <summary>0 hides the fill to the left of the bar, 1 shows it whole.</summary>
    public void SetFillPercent(float percent)
    {
        if (ImageFill is null)
        {
            return;
        }

        float width = RectTransform?.Size.X ?? 0f;
        ImageFill.Transform.LocalPosition = new Vector3((width * percent) - width, 0f, 0f);
    }
}
