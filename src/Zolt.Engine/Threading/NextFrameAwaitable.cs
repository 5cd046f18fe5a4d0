/*
 * Lets code await MainThread.NextFrame through an awaiter that holds no state.
 */
namespace ZOLT.Engine;

public readonly struct NextFrameAwaitable
{
    public NextFrameAwaiter GetAwaiter() => default;
}
