/*
 * Kind of app; settings JSON may hold the number, so keep values stable.
 */
namespace ZOLT.Platform;

public enum AppType
{
    NotSet = 0,
    SingleGame = 1,
    MultiGame = 2,
    LevelGame = 3,
}
