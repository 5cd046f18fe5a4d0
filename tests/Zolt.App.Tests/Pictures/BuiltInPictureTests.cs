/*
 * Checks the picture files on disk from three sides: the two folders hold matching numbers, each
 * picture keeps the size, alpha, colour and grey rules, and the colour files decode to what the
 * generator draws. `FindAssets` locates the folder once for the class, `Names` turns file names
 * into sorted numbers, and `Load` decodes one picture to RGBA bytes. The theory takes its cases
 * from the colour folder, so a newly added picture is tested without editing this code.
 */
using StbImageSharp;
using ZOLT.PictureGen;

namespace ZOLT.App.Tests.Pictures;

/// <summary>The shipped pictures: paired folders, sizes and colours the board can play, and the generator's exact output.</summary>
public sealed class BuiltInPictureTests
{
    private static readonly string Assets = FindAssets();

    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        foreach (int n in Names(PictureFiles.ColourFolder))
        {
            data.Add(n);
        }

        return data;
    }

    [Fact]
    public void BothFoldersHoldTheSameNumbersFromZeroUp()
    {
        int[] colours = Names(PictureFiles.ColourFolder), grays = Names(PictureFiles.GrayFolder);

        Assert.Equal(colours, grays);
        // Equality with 0, 1, 2 and so on rules out gaps as well as a wrong first number, so a
        // number can serve directly as an index.
        Assert.Equal(Enumerable.Range(0, colours.Length), colours);
        Assert.True(colours.Length >= 40, $"only {colours.Length} pictures");
        Assert.True(colours.Count(n => Load(PictureFiles.ColourFolder, n).Width >= 100) >= 3, "fewer than three large pictures");
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void EachPictureIsPlayableAndItsGreyIsTheLuminance(int n)
    {
        ImageResult colour = Load(PictureFiles.ColourFolder, n), gray = Load(PictureFiles.GrayFolder, n);

        Assert.Equal(colour.Width, colour.Height);
        // In the pattern `and` binds tighter than `or`, so there are two allowed ranges: 64 and
        // 100 pass, while 65 to 99 fail.
        Assert.True(colour.Width is >= 16 and <= 64 or >= 100 and <= 200, $"size {colour.Width}");
        Assert.Equal((colour.Width, colour.Height), (gray.Width, gray.Height));
        var distinct = new HashSet<uint>();
        bool anyClear = false;
        // Each pixel takes four bytes, hence the step of 4 and the `i / 4` that gives the pixel
        // index in the message.
        for (int i = 0; i < colour.Data.Length; i += 4)
        {
            byte r = colour.Data[i], g = colour.Data[i + 1], b = colour.Data[i + 2], a = colour.Data[i + 3];
            Assert.True(a is 0 or 255, $"pixel {i / 4} has alpha {a}");
            anyClear |= a == 0;
            if (a != 0)
            {
                // Packs the three channels into one number so that the set counts distinct
                // colours. Clear pixels are left out, as their hidden colour is not part of the
                // picture.
                distinct.Add((uint)(r << 16 | g << 8 | b));
            }

            // The weights add up to 1000 and the 500 rounds to the nearest value. Pure green at
            // 255 gives (149685 + 500) / 1000 = 150, where plain truncation would give 149. Clear
            // pixels must be black in the grey file.
            byte expected = a == 0 ? (byte)0 : (byte)((299 * r + 587 * g + 114 * b + 500) / 1000);
            Assert.Equal((expected, expected, expected, a), (gray.Data[i], gray.Data[i + 1], gray.Data[i + 2], gray.Data[i + 3]));
        }

        Assert.True(anyClear, "no transparent background");
        Assert.InRange(distinct.Count, 3, 40);
    }

    [Fact]
    public void TheFirstPictureHasARowOfColourOneWhereTheTutorialLooks()
    {
        ImageResult image = Load(PictureFiles.ColourFolder, 0);
        int size = image.Width;
        // Image rows are stored from the top while board rows count from the bottom, so y is
        // flipped: with size 16, (0, 0) reads pixel 240, at byte 960. On a little-endian machine
        // alpha lands in the highest byte, which is what the shift by 24 below tests.
        uint At(int x, int y) => BitConverter.ToUInt32(image.Data, ((size - 1 - y) * size + x) * 4);

        // Colours are numbered in scan order: columns from the left, each from the bottom row up.
        var scan = new List<(int X, int Y)>();
        for (int x = 0; x < size; x++)
        {
            for (int y = 0; y < size; y++)
            {
                if (At(x, y) >> 24 != 0)
                {
                    scan.Add((x, y));
                }
            }
        }

        uint first = At(scan[0].X, scan[0].Y);
        // Distances are measured from pixel centres, hence the added 0.5. With size 16 the centre
        // is 8, so columns 7 and 8 are equally near; `MinBy` keeps the first in scan order, which
        // is the left one.
        float centre = size / 2f;
        (int X, int Y) nearest = scan.Where(p => At(p.X, p.Y) == first)
            .MinBy(p => (p.X + 0.5f - centre) * (p.X + 0.5f - centre) + (p.Y + 0.5f - centre) * (p.Y + 0.5f - centre));

        // The nearest pixel and its two neighbours to the right must share the colour.
        Assert.All(Enumerable.Range(0, 3), k => Assert.Equal(first, At(nearest.X + k, nearest.Y)));
        Assert.True(size <= 24, "the tutorial picture should be small");
    }

    [Fact]
    public void TheShippedFilesAreWhatTheGeneratorDraws()
    {
        IReadOnlyList<Picture> pictures = Catalog.All();

        Assert.Equal(pictures.Count, Names(PictureFiles.ColourFolder).Length);
        for (int n = 0; n < pictures.Count; n++)
        {
            Assert.Empty(ArtRules.Problems(pictures[n]));
            // Compares decoded pixels, not file bytes, so a different PNG compression does not
            // matter. Grey files are not compared here, because the luminance test ties them to
            // the colour ones.
            Assert.True(PngFiles.Bytes(pictures[n].Art, p => p).AsSpan().SequenceEqual(Load(PictureFiles.ColourFolder, n).Data),
                $"picture {n} ({pictures[n].Subject}) differs from the generator: run tools/Zolt.PictureGen");
        }
    }

    /// <summary>
    /// Asking for four components gives every picture the same byte layout, even if its PNG has no
    /// alpha channel.
    /// </summary>
    private static ImageResult Load(string folder, int n) =>
        ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Assets, folder, n + ".png")), ColorComponents.RedGreenBlueAlpha);

    /// <summary>
    /// Sorting happens after parsing, so 10 follows 9 and not 1. A PNG whose name is not a number
    /// makes the parse throw.
    /// </summary>
    private static int[] Names(string folder) =>
        Directory.GetFiles(Path.Combine(Assets, folder), "*.png").Select(f => int.Parse(Path.GetFileNameWithoutExtension(f))).Order().ToArray();

    /// <summary>
    /// Climbs from the test binaries' folder until it meets the solution file, so the tests do not
    /// depend on the working directory.
    /// </summary>
    private static string FindAssets()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zolt.sln")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("No repository above " + AppContext.BaseDirectory);
    }
}
