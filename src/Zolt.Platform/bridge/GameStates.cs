namespace ZOLT.Platform;

/// <summary>The platform's game states, published on every change.</summary>
public enum GameStates
{
    GameInitializing = 0,
    GameTransitioningToPlayOrMenu = 1,
    Playing = 2,
    Pause = 3,
    MultiGameMenu = 4,
    LevelSelectMapOrMenu = 5,
    SingleGameMenu = 6,
    GameOver = 7,
}
