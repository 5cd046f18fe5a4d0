using ZOLT.Engine;

namespace ZOLT.Sdk;

/// <summary>
/// One call to the review service. Its answer is known when the call is made but the service tells it only
/// on a later frame, on the main thread, as the store's own service would; a routine yields it to wait.
/// </summary>
public sealed class StoreReviewOperation<T> : CustomYieldInstruction
    where T : class
{
    private readonly int _callFrame;
    private readonly StoreReviewError _error;
    private readonly T? _result;

    internal StoreReviewOperation(StoreReviewError error, T? result)
    {
        _callFrame = Time.FrameCount;
        _error = error;
        _result = error == StoreReviewError.None ? result : null;
    }

    public bool IsDone => Time.FrameCount > _callFrame;

    public override bool KeepWaiting => !IsDone;

    /// <summary>None until the operation is done, then the service's error (None on success).</summary>
    public StoreReviewError Error => IsDone ? _error : StoreReviewError.None;

    /// <summary>The answer once the operation is done without error; null before or on failure.</summary>
    public T? Result => IsDone ? _result : null;
}
