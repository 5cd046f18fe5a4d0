/*
 * Screenshots both sample videos playing in the real app, then builds the same scene headless to
 * learn the areas they are fitted into. From each area and the video's size it works out the
 * picture's rectangle. The coloured title band inside that rectangle then shows orientation and
 * fit, and the corner pixel shows the rounding.
 */
using System.Numerics;
using StbImageSharp;
using ZOLT.App.VideoCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Engine.Video;

namespace ZOLT.App.Tests.Window;

/// <summary>The video check scene in a real window: both sample videos decoded, shown the right way up and fitted, their corners rounded.</summary>
public sealed class VideoCheckWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-video-check-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Each sample's area, size and the colour of its title band.
    private static readonly (string Name, int Width, int Height, uint Band)[] Pictures =
    [
        ("Landscape", 640, 360, 0xF28C28),
        ("Portrait", 360, 640, 0x3BAA5C),
    ];

    [Fact]
    public void BothVideosPlayFittedIntoTheirAreasWithTheirTitleBandAtTheBottomAndRoundCorners()
    {
        string shot = Path.Combine(_folder, "video-check.png");
        (int exitCode, string output) = AppProcess.Run("--scene", "video-check", "--frames", "150", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        // The same scene headless gives the areas the pictures are fitted into.
        using var host = new HeadlessHost(image.Width, image.Height);
        // Set before the scene loads, so the headless pass, needed only for its layout, runs on
        // the fake decoder.
        VideoDecoding.Factory = () => new FakeVideoDecoder();
        SceneManager.RegisterBuilder(VideoCheckSceneBuilder.SceneName, VideoCheckSceneBuilder.Build);
        SceneManager.LoadScene(VideoCheckSceneBuilder.SceneName);
        host.RunFrames(2);

        foreach ((string name, int width, int height, uint band) in Pictures)
        {
            // Single throws if the area is missing or its name occurs twice.
            Rect area = EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == name + " Area").WorldRect;
            Vector2 size = VideoPicture.FitInside(new Vector2(area.Width, area.Height), width, height, 2.5f);
            // The fitted size is centred in its area, which leaves equal margins on opposite
            // sides.
            var picture = new Rect(area.Center.X - size.X / 2f, area.Center.Y - size.Y / 2f, size.X, size.Y);
            // Splits 0xRRGGBB into bytes: 0xF28C28 becomes 242, 140, 40.
            var title = new Color32((byte)(band >> 16), (byte)(band >> 8), (byte)band);

            // Samples 3% above the bottom edge and 10% in from each side: inside the band, yet
            // away from the rounded corners.
            Pixel.AssertNear(image, new Vector2(picture.X + picture.Width * 0.1f, picture.Y + picture.Height * 0.03f), title, tolerance: 16);
            Pixel.AssertNear(image, new Vector2(picture.XMax - picture.Width * 0.1f, picture.Y + picture.Height * 0.03f), title, tolerance: 16);
            // A picture shown upside down would fill many rows of the top 16% with the band's
            // colour; fewer matches than one row's width are tolerated as stray pixels.
            Assert.True(Pixel.Count(image, new Rect(picture.X, picture.YMax - picture.Height * 0.16f, picture.Width, picture.Height * 0.16f), title, 16) < picture.Width, name + ": the title band is at the top");
            (int r, int g, int b) = Pixel.At(image, (int)picture.X + 1, (int)picture.Y + 1);
            // One pixel in from the lower left, a square corner would show the band's colour. The
            // three channel differences must add up to more than 90, so something else shows
            // there.
            Assert.True(Math.Abs(r - title.R) + Math.Abs(g - title.G) + Math.Abs(b - title.B) > 90, $"{name}: the corner ({r}, {g}, {b}) is not rounded off");
        }
    }
}
