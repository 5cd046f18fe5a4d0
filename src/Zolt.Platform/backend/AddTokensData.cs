/*
 * Carries the values of one token award as plain public fields, which the constructor fills
 * without checking or converting them.
 */
namespace DQRest;

/// <summary>One element of the add-tokens body: tokens earned by a play or a watched ad.</summary>
public struct AddTokensData
{
    public long num;
    public string? productName;
    public string? gameName;
    public string? eventName;
    public string? gamePlayId;
    public long gamePlayTime;
    public long score;
    public double adRevenue;
    public string? adType;
    public float scoreEventFactor;

    /// <summary>
    /// gamePlayTime and score are neighbouring longs, so swapped arguments still compile; named
    /// arguments avoid that. A default instance skips this constructor and has null strings and
    /// zero numbers.
    /// </summary>
    public AddTokensData(long num, string? productName, string? gameName, string? eventName, string? gamePlayId, long gamePlayTime, long score, double adRevenue, string? adType, float scoreEventFactor)
    {
        this.num = num;
        this.productName = productName;
        this.gameName = gameName;
        this.eventName = eventName;
        this.gamePlayId = gamePlayId;
        this.gamePlayTime = gamePlayTime;
        this.score = score;
        this.adRevenue = adRevenue;
        this.adType = adType;
        this.scoreEventFactor = scoreEventFactor;
    }
}
