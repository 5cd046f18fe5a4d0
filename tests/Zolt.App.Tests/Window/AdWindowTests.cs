/*
 * Checks the simulated ads in two states, one still counting down and one that can be closed.
 * Shoot returns a picture together with a headless host running the same scene; the host's
 * SimulatedAdView gives the state and the rectangles, and the picture is sampled there.
 * AssertAdDrawn holds the checks common to both ads, and each test adds those for its own corner
 * control.
 */
using StbImageSharp;
using ZOLT.App.AdScene;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Sdk;

namespace ZOLT.App.Tests.Window;

/// <summary>The simulated network's full-window ads drawn in a real window: mid count-down, and paid with the close button.</summary>
public sealed class AdWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-ad-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_interstitial_covers_the_window_and_counts_down()
    {
        (ImageResult image, HeadlessHost host) = Shoot("ad", AdSceneBuilder.InterstitialScene, AdSceneBuilder.BuildInterstitial);
        using (host)
        {
            Theme theme = Theme.Default;
            SimulatedAdView view = EngineObject.FindObjectOfType<SimulatedAdView>()!;
            // The state is checked before any pixel, so a scene caught at the wrong moment fails
            // with its own message and not as a drawing fault.
            Assert.True(view.IsOpen && !view.Closable, "the headless ad is not mid count-down");
            AssertAdDrawn(image, view, theme);

            // The count-down disc shows its number where the close button will be; the close button is not drawn.
            Rect corner = RectOf(view.CountdownBadge!);
            Assert.True(Pixel.Count(image, corner, Color.White, 30) > 40, "no count-down number drawn");
            // The number's own white pixels can also match the surface colour, so the limit is
            // half the area and not zero. In a disc of 60 by 60, fewer than 1,800 may match; a
            // filled close button would exceed that.
            Assert.True(Pixel.Count(image, corner, theme.Surface, 3) < corner.Width * corner.Height / 2, "the close button shows during the count-down");
            Assert.True(Pixel.Count(image, ((RectTransform)view.PlacementLabel!.Transform).WorldRect, Color.White, 40) > 40, "no placement text drawn");
        }
    }

    [Fact]
    public void The_rewarded_ad_has_paid_and_offers_its_close_button()
    {
        (ImageResult image, HeadlessHost host) = Shoot("ad-rewarded", AdSceneBuilder.RewardedScene, AdSceneBuilder.BuildRewarded);
        using (host)
        {
            Theme theme = Theme.Default;
            SimulatedAdView view = EngineObject.FindObjectOfType<SimulatedAdView>()!;
            Assert.True(view.IsOpen && view.Closable, "the headless ad has not finished its count-down");
            AssertAdDrawn(image, view, theme);

            Rect close = RectOf(view.CloseButton!.GameObject);
            // A third of the height away from the centre misses the cross but stays on the button:
            // at a height of 60 the point is 20 from the centre and 10 inside the edge.
            Pixel.AssertNear(image, close.Center + new System.Numerics.Vector2(0, close.Height / 3f), theme.Surface, tolerance: 24);
            Assert.True(Pixel.Count(image, close, theme.TextStrong, 40) > 20, "no cross drawn on the close button");
        }
    }

    private static void AssertAdDrawn(ImageResult image, SimulatedAdView view, Theme theme)
    {
        // The backdrop fills the window's corners; the creative's gradient fills its middle.
        Pixel.AssertNear(image, new System.Numerics.Vector2(3, 3), theme.TextStrong, tolerance: 3);
        // The last column is Width - 1, so this point is 3 pixels in from the right, as the first
        // is from the left; together they show that the backdrop spans the window.
        Pixel.AssertNear(image, new System.Numerics.Vector2(image.Width - 4, image.Height / 2f), theme.TextStrong, tolerance: 3);
        Rect creative = RectOf(view.ClickArea!.GameObject);
        // Half-way up the creative the gradient should be an even mix of its two colours. The
        // point keeps 12 pixels from the left edge, away from what is drawn in the middle.
        Pixel.AssertNear(image, new System.Numerics.Vector2(creative.X + 12, creative.Y + creative.Height / 2f), Color.Lerp(theme.Primary, theme.Accent, 0.5f), tolerance: 24);
        // Single throws unless exactly one active object has this name, so renaming or duplicating
        // the badge fails the test.
        Rect badge = RectOf(EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == "Ad Badge").GameObject);
        // Accent must cover over half of the badge, which leaves room for its lettering.
        Assert.True(Pixel.Count(image, badge, theme.Accent, 8) > badge.Width * badge.Height / 2, "no ad badge drawn");
    }

    private static Rect RectOf(GameObject gameObject) => gameObject.GetComponent<RectTransform>()!.WorldRect;

    /// <summary>
    /// The host is handed over still running, and the calling test disposes it.
    /// </summary>
    private (ImageResult Image, HeadlessHost Host) Shoot(string scene, string sceneName, Action<Scene> build) =>
        SceneShot.Take(_folder, scene, sceneName, build, headlessFrames: 90);
}
