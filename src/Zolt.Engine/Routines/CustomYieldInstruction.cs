namespace ZOLT.Engine;

/// <summary>A wait a routine can yield: it resumes on the first frame on which <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
