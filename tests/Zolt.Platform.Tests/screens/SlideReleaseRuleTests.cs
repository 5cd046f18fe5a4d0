namespace ZOLT.Platform.Tests.Screens;

/// <summary>Where a released slide goes, and how long its snap takes, as tables.</summary>
public sealed class SlideReleaseRuleTests
{
    private const float Width = 1000f;
    private const float Scaler = 0.1f;
    private const float Frame = 1f / 60f;

    /// <summary>Four pages 1000 units apart; the last step's speed carries on for a tenth of a second.</summary>
    [Theory]
    [InlineData(-1000f, -1000f, Frame, 1, 2)]   // a hard fling left from page 1 goes one page only
    [InlineData(-1000f, 1000f, Frame, 1, 0)]    // and a hard fling right stops at the first page
    [InlineData(-1000f, -100f, Frame, 1, 2)]    // thrown to 1.6 pages
    [InlineData(-1000f, -50f, Frame, 1, 1)]     // thrown to 1.3 pages: back to where it was
    [InlineData(-1500f, 0f, Frame, 1, 2)]       // exactly halfway between 1 and 2 rounds to the even page
    [InlineData(-2500f, 0f, Frame, 2, 2)]       // and halfway between 2 and 3 as well
    [InlineData(-2500f, 0f, Frame, 3, 2)]
    [InlineData(-400f, -10f, Frame, 0, 0)]      // a slow drag that ends before halfway stays
    [InlineData(-400f, -30f, Frame, 0, 1)]      // a flick from the same place turns the page
    [InlineData(-3000f, -5000f, Frame, 3, 3)]   // past the last page there is nowhere to go
    [InlineData(300f, 0f, Frame, 0, 0)]         // pulled right of the first page
    [InlineData(-1000f, -1000f, 0f, 1, 1)]      // no frame time (first frame, or a stopped clock): nothing is thrown
    [InlineData(-1400f, -1000f, 0f, 1, 1)]
    [InlineData(-1600f, 1000f, 0f, 1, 2)]
    public void A_horizontal_release_settles_on_the_nearest_page_at_most_one_away(float x, float lastStep, float frameTime, int current, int expected)
    {
        float thrown = Slide.Thrown(x, lastStep, frameTime, Scaler);

        Assert.Equal(expected, SlideHorizontal.ReleasePage(thrown, Width, 4, current));
    }

    [Theory]
    [InlineData(0f, 3)]     // a pager that has not been laid out keeps its page
    [InlineData(-5f, 3)]
    public void A_pager_without_width_keeps_its_page(float width, int current)
    {
        Assert.Equal(current, SlideHorizontal.ReleasePage(-2500f, width, 4, current));
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.Epsilon, 1e30f)]
    public void A_frame_time_that_gives_no_real_speed_throws_nothing(float frameTime, float lastStep)
    {
        Assert.Equal(-700f, Slide.Thrown(-700f, lastStep, frameTime, Scaler));
    }

    /// <summary>
    /// A drawer that opens to 800; its header is 150 high. Closed, it rests at 150 when the header stays in
    /// view and at 0 otherwise; the header's height is the margin either way.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0.5f, Frame, 0f, 0f, true)]       // the smallest upward last step opens a closed drawer
    [InlineData(true, 0f, 0.5f, 0f, 0f, 0f, true)]          // even with no frame time
    [InlineData(true, 100f, 0f, Frame, 0f, 0f, true)]       // without a header, anything above the bottom opens
    [InlineData(true, 100f, -1f, Frame, 0f, 0f, true)]
    [InlineData(true, 100f, -20f, Frame, 0f, 0f, false)]    // unless it is thrown back down
    [InlineData(true, 120f, 0f, Frame, 0f, 150f, false)]    // a hidden header still counts as the margin
    [InlineData(true, 320f, 0f, Frame, 150f, 150f, true)]   // above its header's height over the resting header
    [InlineData(true, 250f, 0f, Frame, 150f, 150f, false)]
    [InlineData(true, 250f, -1f, Frame, 150f, 150f, false)]
    [InlineData(true, 250f, 10f, Frame, 150f, 150f, true)]
    [InlineData(false, 800f, -0.5f, Frame, 0f, 0f, false)]  // any downward last step closes an open drawer
    [InlineData(false, 800f, -0.5f, 0f, 150f, 150f, false)]
    [InlineData(false, 700f, 0f, Frame, 0f, 0f, false)]     // without a header, anything below the top closes
    [InlineData(false, 700f, 5f, Frame, 0f, 0f, false)]
    [InlineData(false, 700f, 30f, Frame, 0f, 0f, true)]     // unless it is thrown back up
    [InlineData(false, 700f, 0f, Frame, 150f, 150f, true)]  // within the header's height of the top it stays open
    [InlineData(false, 600f, 0f, Frame, 150f, 150f, false)]
    [InlineData(false, 600f, 20f, Frame, 0f, 150f, true)]
    public void A_vertical_release_follows_the_position_and_the_direction_of_the_last_step(
        bool closed, float y, float lastStep, float frameTime, float closedY, float header, bool open)
    {
        float thrown = Slide.Thrown(y, lastStep, frameTime, Scaler);

        Assert.Equal(open, SlideVertical.ReleaseOpens(closed, thrown, lastStep, closedY, 800f, header));
    }

    [Theory]
    [InlineData(1000f, 1000f, 0.4f, 0.4f)]    // the whole reference distance takes the full duration
    [InlineData(500f, 1000f, 0.4f, 0.2f)]
    [InlineData(2000f, 1000f, 0.4f, 0.8f)]
    [InlineData(150f, 1920f, 0.4f, 0.03125f)]
    [InlineData(0f, 1000f, 0.4f, 0f)]         // already there: at once
    [InlineData(float.NaN, 1000f, 0.4f, 0f)]
    [InlineData(500f, 0f, 0.4f, 0f)]          // a reference rectangle not laid out yet: at once, not never
    [InlineData(500f, -10f, 0.4f, 0f)]
    [InlineData(500f, float.NaN, 0.4f, 0f)]
    [InlineData(500f, 1000f, 0f, 0f)]         // no full duration: at once
    [InlineData(500f, 1000f, -1f, 0f)]
    [InlineData(float.PositiveInfinity, 1000f, 0.4f, 0f)]
    public void A_snap_takes_its_share_of_the_full_duration(float distance, float reference, float full, float expected)
    {
        Assert.Equal(expected, Slide.SnapDuration(distance, reference, full), 5);
    }
}
