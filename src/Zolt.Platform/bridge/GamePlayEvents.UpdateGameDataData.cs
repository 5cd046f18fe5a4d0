namespace ZOLT.Platform;

public partial class GamePlayEvents
{
    /// <summary>Declared for completeness: score updates travel as two bus arguments instead.</summary>
    public class UpdateGameDataData
    {
        public float gamePlayTime;

        public float gameScorePercent;

        public long gameScore;
    }
}
