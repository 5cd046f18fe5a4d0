namespace ZOLT.Platform;

/// <summary>Where the LevelPlay start-up stands; it never goes back.</summary>
public enum LevelPlayInitializerState
{
    NotInitialized = 0,
    Initializing = 1,
    Completed = 2,
    Failed = 3,
}
