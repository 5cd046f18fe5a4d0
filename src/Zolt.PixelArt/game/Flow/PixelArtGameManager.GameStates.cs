namespace ZOLT.PixelArt;

public sealed partial class PixelArtGameManager
{
    /// <summary>The game's own play state (not the platform's).</summary>
    public enum GameStates
    {
        None = 0,
        Prepare = 1,
        Playing = 2,
        GameOver = 3,
    }
}
