/*
 * Attaches the block stack and the swaying shape to simple UI objects and samples them after each
 * frame or after a run of frames. The host advances 0.05 s a frame, so the loop lengths below
 * decide how many swaps or periods are seen. The stack is judged by its two arrays and the enabled
 * flags of their images, the shape by its offset from where it began.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Screens.Information;

/// <summary>The pictures' small animations: the block stack's changing fills and the sway of a shape.</summary>
public sealed class DecorationTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameStep = 0.05 };
    private readonly RectTransform _canvas = (RectTransform)UIBuilder.Canvas("Canvas").Transform;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_stack_swaps_one_shown_fill_for_a_hidden_one_so_as_many_show_as_before()
    {
        Image[] fills = [.. Enumerable.Range(0, 8).Select(i => UIBuilder.Rect("Fill " + i, _canvas).GameObject.AddComponent<Image>())];
        // The first three fills stay enabled and the other five are switched off, matching the two
        // arrays handed to the stack.
        for (int i = 3; i < fills.Length; i++)
        {
            fills[i].Enabled = false;
        }

        BlockStack stack = _canvas.GameObject.AddComponent<BlockStack>();
        // Taking a range of an array copies it, so swaps made in the stack's arrays leave the
        // order of fills untouched.
        stack.ImagesFillActive = fills[..3];
        stack.ImagesFillInactive = fills[3..];
        // Equal limits leave no room for chance: a swap is due every 0.1 s, or two frames.
        stack.LimitsInterval = new Vector2(0.1f, 0.1f);
        var shownOnce = new HashSet<Image>();

        for (int frame = 0; frame < 100; frame++)
        {
            _host.RunFrames(1);
            // Checked after each frame, since a swap that did only half its work could be hidden
            // by a later one.
            Assert.Equal(3, fills.Count(f => f.Enabled));
            Assert.All(stack.ImagesFillActive, f => Assert.True(f.Enabled));
            Assert.All(stack.ImagesFillInactive, f => Assert.False(f.Enabled));
            shownOnce.UnionWith(stack.ImagesFillActive);
        }

        // More than three different fills have been shown, which proves that swaps happened; a
        // stack that did nothing would pass the checks above.
        Assert.True(shownOnce.Count > 3);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    [InlineData(0, 0)]
    public void A_stack_with_nothing_shown_or_nothing_hidden_keeps_what_it_has(int shown, int hidden)
    {
        BlockStack stack = _canvas.GameObject.AddComponent<BlockStack>();
        stack.ImagesFillActive = [.. Enumerable.Range(0, shown).Select(i => UIBuilder.Rect("Shown " + i, _canvas).GameObject.AddComponent<Image>())];
        stack.ImagesFillInactive = [.. Enumerable.Range(0, hidden).Select(i => UIBuilder.Rect("Hidden " + i, _canvas).GameObject.AddComponent<Image>())];
        // The interval is a single frame, so the 20 frames below give the stack repeated chances
        // to swap with an empty side.
        stack.LimitsInterval = new Vector2(0.05f, 0.05f);

        _host.RunFrames(20);

        Assert.Equal((shown, hidden), (stack.ImagesFillActive.Length, stack.ImagesFillInactive.Length));
    }

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(0f, 2f)]
    [InlineData(0f, 0f)]
    public void A_shape_sways_on_an_axis_with_a_period_and_stays_still_on_one_without(float durationX, float durationY)
    {
        // Starts away from the centre, so that a sway around zero instead of around the starting
        // place would show in the offsets.
        RectTransform rect = UIBuilder.Rect("Shape", _canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(30f, -40f), new Vector2(10f, 10f));
        Vector3 start = rect.LocalPosition;
        Move move = rect.GameObject.AddComponent<Move>();
        move.CycleDuration = new Vector2(durationX, durationY);
        move.CycleAmplitude = new Vector2(10f, 10f);
        var xs = new List<float>();
        var ys = new List<float>();

        // Sixty frames are three seconds, one and a half periods of 2 s, so the shape reaches both
        // ends of its sway.
        for (int frame = 0; frame < 60; frame++)
        {
            _host.RunFrames(1);
            xs.Add(rect.LocalPosition.X - start.X);
            ys.Add(rect.LocalPosition.Y - start.Y);
        }

        // An amplitude of 10 to either side spans 20. The tolerance allows for frames that miss
        // the exact peak, and a duration of zero must give no movement at all.
        Assert.Equal(durationX > 0f ? 20f : 0f, xs.Max() - xs.Min(), 0.5);
        Assert.Equal(durationY > 0f ? 20f : 0f, ys.Max() - ys.Min(), 0.5);
        Assert.Equal(start.Z, rect.LocalPosition.Z);
    }
}
