namespace ZOLT.Engine;

/// <summary>The unload of a bundle, done on the frame after it was asked for.</summary>
public sealed class AssetBundleUnloadOperation : AsyncOperation
{
    private readonly int _frame = Time.FrameCount;

    internal AssetBundleUnloadOperation()
    {
    }

    public override bool IsDone => Time.FrameCount > _frame;

    public override float Progress => IsDone ? 1f : 0f;
}
