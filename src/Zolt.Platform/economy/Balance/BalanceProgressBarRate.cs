using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The bar that shows how far the current rates are towards expiry: its fill covers that share of it.</summary>
public class BalanceProgressBarRate : Behaviour
{
    public Image? ImageFill { get; set; }

    public void SetFillPercent(float percent)
    {
        if (ImageFill?.Transform is not RectTransform fill)
        {
            return;
        }

        fill.AnchorMax = new Vector2(percent, 1f);
        fill.SizeDelta = Vector2.Zero;
    }
}
