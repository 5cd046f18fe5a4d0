using DQRest;

namespace ZOLT.Platform.Streaks;

/// <summary>The signed-in user's streaks across the maker's apps, in the backend's order.</summary>
public class StreaksInventory
{
    private List<Streak> _streaks = [];
    private readonly List<UserRewardAvailable> _availableRewards = [];
    private readonly DownloadedImageManager? _downloadedImageManager;

    /// <param name="downloadedImageManager">Where the apps' icons come from; none leaves the streaks without icons.</param>
    public StreaksInventory(DownloadedImageManager? downloadedImageManager = null) => _downloadedImageManager = downloadedImageManager;

    public IReadOnlyList<Streak> Streaks => _streaks;

    /// <summary>
    /// Takes the backend's streaks. An answer without active streaks keeps the ones held, so a short answer
    /// never blanks the views; waiting rewards mark their app's streak or are kept for apps without one.
    /// </summary>
    public void UpdateData(StreaksData data)
    {
        if (data.active_streaks is not { Length: > 0 } active)
        {
            return;
        }

        _streaks = [.. active.Select(ToStreak)];
        _availableRewards.Clear();
        foreach (UserRewardAvailable reward in data.rewards_available ?? [])
        {
            Streak? streak = _streaks.FirstOrDefault(s => s.ProductID == reward.product_id);
            if (streak is not null)
            {
                streak.NextRewardAvailable = true;
            }
            else
            {
                _availableRewards.Add(reward);
            }
        }
    }

    /// <summary>Some held streak has a length above 0.</summary>
    public bool HasAStreak() => _streaks.Any(s => s is { Length: > 0 });

    /// <summary>The app's streak has a reward waiting; without a streak of its own, some waiting reward carries its product id.</summary>
    public bool StreakWaitingToBeClaimed(int productID)
    {
        Streak? streak = _streaks.FirstOrDefault(s => s.ProductID == productID);
        return streak is not null ? streak.NextRewardAvailable : _availableRewards.Any(r => r.product_id == productID);
    }

    /// <summary>Whether this app can still earn today's streak: with nothing known, or without a streak of its own, it can.</summary>
    public bool AppCanEarnStreakToday()
    {
        int productID = AppSettings.ProductID;
        if (_availableRewards.Any(r => r.product_id == productID) || _streaks.Count == 0)
        {
            return true;
        }

        Streak? streak = _streaks.FirstOrDefault(s => s.ProductID == productID);
        return streak is null || streak.CanBeExtendedToday || streak.NextRewardAvailable;
    }

    /// <summary>Forgets the signed-in user's streaks, so the next user of the device never sees them.</summary>
    public void ClearData()
    {
        _streaks = [];
        _availableRewards.Clear();
    }

    // An entry with no product and no length that can be extended today is a streak not yet begun: its reward waits.
    private static Streak ToStreak(UserActiveStreaks entry) => new()
    {
        ProductID = entry.product_id,
        Name = entry.product_name,
        IconUrl = entry.icon_url,
        Length = entry.streak_length,
        CanBeExtendedToday = entry.can_extend_streak_today,
        NextRewards = entry.next_available_streak_rewards ?? [],
        AndroidPackage = entry.android_app_url,
        NextRewardAvailable = entry.product_id == 0 && entry.streak_length == 0 && entry.can_extend_streak_today,
    };
}
