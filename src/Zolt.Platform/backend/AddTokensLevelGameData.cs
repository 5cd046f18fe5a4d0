/*
 * Carries the same values as AddTokensData plus the game level, again as unchecked public fields.
 */
namespace DQRest;

/// <summary>One element of the add-tokens body for a game with levels.</summary>
public struct AddTokensLevelGameData
{
    public long num;
    public string? productName;
    public string? gameName;
    public string? eventName;
    public string? gamePlayId;
    public long gamePlayTime;
    public int gameLevel;
    public long score;
    public double adRevenue;
    public string? adType;
    public float scoreEventFactor;

    /// <summary>
    /// Here score comes before gameLevel, while the fields are declared the other way round. An int
    /// converts silently to long, so two int arguments in field order would compile and land in
    /// each other's place.
    /// </summary>
    public AddTokensLevelGameData(long num, string? productName, string? gameName, string? eventName, string? gamePlayId, long gamePlayTime, long score, int gameLevel, double adRevenue, string? adType, float scoreEventFactor)
    {
        this.num = num;
        this.productName = productName;
        this.gameName = gameName;
        this.eventName = eventName;
        this.gamePlayId = gamePlayId;
        this.gamePlayTime = gamePlayTime;
        this.score = score;
        this.gameLevel = gameLevel;
        this.adRevenue = adRevenue;
        this.adType = adType;
        this.scoreEventFactor = scoreEventFactor;
    }
}
