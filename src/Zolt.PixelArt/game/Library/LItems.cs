namespace ZOLT.PixelArt;

/// <summary>The list of downloadable pictures.</summary>
public sealed class LItems
{
    public List<LItem> items = new();
}
