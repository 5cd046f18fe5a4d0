namespace ZOLT.PictureGen;

/// <summary>What every built-in picture must satisfy so that it plays well on the board.</summary>
public static class ArtRules
{
    public const int MinColours = 3;
    public const int MaxColours = 40;

    /// <summary>Colours of one picture closer than this (CIE76) would be hard to tell apart in the palette.</summary>
    public const double MinColourDistance = 12;

    /// <summary>Mid-tone colours with less chroma than this look like the grey of an unpainted tile.</summary>
    public const double MinChroma = 6;

    public static bool SizeAllowed(int size) => size is >= 16 and <= 64 or >= 100 and <= 200;

    /// <summary>Every broken rule, in words; empty when the picture is fine.</summary>
    public static IReadOnlyList<string> Problems(Picture picture)
    {
        var problems = new List<string>();
        if (!SizeAllowed(picture.Size))
        {
            problems.Add($"size {picture.Size} is outside 16-64 and 100-200");
        }

        IReadOnlyList<Rgba> colours = picture.Colours();
        if (colours.Count is < MinColours or > MaxColours)
        {
            problems.Add($"{colours.Count} colours");
        }

        if (!picture.Art.Pixels.ToArray().Any(p => p.IsClear))
        {
            problems.Add("no transparent background");
        }

        if (picture.Art.Pixels.ToArray().Any(p => p.A is not (0 or 255)))
        {
            problems.Add("partly transparent pixels");
        }

        Lab[] labs = colours.Select(Lab.Of).ToArray();
        for (int i = 0; i < labs.Length; i++)
        {
            if (labs[i].L is > 30 and < 93 && labs[i].Chroma < MinChroma)
            {
                problems.Add($"{colours[i]} looks like an unpainted tile");
            }

            for (int j = i + 1; j < labs.Length; j++)
            {
                double d = labs[i].Distance(labs[j]);
                if (d < MinColourDistance)
                {
                    problems.Add($"{colours[i]} and {colours[j]} are only {d:0.0} apart");
                }
            }
        }

        return problems;
    }
}
