using ZOLT.Engine;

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

    /// <summary>The app's icon once downloaded; none until then.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A slot with no app and no claims: a streak not yet begun.</summary>
    public bool IsEmpty() => ProductID == 0 && Length == 0;

    /// <summary>Today's reward of this app is claimed, or cannot be had any more.</summary>
    public bool IsClaimed() => !CanBeExtendedToday && !NextRewardAvailable;

    /// <summary>The amount of the next reward; 0 when none is listed.</summary>
    public int NextRewardAmount() => GetNextRewardAmountAtIndex(0);

    /// <summary>The amount at that place of the next rewards; 0 outside the list.</summary>
    public int GetNextRewardAmountAtIndex(int index) => index >= 0 && index < NextRewards.Length ? NextRewards[index] : 0;
}
