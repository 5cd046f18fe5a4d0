namespace ZOLT.PixelArt;

public sealed partial class PixelArtGameManager
{
    /// <summary>The three screens of the game.</summary>
    public enum GameScenes
    {
        None = 0,
        Home = 1,
        LevelSelect = 2,
        Game = 3,
    }
}
