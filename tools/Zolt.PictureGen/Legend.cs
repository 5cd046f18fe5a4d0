/*
 * Parses a space-separated colour list into a lookup by character; a key given twice keeps its
 * last colour.
 */
namespace ZOLT.PictureGen;

/// <summary>Maps grid characters to colours, written as "K=1f1a2e r=d62839 ...".</summary>
public sealed class Legend
{
    private readonly Dictionary<char, Rgba> _colours = new();

    public Legend(string spec)
    {
        foreach (string entry in spec.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The length test comes first so that entry[1] exists.
            if (entry.Length < 3 || entry[1] != '=')
            {
                throw new FormatException("Legend entry must be c=rrggbb: " + entry);
            }

            _colours[entry[0]] = Rgba.Hex(entry[2..]);
        }
    }

    /// <summary>
    /// Throws for an unknown key, where TryGet returns false.
    /// </summary>
    public Rgba this[char key] => _colours[key];

    public bool TryGet(char key, out Rgba c) => _colours.TryGetValue(key, out c);
}
