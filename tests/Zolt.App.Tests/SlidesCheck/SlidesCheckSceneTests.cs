/*
 * Loads the slides check scene in the constructor, so each test starts from a fresh host and
 * scene. The tests run frames until both the pager and the drawer are at rest, read their
 * positions, and use simulated clicks to move them on.
 */
using System.Numerics;
using ZOLT.App.SlidesCheck;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.Tests.SlidesCheck;

/// <summary>The slides check scene on the headless host: where it comes to rest, and the mouse from there.</summary>
public sealed class SlidesCheckSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public SlidesCheckSceneTests()
    {
        SceneManager.RegisterBuilder(SlidesCheckSceneBuilder.SceneName, SlidesCheckSceneBuilder.Build);
        SceneManager.LoadScene(SlidesCheckSceneBuilder.SceneName);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up at each use and required to be unique, so a second pager in the scene makes
    /// `Single` throw.
    /// </summary>
    private static SlideHorizontal Pager => EngineObject.FindObjectsOfType<SlideHorizontal>().Single();

    private static SlideVertical Drawer => EngineObject.FindObjectsOfType<SlideVertical>().Single();

    /// <summary>
    /// The pager moves left as pages advance, so the sign is reversed: an offset of minus two panel
    /// widths gives 2, the third page counted from zero.
    /// </summary>
    private static float PagesAlong => -Pager.Transform.LocalPosition.X / Pager.RectPanel!.Size.X;

    private static RectTransform Named(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == name);

    /// <summary>
    /// Press and release each get a frame of their own, so the input is seen going down and then
    /// up.
    /// </summary>
    private void Click(Vector2 point)
    {
        _host.Input.MousePosition = point;
        _host.Input.SetButton(0, true);
        _host.RunFrames(1);
        _host.Input.SetButton(0, false);
        _host.RunFrames(1);
    }

    private void Settle() => Assert.True(_host.RunUntil(() => !Pager.IsSliding && !Drawer.IsSliding, 120), "the slides never came to rest");

    [Fact]
    public void It_comes_to_rest_on_the_third_page_with_the_drawer_open_and_the_third_dot_lit()
    {
        // Two frames let the opening slides begin; without them `Settle` could find nothing
        // sliding yet and return too early.
        _host.RunFrames(2);
        Settle();

        Assert.Equal(SlidesCheckSceneBuilder.StartPage, PagesAlong, 3);
        Assert.Equal(SlidesCheckSceneBuilder.DrawerHeight, Drawer.Transform.LocalPosition.Y);
        Color[] dots = Pager.PageDots.Select(d => d.Color).ToArray();
        Assert.Equal(
            [Pager.Settings.ColorPageDotInactive, Pager.Settings.ColorPageDotInactive, Pager.Settings.ColorPageDotActive, Pager.Settings.ColorPageDotInactive],
            dots);
    }

    [Fact]
    public void A_click_on_the_page_turns_to_the_last_one_and_clicks_on_the_header_close_and_reopen_the_drawer()
    {
        _host.RunFrames(2);
        Settle();

        Click(Named("Page 3").WorldRect.Center);
        Settle();
        Assert.Equal(3f, PagesAlong, 3);

        RectTransform header = Drawer.Transform.Find("Header")!.GetComponent<RectTransform>()!;
        // The header moves with the drawer, so its rectangle is read again for each click.
        Click(header.WorldRect.Center);
        Settle();
        // Closing leaves the drawer active with just its header's height showing, which is why it
        // can be clicked open again.
        Assert.Equal((true, SlidesCheckSceneBuilder.HeaderHeight), (Drawer.GameObject.ActiveSelf, Drawer.Transform.LocalPosition.Y));

        Click(header.WorldRect.Center);
        Settle();
        Assert.Equal(SlidesCheckSceneBuilder.DrawerHeight, Drawer.Transform.LocalPosition.Y);
    }
}
