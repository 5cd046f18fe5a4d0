namespace DQRest;

/// <summary>The backend's record of one game: its name and score factor.</summary>
public struct GameInfo
{
    public string? game_name;
    public float score_event_factor;

    // The backend's game record carries more than the client keeps; only the name and factor are stored.
    public GameInfo(string? game_name, float score_event_factor, string? version, string? time, string? id1, string? id2, PotInfo pot)
    {
        this.game_name = game_name;
        this.score_event_factor = score_event_factor;
    }
}
