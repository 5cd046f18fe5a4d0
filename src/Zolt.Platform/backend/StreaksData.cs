/*
 * Joins running streaks and unclaimed rewards in two separate arrays, with the end date kept as
 * unparsed text.
 */
namespace DQRest;

/// <summary>The user's streaks across the maker's apps and the rewards waiting.</summary>
public struct StreaksData
{
    public UserActiveStreaks[]? active_streaks;
    public UserRewardAvailable[]? rewards_available;
    public string? streaks_end_date;
    public int streaks_enabled_games;

    /// <summary>
    /// Keeps the callers' arrays rather than copying them, so later element changes show here; a
    /// null array stays null.
    /// </summary>
    public StreaksData(UserActiveStreaks[]? active_streaks, UserRewardAvailable[]? rewards_available, string? streaks_end_date, int streaks_enabled_games)
    {
        this.active_streaks = active_streaks;
        this.rewards_available = rewards_available;
        this.streaks_end_date = streaks_end_date;
        this.streaks_enabled_games = streaks_enabled_games;
    }
}
