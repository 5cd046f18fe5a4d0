using ZOLT.Engine;

namespace ZOLT.MiniGame;

/// <summary>Base of a hosted mini-game's adapter: so far only the score of the current play.</summary>
public abstract class ZoltMiniGameManager : Behaviour
{
    protected int _score;

    public int GameScore => _score;

    public virtual void IncreaseScore(int value) => _score += value;
}
