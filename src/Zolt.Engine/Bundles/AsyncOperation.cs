namespace ZOLT.Engine;

/// <summary>Work a routine can yield until it is done; its progress runs from 0 to 1.</summary>
public abstract class AsyncOperation : CustomYieldInstruction
{
    public abstract bool IsDone { get; }

    public abstract float Progress { get; }

    public override bool KeepWaiting => !IsDone;
}
