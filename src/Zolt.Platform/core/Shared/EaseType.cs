/*
 * Easing choices that Utilities.Ease casts by number to ZOLT.Platform.EaseType, so values must
 * match.
 */
namespace ZOLT.Shared;

public enum EaseType
{
    None = 0,
    In = 1,
    Out = 2,
    InOut = 3,
}
