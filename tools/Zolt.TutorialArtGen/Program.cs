using ZOLT.TutorialArtGen;

// Draws the tutorial's pictures (the pointing hand up and pressed, the pulse, the trail and the mascot's
// nine poses) and writes them to Tutorials/Sprites under the assets folder given (default: the
// repository's). --sheet PATH also writes all of them side by side on a dark ground, for looking over.
string? assets = null;
string? sheet = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--sheet" && i + 1 < args.Length)
    {
        sheet = args[++i];
    }
    else if (args[i].StartsWith('-') || assets is not null)
    {
        Console.Error.WriteLine("Usage: Zolt.TutorialArtGen [ASSETS_FOLDER] [--sheet PATH]");
        return 2;
    }
    else
    {
        assets = args[i];
    }
}

assets ??= RepoFolder.Assets();
string folder = Path.Combine(assets, "Tutorials", "Sprites");
var pictures = new List<(string Name, Raster Picture)>
{
    ("finger_up", HandArt.Draw(pressed: false)),
    ("finger_down", HandArt.Draw(pressed: true)),
    ("pulse_circle", EffectArt.Pulse()),
    ("trail_line", EffectArt.Line()),
};
foreach (AlienPose pose in Enum.GetValues<AlienPose>())
{
    pictures.Add(("alien_" + SnakeCase(pose.ToString()), AlienArt.Draw(pose)));
}

foreach ((string name, Raster picture) in pictures)
{
    string path = Path.Combine(folder, name + ".png");
    picture.WritePng(path);
    Console.WriteLine($"{picture.Width,4}x{picture.Height,-4} {path}");
}

if (sheet is not null)
{
    ContactSheet.Write(sheet, pictures.Select(p => p.Picture).ToList());
    Console.WriteLine("sheet: " + sheet);
}

return 0;

static string SnakeCase(string name) =>
    string.Concat(name.Select((c, i) => char.IsUpper(c) && i > 0 ? "_" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));
