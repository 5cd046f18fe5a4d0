using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>One day box of the claim overlay: the day's number, outlined when it is the day being claimed.</summary>
public class ClaimDay : Behaviour
{
    public Text? Text { get; set; }

    public Image? ImageOutline { get; set; }

    public void SetDay(int day)
    {
        if (Text is not null)
        {
            Text.Content = day.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetOutline(bool outlined) => ImageOutline?.GameObject.SetActive(outlined);
}
