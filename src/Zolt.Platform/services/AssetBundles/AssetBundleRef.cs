using ZOLT.Engine;

namespace ZOLT.Platform.Asset;

/// <summary>A loaded bundle with the URL and version (or content hash code) it was loaded under.</summary>
public sealed class AssetBundleRef
{
    public AssetBundle? assetBundle;
    public int version;
    public string url;

    public AssetBundleRef(string url, int version)
    {
        this.url = url;
        this.version = version;
    }
}
