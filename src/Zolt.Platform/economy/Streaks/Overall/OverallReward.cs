using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.Platform.Streaks;

/// <summary>One of the next rewards stacked above a column's fill.</summary>
public class OverallReward : Behaviour
{
    public StreakRewardWithIcon? Reward { get; set; }

    public int Value { get; private set; }

    public void SetValue(int amount)
    {
        Value = amount;
        Reward?.SetText(amount.ToString(CultureInfo.InvariantCulture));
    }
}
