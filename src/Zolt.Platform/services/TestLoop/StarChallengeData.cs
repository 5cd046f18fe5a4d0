namespace ZOLT.Platform;

/// <summary>One step of a challenge: the amount to reach and the star it earns.</summary>
public class StarChallengeData
{
    private int _amount;
    private StarChallenge? _starChallenge;

    public int Amount
    {
        get => _amount;
        init => _amount = value;
    }

    public StarChallenge? Star
    {
        get => _starChallenge;
        init => _starChallenge = value;
    }
}
