using System.Numerics;
using StbImageSharp;
using ZOLT.App.GameScene;
using ZOLT.App.Tests.GameScene;
using ZOLT.Engine;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// A scripted road played twice: on the headless host, which says what must show where at each shot, and by
/// the app in a real window, whose screenshots must show it there.
/// </summary>
internal static class RoadShots
{
    /// <param name="option">The app's option that plays the road and names the folder of its shots.</param>
    /// <param name="road">The road, given where to report each shot.</param>
    /// <param name="probe">What must show at a shot: points and their colours (none to check nothing).</param>
    /// <returns>The folder of the window's shots.</returns>
    public static string Compare(string folder, string option, Func<Action<string>, RoadScript> road, Func<string, List<(Vector2 At, Color Colour)>> probe, int tolerance)
    {
        var probes = new Dictionary<string, List<(Vector2 At, Color Colour)>>();
        using (var host = new HeadlessHost(540, 960))
        {
            HeadlessRoad.Play(host, road(place =>
            {
                List<(Vector2 At, Color Colour)> found = probe(place);
                if (found.Count > 0)
                {
                    probes[place] = found;
                }
            }));
        }

        string shots = Path.Combine(folder, "shots");
        (int exitCode, string output) = AppProcess.Run(option, shots, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exitCode == 0, output);
        Assert.NotEmpty(probes);
        foreach ((string place, List<(Vector2 At, Color Colour)> found) in probes)
        {
            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(shots, place + ".png")), ColorComponents.RedGreenBlue);
            foreach ((Vector2 at, Color colour) in found)
            {
                Pixel.AssertNear(image, at, colour, tolerance);
            }
        }

        return shots;
    }
}
