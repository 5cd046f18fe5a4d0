/*
 * Creates the objects a routine yields, which RoutineScheduler turns into waits.
 */
namespace ZOLT.Engine;

/// <summary>The waits a routine can yield.</summary>
public static class Wait
{
    /// <summary>
    /// Shared by all routines, as the object carries no state.
    /// </summary>
    public static WaitForEndOfFrame EndOfFrame { get; } = new();

    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    public static WaitForSecondsRealtime RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitWhile While(Func<bool> condition) => new(condition);
}
