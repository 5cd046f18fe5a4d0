/*
 * Describes one app's waiting reward and the streak length beside it; StreaksData holds an array
 * of these.
 */
namespace DQRest;

/// <summary>One app's unclaimed streak reward.</summary>
public struct UserRewardAvailable
{
    public int product_id;
    public string? product_name;
    public int unclaimed_reward;
    public int streak_length;

    /// <summary>
    /// Reward comes before length, both ints: (7, name, 50, 3) means 50 unclaimed at length 3.
    /// </summary>
    public UserRewardAvailable(int product_id, string? product_name, int unclaimed_reward, int streak_length)
    {
        this.product_id = product_id;
        this.product_name = product_name;
        this.unclaimed_reward = unclaimed_reward;
        this.streak_length = streak_length;
    }
}
