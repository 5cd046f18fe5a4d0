namespace ZOLT.Engine;

/// <summary>What a suspended routine is waiting for, and the frame in which it began to wait.</summary>
internal readonly record struct RoutineWait(RoutineWaitKind Kind, int Frame, double Until = 0, object? Target = null, bool SetInEndPhase = false);
