namespace ZOLT.MiniGame;

/// <summary>Amounts of the single-game build's ticket events, by event name.</summary>
public static class ExclusiveTicketEvent
{
    public static readonly IReadOnlyDictionary<string, int> Events = new Dictionary<string, int>
    {
        ["GameDotvale-TicketEvent"] = 5,
        ["GameDotvale-ScoreEvent"] = 1,
        ["GameDotvale-Challenge"] = 2500,
        ["GameDotvale-CharacterBonus"] = 1,
    };
}
