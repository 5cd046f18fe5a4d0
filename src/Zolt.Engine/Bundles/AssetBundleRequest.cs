namespace ZOLT.Engine;

/// <summary>The load of one asset out of a bundle; <see cref="Asset"/> is set once it is done.</summary>
public sealed class AssetBundleRequest : AsyncOperation
{
    private readonly object? _asset;
    private readonly int _frame = Time.FrameCount;

    internal AssetBundleRequest(object? asset) => _asset = asset;

    public override bool IsDone => Time.FrameCount > _frame;

    public override float Progress => IsDone ? 1f : 0f;

    /// <summary>The asset, or null when the bundle had none of that name and kind; null until done.</summary>
    public object? Asset => IsDone ? _asset : null;
}
