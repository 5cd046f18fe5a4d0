/*
 * Holds build switches and music and frame-rate settings as compile-time constants, so an assembly
 * that uses one carries its own copy of the value and must be rebuilt to pick up a change.
 */
namespace ZOLT.MiniGame;

/// <summary>Flags of the single-game build.</summary>
public static class ExclusiveConstants
{
    public const bool MINI_GAME_DEV_MODE = false;
    public const bool CAPTURE_APP_PREVIEW_MODE = false;
    public const bool CAPTURE_CROSS_PROMO_MODE = false;
    public const bool LOAD_FROM_RESOURCES = true;
    public const bool SINGLE_GAME_PLATFORM = true;
    public const bool MINI_GAME_HAS_LEVELS = true;
    public const bool MINI_GAME_LEVEL_LEADERBOARD = false;
    public const string MINIGAME_BACKGROUND_MUSIC_PATH = "GameSounds/";
    public const string MINIGAME_BACKGROUND_MUSIC_FILE = "bgm1";
    public const int QUALITY_MANAGER_TARGET_FRAMERATE = 60;
}
