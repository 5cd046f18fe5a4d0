using System.Globalization;
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// The signed-in user's streaks across the maker's apps as the backend last sent them: in the backend's
/// order, in the today view's column order (apps done for today first), and as the list of earlier claims
/// the today view lays out to the left; with each app's icon from the image cache and the end of the
/// streak day. It follows every streak answer on the bus and every change of the downloaded images.
/// </summary>
public class StreaksInventory
{
    /// <summary>The most earlier claims listed in <see cref="PreviousStreaksOrder"/>.</summary>
    public const int MaxPreviousClaimsListed = 10_000;

    private const string EndDateFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private List<Streak> _streaks = [];
    private readonly List<UserRewardAvailable> _availableRewards = [];
    private readonly List<Streak> _todayStreakOrder = [];
    private readonly List<int> _previousStreaksOrder = [];
    private Dictionary<string, Sprite> _images = [];
    private int _numRewardsClaimedBeforeToday;
    private readonly DownloadedImageManager? _downloadedImageManager;
    private bool _listening;

    /// <param name="downloadedImageManager">Where the apps' icons come from; none leaves the streaks without icons.</param>
    public StreaksInventory(DownloadedImageManager? downloadedImageManager = null)
    {
        _downloadedImageManager = downloadedImageManager;
        if (downloadedImageManager is not null)
        {
            downloadedImageManager.OnSpritesUpdatedEvent += UpdateImages;
            if (downloadedImageManager.GetAllSpriteImages() is { } images)
            {
                _images = new Dictionary<string, Sprite>(images);
            }

            RefreshSprites();
        }

        EventDelegate.RegisterEvent<StreaksData>(WebRequestEvent.ON_GET_STREAK_DATA_SUCCESS, UpdateData);
        _listening = true;
    }

    /// <summary>Raised after every update of the streaks or of their icons, with the streaks in the backend's order.</summary>
    public event Action<IReadOnlyList<Streak>>? StreaksInventoryUpdatedEvent;

    /// <summary>The end of the current streak day, in UTC.</summary>
    public DateTime TurnoverTime { get; private set; } = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    /// <summary>How many of the maker's apps take part in streaks.</summary>
    public int MaxStreaksEnabled { get; private set; }

    /// <summary>The streaks in the backend's order.</summary>
    public IReadOnlyList<Streak> Streaks => _streaks;

    /// <summary>The product ids of the earlier claims, one per claim, in the order of the today view's earlier columns.</summary>
    public IReadOnlyList<int> PreviousStreaksOrder => _previousStreaksOrder;

    /// <summary>The sum of the claims made before today.</summary>
    public int NumberOfRewardsClaimedBeforeToday => _numRewardsClaimedBeforeToday;

    /// <summary>Some streak is held.</summary>
    public bool HasData => _streaks.Count > 0;

    /// <summary>
    /// Takes the backend's streaks. An answer without active streaks keeps the ones held, so a short answer
    /// never blanks the views; waiting rewards mark their app's streak or are kept for apps without one.
    /// </summary>
    public void UpdateData(StreaksData data)
    {
        if (data.active_streaks is { Length: > 0 } active)
        {
            _streaks = [.. active.Select(ToStreak)];
            _availableRewards.Clear();
            foreach (UserRewardAvailable reward in data.rewards_available ?? [])
            {
                Streak? streak = GetStreakBy(reward.product_id);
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

        UpdateStreaks();
        if (!string.IsNullOrEmpty(data.streaks_end_date)
            && DateTime.TryParseExact(data.streaks_end_date, EndDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime end))
        {
            TurnoverTime = DateTime.SpecifyKind(end, DateTimeKind.Utc);
        }

        MaxStreaksEnabled = data.streaks_enabled_games;
    }

    /// <summary>Takes the image cache's whole map of icons and gives each streak its own.</summary>
    public void UpdateImages(Dictionary<string, Sprite> images)
    {
        _images = images is null ? [] : new Dictionary<string, Sprite>(images);
        RefreshSprites();
    }

    public Streak? GetStreakBy(int productID) => _streaks.FirstOrDefault(s => s.ProductID == productID);

    public Streak? GetStreakBy(string productName) => _streaks.FirstOrDefault(s => s.Name == productName);

    /// <summary>The streak at that place of the backend's order; none outside it.</summary>
    public Streak? GetStreakByIndex(int index) => At(_streaks, index);

    /// <summary>The streak at that place of the today view's order; none outside it.</summary>
    public Streak? GetStreakByIndexForTodayView(int index) => At(_todayStreakOrder, index);

    /// <summary>The streak of the earlier claim at that place; none outside the claims or for an app no longer held.</summary>
    public Streak? GetStreakForPreviousClaims(int index) =>
        index >= 0 && index < _previousStreaksOrder.Count ? GetStreakBy(_previousStreaksOrder[index]) : null;

    /// <summary>The first streak not yet begun: no name and no claims.</summary>
    public Streak? GetFirstAvailableStreak() => _streaks.FirstOrDefault(s => string.IsNullOrEmpty(s.Name) && s.Length == 0);

    /// <summary>The app's streak has a reward waiting; without a streak of its own, some waiting reward carries its product id.</summary>
    public bool StreakWaitingToBeClaimed(int productID)
    {
        Streak? streak = GetStreakBy(productID);
        return streak is not null ? streak.NextRewardAvailable : _availableRewards.Any(r => r.product_id == productID);
    }

    /// <summary>The amount waiting for the app (on its streak, else on the first one not yet begun); 0 when nothing waits.</summary>
    public int GetPendingRewardAmount(int productID) =>
        StreakForRewards(productID) is { NextRewardAvailable: true } streak ? streak.NextRewardAmount() : 0;

    /// <summary>The app's reward at that place of its next rewards (on its streak, else on the first one not yet begun); 0 without.</summary>
    public int GetNextRewardAmountAtIndex(int productID, int index) => StreakForRewards(productID)?.GetNextRewardAmountAtIndex(index) ?? 0;

    /// <summary>Some held streak has a length above 0.</summary>
    public bool HasAStreak() => _streaks.Any(s => s.Length > 0);

    public int NumberOfActiveStreaks() => _streaks.Count(s => s.Length > 0);

    public int GetLongestStreak() => _streaks.Count == 0 ? 0 : _streaks.Max(s => s.Length);

    /// <summary>Every claim of the running streaks.</summary>
    public int NumberOfRewardsClaimed() => _streaks.Where(s => s.Length > 0).Sum(s => s.Length);

    /// <summary>The running streaks whose reward of today is claimed.</summary>
    public int NumberOfRewardsClaimedToday() => _streaks.Count(s => s.Length > 0 && s.IsClaimed());

    /// <summary>Whether this app can still earn today's streak: with nothing known, or without a streak of its own, it can.</summary>
    public bool AppCanEarnStreakToday()
    {
        int productID = AppSettings.ProductID;
        if (_availableRewards.Any(r => r.product_id == productID) || _streaks.Count == 0)
        {
            return true;
        }

        Streak? streak = GetStreakBy(productID);
        return streak is null || streak.CanBeExtendedToday || streak.NextRewardAvailable;
    }

    /// <summary>Seconds from now (UTC) to the end of the streak day; negative once it has passed.</summary>
    public double GetSecondsUntilTurnoverTime() => (TurnoverTime - UtcClock.UtcNow).TotalSeconds;

    /// <summary>Forgets the signed-in user's streaks, so the next user of the device never sees them or claims their reward.</summary>
    public void ClearData()
    {
        _streaks = [];
        _availableRewards.Clear();
        TurnoverTime = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
        MaxStreaksEnabled = 0;
        UpdateStreaks();
    }

    /// <summary>Stops following the bus and the image cache; the owner calls it when it goes.</summary>
    public void Release()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        EventDelegate.UnregisterEvent<StreaksData>(WebRequestEvent.ON_GET_STREAK_DATA_SUCCESS, UpdateData);
        if (_downloadedImageManager is not null)
        {
            _downloadedImageManager.OnSpritesUpdatedEvent -= UpdateImages;
        }
    }

    // The apps done for today come first, the open ones after them; then the claims made before today, each
    // app's remaining claims taken one a pass from the last app to the first, so the strip interleaves apps.
    private void UpdateStreaks()
    {
        _todayStreakOrder.Clear();
        var open = new List<Streak>();
        foreach (Streak streak in _streaks)
        {
            if (streak.IsClaimed())
            {
                _todayStreakOrder.Add(streak);
            }
            else
            {
                open.Add(streak);
            }
        }

        _todayStreakOrder.AddRange(open);

        var counted = new List<(int ProductID, int Remaining)>();
        long beforeTodayTotal = 0;
        foreach (Streak streak in _streaks.Where(s => s.Length > 0))
        {
            int beforeToday = streak.IsClaimed() ? streak.Length - 1 : streak.Length;
            beforeTodayTotal += beforeToday;
            counted.Add((streak.ProductID, beforeToday));
        }

        _numRewardsClaimedBeforeToday = (int)Math.Min(int.MaxValue, beforeTodayTotal);

        // The views show a few of the earlier claims; an absurd length from the backend must not fill the memory.
        _previousStreaksOrder.Clear();
        int placed = Math.Min(_numRewardsClaimedBeforeToday, MaxPreviousClaimsListed);
        while (_previousStreaksOrder.Count < placed)
        {
            for (int i = counted.Count - 1; i >= 0; i--)
            {
                if (counted[i].Remaining > 0 && _previousStreaksOrder.Count < placed)
                {
                    _previousStreaksOrder.Add(counted[i].ProductID);
                    counted[i] = (counted[i].ProductID, counted[i].Remaining - 1);
                }
            }
        }

        RefreshSprites();
    }

    private void RefreshSprites()
    {
        foreach (Streak streak in _streaks)
        {
            if (string.IsNullOrEmpty(streak.IconUrl))
            {
                continue;
            }

            string fileName = _downloadedImageManager?.UrlsFileNames.GetValueOrDefault(streak.IconUrl) is { Length: > 0 } recorded
                ? recorded
                : DownloadedImageManager.FileNameForUrl(streak.IconUrl);
            if (_images.TryGetValue(fileName, out Sprite? sprite))
            {
                streak.Sprite = sprite;
            }
        }

        StreaksInventoryUpdatedEvent?.Invoke(_streaks);
    }

    private Streak? StreakForRewards(int productID) => GetStreakBy(productID) ?? GetFirstAvailableStreak();

    private static Streak? At(List<Streak> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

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
