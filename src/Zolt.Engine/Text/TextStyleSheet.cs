namespace ZOLT.Engine;

/// <summary>
/// Named rich-text styles: <c>&lt;style="Name"&gt;</c> stands for the style's opening text (tags and
/// words) and <c>&lt;/style&gt;</c> for its closing text.
/// </summary>
public static class TextStyleSheet
{
    private static readonly Dictionary<string, (string Opening, string Closing)> Styles = new(StringComparer.Ordinal);

    public static void Define(string name, string opening, string closing)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Styles)
        {
            Styles[name] = (opening ?? string.Empty, closing ?? string.Empty);
        }
    }

    public static bool Remove(string name)
    {
        lock (Styles)
        {
            return Styles.Remove(name);
        }
    }

    public static bool TryGet(string name, out string opening, out string closing)
    {
        lock (Styles)
        {
            if (Styles.TryGetValue(name, out var style))
            {
                (opening, closing) = style;
                return true;
            }
        }

        opening = closing = string.Empty;
        return false;
    }
}
