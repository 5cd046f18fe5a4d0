/*
 * Describes one app's streak with its length, links and upcoming rewards; StreaksData holds an
 * array of these.
 */
namespace DQRest;

/// <summary>One app's running streak.</summary>
public struct UserActiveStreaks
{
    public int product_id;
    public string? product_name;
    public string? icon_url;
    public string? android_app_url;
    public int streak_length;
    public bool can_extend_streak_today;
    /// <summary>
    /// Null and empty are both possible here, so check before indexing; the constructor keeps the
    /// given array itself.
    /// </summary>
    public int[]? next_available_streak_rewards;

    /// <summary>
    /// The Android link is the last parameter although its field stands fourth, so the field order
    /// cannot be used for positional arguments.
    /// </summary>
    public UserActiveStreaks(int product_id, string? product_name, string? icon_url, int streak_length, bool can_extend_streak_today, int[]? next_available_streak_rewards, string? android_app_url)
    {
        this.product_id = product_id;
        this.product_name = product_name;
        this.icon_url = icon_url;
        this.streak_length = streak_length;
        this.can_extend_streak_today = can_extend_streak_today;
        this.next_available_streak_rewards = next_available_streak_rewards;
        this.android_app_url = android_app_url;
    }
}
