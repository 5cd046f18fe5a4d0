namespace ZOLT.Engine.UI;

/// <summary>Measures single lines of plain text for layout and caret placement, keeping recent answers.</summary>
public static class TextMeasure
{
    private const int CacheLimit = 4096;
    private static readonly Dictionary<(string, float, Font?, bool), float> Cache = new();

    /// <summary>The width of a line of plain text, in the units of <paramref name="fontSize"/>.</summary>
    public static float Width(string text, float fontSize, Font? font = null, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return 0f;
        }

        var key = (text, fontSize, font, bold);
        if (Cache.TryGetValue(key, out float width))
        {
            return width;
        }

        if (Cache.Count >= CacheLimit)
        {
            Cache.Clear();
        }

        width = TextLayout.Build(text, new TextSettings { Font = font, FontSize = fontSize, Bold = bold, RichText = false }).PreferredWidth;
        Cache[key] = width;
        return width;
    }
}
