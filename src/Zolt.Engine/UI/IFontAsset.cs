namespace ZOLT.Engine;

/// <summary>A font whose missing glyphs are looked up in its fallback fonts, in list order.</summary>
public interface IFontAsset
{
    IList<IFontAsset> FallbackFontTable { get; }
}
