using System.Runtime.CompilerServices;

namespace ZOLT.Engine;

/// <summary>Never complete at once: the continuation always waits for a later frame's pump.</summary>
public readonly struct NextFrameAwaiter : INotifyCompletion
{
    public bool IsCompleted => false;

    public void OnCompleted(Action continuation) => MainThread.Post(continuation);

    public void GetResult()
    {
    }
}
