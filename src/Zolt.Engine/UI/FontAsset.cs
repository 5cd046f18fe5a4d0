namespace ZOLT.Engine;

/// <summary>A font as settings name it: the typeface a text draws with and the fonts to fall back to.</summary>
public sealed class FontAsset : IFontAsset
{
    private readonly List<IFontAsset> _fallbacks = new();

    public FontAsset(Font font)
    {
        Font = font ?? throw new ArgumentNullException(nameof(font));
    }

    public Font Font { get; }

    public IList<IFontAsset> FallbackFontTable => _fallbacks;
}
