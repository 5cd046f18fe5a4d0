/*
 * Selects the test RoutineScheduler applies before resuming a suspended routine.
 */
namespace ZOLT.Engine;

internal enum RoutineWaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    Instruction,
    Routine,
    Task,
}
