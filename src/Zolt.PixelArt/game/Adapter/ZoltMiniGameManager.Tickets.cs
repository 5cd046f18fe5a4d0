using System.Numerics;

namespace ZOLT.MiniGame;

// The ticket awards and the game-over clean-up that hosted games of other builds fill in. This single-game
// build pays no tickets and keeps nothing to clean after a game, so each does nothing here.
public abstract partial class ZoltMiniGameManager
{
    public virtual void GameOverCleanUp()
    {
    }

    public virtual void AwardTicketBonus(int tickets)
    {
    }

    public virtual void AwardTicketBonus(int tickets, Vector3 position)
    {
    }

    public virtual void AwardScoreTickets(int score)
    {
    }

    public virtual void AwardTicketEvent(string eventName)
    {
    }

    public virtual void AwardTicketEvent(string eventName, Vector3 position)
    {
    }
}
