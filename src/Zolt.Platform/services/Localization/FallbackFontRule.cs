using ZOLT.Engine;

namespace ZOLT.Shared.Localization;

/// <summary>Adds fallback fonts to fonts so that every script the tables hold can be drawn.</summary>
public static class FallbackFontRule
{
    /// <summary>Appends each fallback, in order, to each font's fallback list unless it is there already.</summary>
    public static void AddFallBackFontAsset(IEnumerable<IFontAsset?>? fonts, IEnumerable<IFontAsset?>? fallbackFonts)
    {
        if (fonts is null || fallbackFonts is null)
        {
            return;
        }

        IFontAsset[] fallbacks = [.. fallbackFonts.OfType<IFontAsset>()];
        foreach (IFontAsset font in fonts.OfType<IFontAsset>())
        {
            foreach (IFontAsset fallback in fallbacks)
            {
                if (!ReferenceEquals(fallback, font) && !font.FallbackFontTable.Contains(fallback))
                {
                    font.FallbackFontTable.Add(fallback);
                }
            }
        }
    }
}
