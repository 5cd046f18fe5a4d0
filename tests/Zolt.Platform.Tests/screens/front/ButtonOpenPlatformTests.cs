/*
 * Checks how the platform button turns a stream of token counts into rolls, by stepping the clock
 * and reading the button after each frame. A test first puts a number at rest with SetTokensText
 * where the start matters, then sends counts through UpdateTokens, which queues them for later
 * frames to roll in. The expected steps rest on the scene's timing: frames of 1/16 s and rolls of
 * 0.25 s move the numbers a quarter of their height per frame. Opening or closing the platform
 * through Panels decides whether a count rolls, shows at once or leaves the queue empty.
 */
namespace ZOLT.Platform.Tests.Screens.Front;

/// <summary>The platform button's roll-over of the token count, frame by frame on the manual clock.</summary>
public sealed class ButtonOpenPlatformTests : FrontScene
{
    // Where the roll stands each frame: the two rolling numbers, how far they moved, and the number at rest.
    private List<string> Watch(int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // The frame runs before the state is read, so what stood before the call is not in the
            // list.
            Host.RunFrames(1);
            string state = Button.IsRolling ? Rolling.Out + ">" + Rolling.In + " " + MathF.Round(Moved / NumberHeight, 2) : "rest " + Resting;
            // Only changes are kept: frames that wait at distance 0 while the width grows, or that
            // stay at rest, give one entry however many there are.
            if (seen.Count == 0 || seen[^1] != state)
            {
                seen.Add(state);
            }
        }

        return seen;
    }

    [Fact]
    public void Three_quick_counts_roll_in_one_after_another_and_a_count_already_waiting_is_ignored()
    {
        Button.SetTokensText("0");
        Button.UpdateTokens("100");
        Button.UpdateTokens("250");
        Button.UpdateTokens("400");
        Button.UpdateTokens("250");

        // No frame has run yet, so the three counts are still queued in order of arrival, and the
        // second 250 has added nothing.
        Assert.Equal(["100", "250", "400"], Button.TokenQueue);
        List<string> seen = Watch(40);

        Assert.Equal(
        [
            "0>100 0", "0>100 0.25", "0>100 0.5", "0>100 0.75", "0>100 1",
            "100>250 0", "100>250 0.25", "100>250 0.5", "100>250 0.75", "100>250 1",
            "250>400 0", "250>400 0.25", "250>400 0.5", "250>400 0.75",
            "rest 400",
        ], seen);
        Assert.Equal("400", Button.CurrentTokenValueText);
        Assert.False(Button.TextTokensAnim0!.GameObject.ActiveSelf);
        Assert.True(Button.TextTokens!.GameObject.ActiveSelf);
        Assert.Equal(0f, Moved);
        // The events alternate and end on true. One false comes even without a roll, as the test
        // of a count already at rest shows.
        Assert.Equal([false, true, false, true, false, true, false, true], AnimateEvents);
    }

    [Fact]
    public void A_count_already_at_rest_is_not_rolled_again()
    {
        Button.SetTokensText("250");

        Button.UpdateTokens("250");

        Assert.Empty(Button.TokenQueue);
        Assert.Equal([false], AnimateEvents);
    }

    [Fact]
    public void A_wider_count_widens_first_and_a_narrower_one_narrows_after_never_past_the_widest_allowed()
    {
        Button.SetTokensText("7");
        float narrow = Width;
        Button.UpdateTokens("1,234,567,890,123");
        Button.UpdateTokens("5");
        var frames = new List<(float Width, float Moved, string In)>();
        // Rolling is checked again after the frame, because that frame may have ended the last
        // roll and its texts would no longer describe one. The limit of 60 keeps a roll that never
        // ends from hanging the test.
        for (int i = 0; i < 60 && Button.IsRolling; i++)
        {
            Host.RunFrames(1);
            if (Button.IsRolling)
            {
                frames.Add((Width, Moved, Rolling.In));
            }
        }

        // WidthOf caps its result, so equality here proves that the long number really reaches the
        // limit of 160.
        Assert.Equal(MaxWidth, WidthOf("1,234,567,890,123"));
        Assert.All(frames, f => Assert.InRange(f.Width, narrow, MaxWidth));
        var wide = frames.Where(f => f.In == "1,234,567,890,123").ToList();
        var small = frames.Where(f => f.In == "5").ToList();

        // Widening: the numbers wait at the start until the width is there.
        Assert.True(wide.TakeWhile(f => f.Moved == 0f).Select(f => f.Width).SequenceEqual(wide.TakeWhile(f => f.Moved == 0f).Select(f => f.Width).Order()));
        Assert.All(wide.Where(f => f.Moved > 0f), f => Assert.Equal(MaxWidth, f.Width));

        // Narrowing: the numbers roll at full width, then the width comes down.
        Assert.All(small.Where(f => f.Moved < NumberHeight), f => Assert.Equal(MaxWidth, f.Width));
        // The width takes two frames to come down, so at least one frame shows the finished roll
        // with the width already below its maximum.
        Assert.Contains(small, f => f.Moved == NumberHeight && f.Width < MaxWidth);
        Assert.Equal(WidthOf("5"), Width, 3);
        Assert.Equal("5", Resting);
    }

    [Fact]
    public void Opening_the_platform_mid_roll_shows_the_last_count_at_once_and_forgets_the_rest()
    {
        Button.SetTokensText("0");
        Button.UpdateTokens("250");
        Button.UpdateTokens("400");
        // Three frames are fewer than the four a roll needs, so the first count is still moving
        // and 400 is still waiting when the platform opens.
        Host.RunFrames(3);
        Assert.True(Button.IsRolling);

        Panels.TriggerPlatform(true);
        Host.RunFrames(1);

        Assert.Equal("400", Resting);
        Assert.Empty(Button.TokenQueue);
        Assert.False(Button.IsRolling);
        Assert.Equal(0f, Moved);
        Assert.False(Button.TextTokensAnim1!.GameObject.ActiveSelf);
        Assert.Equal(WidthOf("400"), Width, 3);
    }

    // The first count after start-up: at once while the platform is open, rolled in from whatever the
    // resting text said while it is closed.
    [Theory]
    [InlineData(true, new[] { "rest 1,250" })]
    [InlineData(false, new[] { "0>1,250 0", "0>1,250 0.25", "0>1,250 0.5", "0>1,250 0.75", "rest 1,250" })]
    public void The_first_count_shows_at_once_with_the_platform_open_and_rolls_in_with_it_closed(bool platformOpen, string[] expected)
    {
        if (platformOpen)
        {
            Panels.TriggerPlatform(true);
        }

        Button.UpdateTokens("1,250");
        if (platformOpen)
        {
            // No frame has run since UpdateTokens, so the count was written directly and not by a
            // roll.
            Assert.Equal("1,250", Resting);
            Assert.False(Button.IsRolling);
            Panels.TriggerPlatform(false);
            Assert.Equal(["rest 1,250"], Watch(8));
            return;
        }

        Assert.Equal(expected, Watch(12));
    }

    [Fact]
    public void A_count_that_comes_while_the_button_is_hidden_is_dropped_and_the_next_showing_draws_the_current_one()
    {
        SignIn(300);
        Front.UpdateNumbers();
        Watch(10);
        Panels.TriggerPlatform(true);

        // The stored balance changes along with the count, since the redraw at the next showing
        // takes its number from the account data.
        UserAccountData.CurrentTokens = 900;
        Button.UpdateTokens("900");
        Assert.Empty(Button.TokenQueue);
        Panels.TriggerPlatform(false);
        Watch(10);

        Assert.Equal("900", Resting);
    }
}
