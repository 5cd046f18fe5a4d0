namespace ZOLT.Platform.Asset;

/// <summary>The three hash blocks of a bundle manifest.</summary>
public sealed class HashInfo
{
    public HashData AssetFileHash { get; set; } = new();

    public HashData TypeTreeHash { get; set; } = new();

    public HashData IncrementalBuildHash { get; set; } = new();
}
