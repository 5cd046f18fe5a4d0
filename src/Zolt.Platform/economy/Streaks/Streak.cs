namespace ZOLT.Platform.Streaks;

/// <summary>One app's streak as the backend last sent it.</summary>
public class Streak
{
    public int ProductID { get; set; }

    public string? Name { get; set; }

    public string? IconUrl { get; set; }

    /// <summary>Rewards claimed in a row, today's included.</summary>
    public int Length { get; set; }

    /// <summary>A reward of this app waits to be claimed.</summary>
    public bool NextRewardAvailable { get; set; }

    public bool CanBeExtendedToday { get; set; }

    /// <summary>Token amounts of the next rewards, the next one first.</summary>
    public int[] NextRewards { get; set; } = [];

    /// <summary>The app's store link or package.</summary>
    public string? AndroidPackage { get; set; }

    public bool IsEmpty() => ProductID == 0 && Length == 0;
}
