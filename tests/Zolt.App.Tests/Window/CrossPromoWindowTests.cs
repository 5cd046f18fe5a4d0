/*
 * Shoots a cross-promotion scene in the app, then runs the same scene headless until a readiness
 * condition holds, and reads the screenshot's colours at the rectangles the headless objects
 * report. Shoot does both runs and hands back the image together with a live host, which the
 * calling test must dispose. The headless side uses the shared backend fixture. Platform, sign-in,
 * video and server address state is static, so Dispose resets it after each test.
 */
using System.Numerics;
using StbImageSharp;
using ZOLT.App.CrossPromoCheck;
using ZOLT.App.Tests.Startup;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Engine.Video;
using ZOLT.Platform;
using ZOLT.Platform.CrossPromo;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// The cross-promotion over the game in a real window, its games and video from the app's own local backend:
/// the multi window collapsed and expanded, the single card, and the promotion video.
/// </summary>
public sealed class CrossPromoWindowTests(EmbeddedBackendFixture backend) : IClassFixture<EmbeddedBackendFixture>, IDisposable
{
    /// <summary>
    /// The app gets a fixed number of frames because it cannot be asked whether the banner is open;
    /// the headless run waits for its condition instead.
    /// </summary>
    private const int BannerFrames = 480;
    private const int VideoFrames = 600;

    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-cross-promo-").FullName;

    private static Theme Theme => Theme.Default;

    public void Dispose()
    {
        // These are statics shared with other tests, and left alone they would carry this test's
        // backend and sign-in into the next one.
        PlatformInitialzer.ResetForTests();
        AuthenticationManager.ResetForTests();
        VideoDecoding.Reset();
        RESTURL.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_collapsed_multi_window_shows_a_row_of_icons_on_a_white_sheet_over_the_undimmed_game()
    {
        (ImageResult image, HeadlessHost host) = Shoot("cross-promo", CrossPromoCheckSceneBuilder.MultiScene, CrossPromoCheckSceneBuilder.BuildMulti, BannerFrames, () => Overlay() is { WindowMulti.Banner.IsOpen: true });
        // The host stays alive while the rectangles are read, because they come from its loaded
        // scene.
        using (host)
        {
            WindowMulti multi = Overlay()!.WindowMulti!;
            Rect sheet = RectOf(multi.Banner!);
            // A few pixels in from the sheet's lower left corner, beside the icons.
            Pixel.AssertNear(image, new Vector2(sheet.X + 6, sheet.Y + 10), Theme.Surface, tolerance: 3);
            // Y counts from the bottom, so this is the window's top left corner, where the plain
            // background shows that nothing dims the game.
            Pixel.AssertNear(image, new Vector2(3, image.Height - 4), Theme.Background, tolerance: 3);
            foreach (ZOLT.Platform.CrossPromo.App tile in multi.Rows[0].Apps)
            {
                AssertIcon(image, tile.Image!);
            }
        }
    }

    [Fact]
    public void The_expanded_multi_window_shows_every_row_over_the_dimmed_game()
    {
        (ImageResult image, HeadlessHost host) = Shoot("cross-promo-expanded", CrossPromoCheckSceneBuilder.ExpandedScene, CrossPromoCheckSceneBuilder.BuildExpanded, BannerFrames, () => Overlay() is { WindowMulti: { IsExpanded: true, IsToggling: false } });
        using (host)
        {
            WindowMulti multi = Overlay()!.WindowMulti!;
            Assert.Equal(2, multi.Rows.Count);
            // The same corner as in the collapsed test, now expected under a 75% layer of the
            // strong text colour. The wait above also asks that IsToggling is false, so the layout
            // is not read in the middle of the expansion.
            Pixel.AssertNear(image, new Vector2(3, image.Height - 4), Pixel.Blend(Theme.Background, Theme.TextStrong.WithAlpha(0.75f)), tolerance: 4);
            AssertIcon(image, multi.Rows[1].Apps[0].Image!);
            AssertIcon(image, multi.Rows[1].Apps[1].Image!);
        }
    }

    [Fact]
    public void The_single_card_shows_the_apps_icon_name_and_install_button()
    {
        (ImageResult image, HeadlessHost host) = Shoot("cross-promo-single", CrossPromoCheckSceneBuilder.SingleScene, CrossPromoCheckSceneBuilder.BuildSingle, BannerFrames, () => Overlay() is { WindowSingle.Banner.IsOpen: true });
        using (host)
        {
            WindowSingle single = Overlay()!.WindowSingle!;
            AssertIcon(image, single.ImageIcon!);
            Rect title = RectOf(single.TextTitle!);
            // The title's wording is not read: more than 100 pixels near the text colour inside
            // its rectangle count as a drawn title.
            Assert.True(Pixel.Count(image, title, Theme.TextStrong, 40) > 100, "no title drawn");
            Rect install = RectOf(single.ButtonInstall!);
            // Near the button's left end at mid-height, to read its fill and not its label.
            Pixel.AssertNear(image, new Vector2(install.X + 16, install.Center.Y), Theme.Primary, tolerance: 6);
        }
    }

    [Fact]
    public void The_promotion_video_plays_in_its_rounded_frame_over_the_dim_with_its_buttons()
    {
        (ImageResult image, HeadlessHost host) = Shoot("cross-promo-video", CrossPromoCheckSceneBuilder.VideoScene, CrossPromoCheckSceneBuilder.BuildVideo, VideoFrames, () => Video() is { VideoWindow.GameObject.ActiveSelf: true });
        using (host)
        {
            // The wait ends as soon as the window object is active, so two more frames run before
            // its rectangles are read.
            host.RunFrames(2);
            CrossPromoVideoController video = Video()!;
            Assert.Equal(8, CrossPromoVideoLibrary.CurrentVideo.ProductID);
            Rect picture = RectOf(video.VideoWindow!);
            var band = new Color32(0xF2, 0x8C, 0x28);
            // A point low in the picture, a tenth of the way across and 3% up, where the video
            // must show its orange band.
            Pixel.AssertNear(image, new Vector2(picture.X + picture.Width * 0.1f, picture.Y + picture.Height * 0.03f), band, tolerance: 16);
            (int r, int g, int b) = Pixel.At(image, (int)picture.X + 1, (int)picture.Y + 1);
            // One pixel inside the lower left corner a square frame would show the band. The
            // summed channel difference must pass 90, so the band's colour there fails the test.
            Assert.True(Math.Abs(r - band.R) + Math.Abs(g - band.G) + Math.Abs(b - band.B) > 90, $"the corner ({r}, {g}, {b}) is not rounded off");
            Pixel.AssertNear(image, new Vector2(3, image.Height - 4), Pixel.Blend(Theme.Background, Theme.TextStrong.WithAlpha(CrossPromoVideoBuilder.UnderlayAlpha)), tolerance: 4);
            Rect download = RectOf(video.VideoInteractionView!.DownloadButton!);
            Pixel.AssertNear(image, new Vector2(download.X + 16, download.Center.Y), Theme.Primary, tolerance: 6);
            Rect close = RectOf(video.VideoInteractionView.CloseButton!);
            // Left of the centre by 30% of the width, to read the button's fill and not the sign
            // in its middle.
            Pixel.AssertNear(image, new Vector2(close.Center.X - close.Width * 0.3f, close.Center.Y), Theme.Surface, tolerance: 6);
        }
    }

    /// <summary>
    /// Inactive objects are searched too, and the result is null until the overlay exists, so the
    /// readiness conditions match it with a pattern that is simply false on null.
    /// </summary>
    private static CrossPromoUI? Overlay() => EngineObject.FindObjectOfType<CrossPromoUI>(includeInactive: true);

    private static CrossPromoVideoController? Video() => EngineObject.FindObjectOfType<CrossPromoVideoController>(includeInactive: true);

    private static Rect RectOf(Component component) => ((RectTransform)component.Transform).WorldRect;

    // An icon from the local backend is a saturated rounded square: most of its middle is neither the sheet nor the placeholder.
    private static void AssertIcon(ImageResult image, Image icon)
    {
        // An icon whose picture has not arrived has no texture, and failing here tells that apart
        // from a drawing fault.
        Assert.NotNull(icon.Sprite?.Texture);
        Rect rect = RectOf(icon);
        // Cuts 15% off each side, which leaves out the rounded corners and their smoothed edges.
        var middle = new Rect(rect.X + rect.Width * 0.15f, rect.Y + rect.Height * 0.15f, rect.Width * 0.7f, rect.Height * 0.7f);
        int plain = Pixel.Count(image, middle, Theme.Surface, 12) + Pixel.Count(image, middle, Theme.SurfaceSunken, 12);
        // Less than half of the middle may be plain: for an icon 100 pixels wide and high the
        // middle is 70 by 70, or 4900 pixels, so fewer than 2450 may match the sheet or the
        // placeholder.
        Assert.True(plain < middle.Width * middle.Height * 0.5f, $"the icon at {rect} is not drawn");
    }

    // The scene in the app's window, then the same scene headless, with the same local backend, to find what to look at.
    private (ImageResult Image, HeadlessHost Host) Shoot(string scene, string sceneName, Action<Scene> build, int appFrames, Func<bool> ready)
    {
        // The scene's name goes into both the screenshot and the data directory, so runs of
        // different scenes do not share saved data.
        string shot = Path.Combine(_folder, scene + ".png");
        (int exitCode, string output) = AppProcess.Run("--scene", scene, "--frames", appFrames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data-" + scene));
        Assert.True(exitCode == 0, output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        var host = new HeadlessHost(image.Width, image.Height);
        // The order matters: old platform and sign-in state is cleared first, then the local
        // backend is applied, and then the scene loads, so that its objects start against that
        // backend.
        PlatformInitialzer.ResetForTests();
        AuthenticationManager.ResetForTests();
        EmbeddedBackend.Apply(backend.Settings, backend.Server);
        SceneManager.RegisterBuilder(sceneName, build);
        SceneManager.LoadScene(sceneName);
        // Stops at the first frame where the condition holds, or gives up after the limit of 3000.
        if (!host.RunUntil(ready, 3000))
        {
            // Its scene would otherwise stay loaded under the tests that follow.
            host.Dispose();
            // Throws, so a disposed host is never returned to the caller.
            Assert.Fail(scene + " never showed headless");
        }

        return (image, host);
    }
}
