namespace ZOLT.Platform;

/// <summary>Where in the game an ad is shown; the lower-case name is the analytics placement.</summary>
public enum AdPlacementType
{
    NONE = 0,
    GAMEOVER = 1,
    TRYAGAIN = 2,
    MID_GAME = 3,
    LEVEL_COMPLETE = 4,
    INGAME_REWARD = 5,
}
