namespace ZOLT.Platform.Asset;

/// <summary>One hash block of a bundle manifest.</summary>
public sealed class HashData
{
    public int serializedVersion { get; set; }

    public string Hash { get; set; } = "";
}
