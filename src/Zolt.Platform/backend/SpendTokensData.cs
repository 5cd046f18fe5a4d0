/*
 * Groups four texts that identify a spend with two whole numbers for play time and score, stored
 * exactly as given.
 */
namespace DQRest;

/// <summary>The single element of the spend-tokens body.</summary>
public struct SpendTokensData
{
    public string? productName;
    public string? gameName;
    public string? eventName;
    public string? gamePlayId;
    public long gamePlayTime;
    public long score;

    /// <summary>
    /// Both longs come last, time before score, so swapping them still compiles: (…, 90, 1200)
    /// stores 90 as gamePlayTime.
    /// </summary>
    public SpendTokensData(string? productName, string? gameName, string? eventName, string? gamePlayId, long gamePlayTime, long score)
    {
        this.productName = productName;
        this.gameName = gameName;
        this.eventName = eventName;
        this.gamePlayId = gamePlayId;
        this.gamePlayTime = gamePlayTime;
        this.score = score;
    }
}
