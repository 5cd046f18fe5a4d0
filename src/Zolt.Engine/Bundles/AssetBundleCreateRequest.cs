namespace ZOLT.Engine;

/// <summary>The load of a bundle file off the main thread.</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation
{
    private readonly Task<AssetBundle> _load;

    internal AssetBundleCreateRequest(Task<AssetBundle> load) => _load = load;

    public override bool IsDone => _load.IsCompleted;

    public override float Progress => IsDone ? 1f : 0f;

    /// <summary>The bundle once loaded; null while loading and after a failure.</summary>
    public AssetBundle? AssetBundle => _load.IsCompletedSuccessfully ? _load.Result : null;

    /// <summary>Why the load failed; empty while loading and after a success.</summary>
    public string Error => _load.Exception?.InnerException?.Message ?? "";
}
