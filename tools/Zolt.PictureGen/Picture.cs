namespace ZOLT.PictureGen;

/// <summary>One built-in picture: what it shows and its colour image.</summary>
public sealed record Picture(string Subject, Canvas Art)
{
    public int Size => Art.Size;

    /// <summary>Distinct opaque colours in the order they first appear.</summary>
    public IReadOnlyList<Rgba> Colours()
    {
        var seen = new List<Rgba>();
        foreach (Rgba p in Art.Pixels)
        {
            if (!p.IsClear && !seen.Contains(p))
            {
                seen.Add(p);
            }
        }

        return seen;
    }
}
