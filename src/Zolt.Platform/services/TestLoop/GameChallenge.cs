namespace ZOLT.Platform;

/// <summary>Settings of a game's star challenge: the ordered steps and the star shown when none is earned.</summary>
public class GameChallenge
{
    private static readonly StarChallengeData EmptyStep = new();

    private StarChallenge? _emptyStarChallenge;
    private List<StarChallengeData> _starChallenge = [];

    public StarChallenge? EmptyStar
    {
        get => _emptyStarChallenge;
        init => _emptyStarChallenge = value;
    }

    public IReadOnlyList<StarChallengeData> Stars
    {
        get => _starChallenge;
        init => _starChallenge = [.. value ?? []];
    }

    public int MaxStars => _starChallenge.Count;

    /// <summary>The step at that index; outside the list an empty step (amount 0, no star).</summary>
    public StarChallengeData StarAt(int index) =>
        index >= 0 && index < _starChallenge.Count ? _starChallenge[index] : EmptyStep;
}
