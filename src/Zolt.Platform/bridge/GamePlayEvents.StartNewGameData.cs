namespace ZOLT.Platform;

public partial class GamePlayEvents
{
    /// <summary>Payload of a new play; one object is shared by every listener of a raise.</summary>
    public class StartNewGameData
    {
        /// <summary>Index of the game in the settings' game list.</summary>
        public int gameIndex;

        /// <summary>0 when the game has no levels.</summary>
        public int level;
    }
}
