/*
 * Tests GradientImage in two steps: first the function that turns a point in a rectangle into a
 * gradient time, then the quads that a gradient bar really draws. The second part reads colours
 * from the host's recorded frame, so a frame must run after each change to the bar.
 */
using ZOLT.Engine;
using Direction = ZOLT.Platform.GradientImage.GradientDirection;

namespace ZOLT.Platform.Tests.Screens.Widgets;

public sealed class GradientImageTests : WidgetScene
{
    /// <summary>
    /// The diagonal rows equal the mean of the horizontal and vertical fractions, with the
    /// horizontal one mirrored for right to left: the top left corner then gives (1 + 1) / 2 = 1.
    /// </summary>
    public static TheoryData<Direction, float, float, float, float> Corners => new()
    {
        // direction: t at bottom left, bottom right, top left, top right.
        { Direction.Vertical, 0f, 0f, 1f, 1f },
        { Direction.Horizontal, 0f, 1f, 0f, 1f },
        { Direction.DiagonalLeftToRight, 0f, 0.5f, 0.5f, 1f },
        { Direction.DiagonalRightToLeft, 0.5f, 0f, 1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void The_gradient_runs_between_the_corners_its_direction_names(Direction direction, float bottomLeft, float bottomRight, float topLeft, float topRight)
    {
        // A rectangle away from the origin, so that its own edges count.
        var rect = new Rect(100f, 40f, 300f, 80f);

        Assert.Equal(bottomLeft, GradientImage.GradientTime(direction, 100f, 40f, rect), 5);
        Assert.Equal(bottomRight, GradientImage.GradientTime(direction, 400f, 40f, rect), 5);
        Assert.Equal(topLeft, GradientImage.GradientTime(direction, 100f, 120f, rect), 5);
        Assert.Equal(topRight, GradientImage.GradientTime(direction, 400f, 120f, rect), 5);
        // The centre, (250, 80), lies halfway in all four directions.
        Assert.Equal(0.5f, GradientImage.GradientTime(direction, 250f, 80f, rect), 5);
    }

    [Fact]
    public void The_drawn_colours_follow_the_gradient_times_the_tint_and_stop_when_it_is_switched_off()
    {
        GradientImage bar = WidgetBuilder.GradientBar(Slot("Bar", new(540f, 960f), new(600f, 100f)), "Bar", Color.Black, Color.White, Direction.Horizontal);
        bar.Color = new Color(1f, 0.5f, 1f);
        bar.Sprite = null;
        Host.RunFrames(1);

        List<Quad> quads = [.. Host.Recorder.LastFrame.SelectMany(c => c.Quads)];
        // The outermost quads stand for the two ends, so the test does not depend on how many
        // quads the bar is cut into.
        Quad left = quads.MinBy(q => q.Bounds.X);
        Quad right = quads.MaxBy(q => q.Bounds.X);
        Assert.True(left.Color.R < 0.05f, left.Color.ToString());
        // White times the tint (1, 0.5, 1) keeps red near 1 and brings green to about 0.5.
        Assert.True(right.Color.R > 0.95f && MathF.Abs(right.Color.G - 0.5f) < 0.02f, right.Color.ToString());

        // Passing true switches the gradient off: one quad remains, in the bare tint.
        bar.ToggleGradient(true);
        Host.RunFrames(1);
        Quad plain = Host.Recorder.LastFrame.SelectMany(c => c.Quads).Single();
        Assert.Equal(new Color(1f, 0.5f, 1f), plain.Color);
    }
}
