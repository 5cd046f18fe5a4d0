using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// One reward box of the claim overlay: the token amount on its backing, with the token coin beside it. The
/// reward being claimed fades out as the handle comes down; showing the box again brings it back whole.
/// </summary>
public class ClaimReward : Behaviour
{
    public Text? Text { get; set; }

    /// <summary>The box's backing.</summary>
    public Image? Image { get; set; }

    /// <summary>The coin, drawn in several parts, fading with the box.</summary>
    public CanvasGroup? Coin { get; set; }

    public void SetValue(int amount)
    {
        if (Text is not null)
        {
            Text.Content = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetVisible(bool visible)
    {
        Text?.GameObject.SetActive(visible);
        Image?.GameObject.SetActive(visible);
        Coin?.GameObject.SetActive(visible);
    }

    /// <summary>Alpha 1 - <paramref name="progress"/>, kept between 0 and 1.</summary>
    public void UpdateAlpha(float progress)
    {
        float alpha = Mathf.Clamp01(1f - progress);
        if (Text is not null)
        {
            Text.Color = Text.Color.WithAlpha(alpha);
        }

        if (Image is not null)
        {
            Image.Color = Image.Color.WithAlpha(alpha);
        }

        if (Coin is not null)
        {
            Coin.Alpha = alpha;
        }
    }

    protected override void OnEnable() => UpdateAlpha(0f);
}
