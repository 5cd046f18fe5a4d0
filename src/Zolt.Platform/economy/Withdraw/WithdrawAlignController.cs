using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Keeps the fee line aligned with the minimum line: its layout is let go while the fee value fits and is
/// shorter than the minimum, and taken up again once the value outgrows its place.
/// </summary>
public class WithdrawAlignController : Behaviour
{
    public Text? FeeText { get; set; }

    public Text? MinText { get; set; }

    public HorizontalLayoutGroup? FeeLayout { get; set; }

    public RectTransform? FeeValueRect { get; set; }

    protected override void Update()
    {
        if (FeeLayout is null || FeeValueRect is null || FeeText is null || MinText is null)
        {
            return;
        }

        float width = FeeValueRect.Rect.Width;
        if (FeeLayout.Enabled)
        {
            if (width == FeeLayout.PreferredWidth && FeeText.Content.Length < MinText.Content.Length)
            {
                FeeLayout.Enabled = false;
            }
        }
        else if (width > FeeLayout.PreferredWidth)
        {
            FeeLayout.Enabled = true;
        }
    }
}
