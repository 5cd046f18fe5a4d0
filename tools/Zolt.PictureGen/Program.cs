using ZOLT.PictureGen;

// Draws the built-in pictures and writes them as NewPixelImages/Colors/<n>.png and
// NewPixelImages/Grayscales/<n>.png under the assets folder given (default: the repository's).
// --sheet PATH also writes a contact sheet of every picture for looking them over.
string? assets = null;
string? sheet = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--sheet" && i + 1 < args.Length)
    {
        sheet = args[++i];
    }
    else
    {
        assets = args[i];
    }
}

assets ??= RepoFolders.Assets();
IReadOnlyList<Picture> pictures = Catalog.All();
bool broken = false;
for (int n = 0; n < pictures.Count; n++)
{
    foreach (string problem in ArtRules.Problems(pictures[n]))
    {
        Console.Error.WriteLine($"picture {n} ({pictures[n].Subject}): {problem}");
        broken = true;
    }
}

if (sheet is not null)
{
    ContactSheet.Write(sheet, pictures);
    int large = pictures.Count(p => p.Size > 64);
    string bigSheet = Path.ChangeExtension(sheet, null) + "-large.png";
    ContactSheet.Write(bigSheet, pictures.Skip(pictures.Count - large).ToList(), pictures.Count - large, 620, 3);
    Console.WriteLine("sheet: " + sheet);
}

if (broken)
{
    return 1;
}

PictureFiles.WriteAll(assets, pictures);
for (int n = 0; n < pictures.Count; n++)
{
    Console.WriteLine($"{n,3}  {pictures[n].Subject,-20} {pictures[n].Size,3}x{pictures[n].Size,-3} {pictures[n].Colours().Count,2} colours");
}

return 0;
