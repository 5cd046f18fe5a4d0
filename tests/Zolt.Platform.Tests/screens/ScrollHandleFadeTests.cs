/*
 * Checks that a scroll handle's alpha follows the movement of its list. The constructor builds a
 * long list, a transparent handle and the ScrollHandleFade that links them, and sets the clock to
 * 0.1 s a frame. Tests then move the content, either directly through Alphas or with the mouse
 * wheel, and read the handle's colour after each frame.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Screens;

/// <summary>A list's scroll handle over a paused game, stepped in tenths of a second.</summary>
public sealed class ScrollHandleFadeTests : IDisposable
{
    /// <summary>
    /// Three different colour parts, so a fade that touched more than the alpha would be noticed;
    /// the alpha of 0 is the resting state.
    /// </summary>
    private static readonly Color Tint = new(0.2f, 0.3f, 0.4f, 0f);

    private readonly SlideScene _scene = new();
    private readonly ScrollRect _list;
    private readonly RectTransform _content;
    private readonly Image _handle;

    public ScrollHandleFadeTests()
    {
        _list = UIBuilder.ScrollList(_scene.Panel, "List", out _content);
        for (int i = 0; i < 40; i++)
        {
            UIBuilder.Rect("Item " + i, _content).Prefer(height: 100f);
        }

        _handle = UIBuilder.Rect("Handle", _scene.Panel).GameObject.AddComponent<Image>();
        _handle.Color = Tint;
        _handle.RaycastTarget = false;
        var fade = _scene.Panel.GameObject.AddComponent<ScrollHandleFade>();
        fade.Image = _handle;
        fade.ScrollRect = _list;
        _scene.Host.FrameStep = 0.1;
        // Start-up and the first layout are over before a test moves anything; the first test
        // confirms that the handle is still hidden after them.
        _scene.Host.RunFrames(2);
    }

    public void Dispose() => _scene.Dispose();

    private List<float> Alphas(int frames, float stepPerFrame)
    {
        var alphas = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            // The content moves before the frame runs, so that same frame already sees the new
            // speed: 5 units in 0.1 s are 50 units a second.
            _content.AnchoredPosition += new Vector2(0f, stepPerFrame);
            _scene.Host.RunFrames(1);
            alphas.Add(MathF.Round(_handle.Color.A, 3));
        }

        return alphas;
    }

    [Fact]
    public void The_handle_fades_in_over_0_3_s_while_the_list_moves_and_out_once_it_rests()
    {
        Assert.Equal(0f, _handle.Color.A);

        List<float> moving = Alphas(4, 5f);
        List<float> resting = Alphas(4, 0f);

        // A frame is a third of the 0.3 s fade, so three frames reach the end and the fourth shows
        // that the alpha stops at its limit.
        Assert.Equal([0.333f, 0.667f, 1f, 1f], moving);
        Assert.Equal([0.667f, 0.333f, 0f, 0f], resting);
        Assert.Equal((Tint.R, Tint.G, Tint.B), (_handle.Color.R, _handle.Color.G, _handle.Color.B));
    }

    [Theory]
    [InlineData(0.005f, 0f)]   // 0.05 units a second: at rest
    [InlineData(-0.005f, 0f)]
    [InlineData(0.02f, 0.333f)] // 0.2 units a second: moving, either way
    [InlineData(-0.02f, 0.333f)]
    public void Only_a_list_faster_than_a_tenth_of_a_unit_a_second_shows_the_handle(float stepPerFrame, float alpha)
    {
        Assert.Equal([alpha], Alphas(1, stepPerFrame));
    }

    [Fact]
    public void Turning_the_wheel_over_the_list_shows_the_handle()
    {
        _scene.Host.Input.MousePosition = SlideScene.Centre((RectTransform)_list.Transform);
        for (int notch = 0; notch < 3; notch++)
        {
            // The wheel is set anew for each frame. Three frames at a third each reach full alpha
            // only if every notch moves the list and is noticed in its own frame.
            _scene.Host.Input.ScrollDelta = new Vector2(0f, -1f);
            _scene.Host.RunFrames(1);
        }

        Assert.True(_content.AnchoredPosition.Y > 0f, "the wheel did not scroll the list");
        Assert.Equal(1f, _handle.Color.A, 0.001f);
    }
}
