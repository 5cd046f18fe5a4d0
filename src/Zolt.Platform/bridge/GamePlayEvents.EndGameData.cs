namespace ZOLT.Platform;

public partial class GamePlayEvents
{
    /// <summary>Payload of a finished play; one object is shared by every listener of a raise.</summary>
    public class EndGameData
    {
        /// <summary>Seconds of play as the game counts them.</summary>
        public float finalTime;

        /// <summary>Points; 0 when the play reports a percentage.</summary>
        public long finalScore;

        /// <summary>Fraction 0 to 1; 0 when the play reports points.</summary>
        public float finalScorePercent;

        /// <summary>A game-over ad is about to be shown.</summary>
        public bool prepareToShowAds;

        public int level;

        public GameStates nextGameState;
    }
}
