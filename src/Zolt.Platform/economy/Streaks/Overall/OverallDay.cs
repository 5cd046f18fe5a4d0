/*
 * Shows a day number in culture-independent digits; ViewOverall passes row k + 1, so the bottom
 * row, k = 0, reads 1.
 */
using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>A day number beside the overall view's grid.</summary>
public class OverallDay : Behaviour
{
    public Text? Text { get; set; }

    public int Day { get; private set; }

    public void SetDay(int day)
    {
        Day = day;
        if (Text is not null)
        {
            Text.Content = day.ToString(CultureInfo.InvariantCulture);
        }
    }
}
