using DQRest;

namespace ZOLT.Platform.Tests.Economy.Streaks;

/// <summary>Streak answers of the backend written short: one entry per app, and the apps whose reward waits.</summary>
public static class StreakAnswers
{
    /// <summary>An app's entry; "open" ones can be extended today, the others are claimed for today.</summary>
    public readonly record struct Entry(int ProductID, string Name, int Length, bool Open, int[]? Rewards = null, string Icon = "", string Package = "");

    public static Entry Open(int productID, int length, params int[] rewards) => new(productID, "App" + productID, length, true, rewards);

    public static Entry Claimed(int productID, int length, params int[] rewards) => new(productID, "App" + productID, length, false, rewards);

    /// <summary>A streak not yet begun, as the backend lists one for every app slot still free.</summary>
    public static Entry NotBegun(params int[] rewards) => new(0, "", 0, true, rewards);

    public static StreaksData Answer(Entry[] entries, int[]? waiting = null, string? endDate = null, int enabledGames = 6) => new(
        [.. entries.Select(e => new UserActiveStreaks(e.ProductID, e.Name, e.Icon, e.Length, e.Open, e.Rewards ?? [], e.Package))],
        [.. (waiting ?? []).Select(id => new UserRewardAvailable(id, "App" + id, 10, 0))],
        endDate,
        enabledGames);

    public static StreaksData Answer(params Entry[] entries) => Answer(entries, null);
}
