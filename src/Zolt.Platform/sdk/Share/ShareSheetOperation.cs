using ZOLT.Engine;

namespace ZOLT.Sdk;

/// <summary>
/// One showing of the share sheet. Its outcome is known when it is asked for, but the sheet tells it only on
/// a later frame, on the main thread, as the system's own sheet would; a routine may yield it to wait.
/// </summary>
public sealed class ShareSheetOperation : CustomYieldInstruction
{
    private readonly int _callFrame;
    private readonly bool _shown;

    internal ShareSheetOperation(bool shown)
    {
        _callFrame = Time.FrameCount;
        _shown = shown;
    }

    public bool IsDone => Time.FrameCount > _callFrame;

    public override bool KeepWaiting => !IsDone;

    /// <summary>False until the operation is done, then whether the sheet opened.</summary>
    public bool Shown => IsDone && _shown;
}
