namespace ZOLT.PixelArt;

/// <summary>A downloadable picture, as listed in the "library_items" preference.</summary>
public sealed class LItem
{
    public string itemName = string.Empty;
    public string colorImageUrl = string.Empty;
    public string grayImageUrl = string.Empty;
    public bool videoToUnlock;
}
