/*
 * Checks the state in which the claim opens and what a moving handle does to it. A test feeds an
 * answer into the scene's inventory, opens the claim and reads its places, buttons and texts. The
 * handle is moved by calling UpdateDragButton instead of the mouse, so the progress is exact and
 * shows without another frame. Today sits in place 0 when the streak's length is 0 and in place 1
 * otherwise, which decides the reward index a test looks at.
 */
using ZOLT.Platform.Streaks;
using static ZOLT.Platform.Tests.Economy.Streaks.StreakAnswers;

namespace ZOLT.Platform.Tests.Economy.Streaks.ClaimOverlay;

/// <summary>What the claim shows of the streak when it opens, and how it follows the handle down.</summary>
public sealed class ClaimLayoutTests : IDisposable
{
    private readonly ClaimScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // Days and rewards read left to right over the three places: a number, "*" when outlined, "-" when hidden.
    public static TheoryData<string, Entry[], string, string> Layouts => new()
    {
        { "no streak yet: today is day 1", [Open(ClaimScene.ThisApp, 0, 10, 20, 30) with { Name = ClaimScene.ThisName }], "1*,2,-", "10,20,-" },
        { "a streak of 4: today is day 5", [Open(ClaimScene.ThisApp, 4, 50, 60, 70) with { Name = ClaimScene.ThisName }], "4,5*,6", "-,50,60" },
        { "a streak of 1", [Open(ClaimScene.ThisApp, 1, 20, 30) with { Name = ClaimScene.ThisName }], "1,2*,3", "-,20,30" },
        { "no entry of this app: the first slot not begun", [Claimed(9, 3, 40), NotBegun(15, 25, 35)], "1*,2,-", "15,25,-" },
    };

    /// <summary>
    /// Today is the streak's length plus one. Length 4 gives day 5 in the middle with its reward of
    /// 50, and the reward of the day before is hidden. In the last layout this app has no entry, so
    /// 15 and 25 come from the streak not yet begun.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_days_and_rewards_are_laid_out_from_the_streaks_length(string layout, Entry[] entries, string days, string rewards)
    {
        _scene.Answer(Answer(entries, [ClaimScene.ThisApp]));
        _scene.Open();

        Assert.True(ClaimScene.Shown(_scene.Claim), layout);
        Assert.Equal(days, string.Join(",", _scene.Claim.Days.Select(Read)));
        Assert.Equal(rewards, string.Join(",", _scene.Claim.Rewards.Select(Read)));
        Assert.Equal(["claims_open"], ClaimScene.Analytics);
    }

    [Fact]
    public void Nothing_can_be_closed_before_the_claim_only_the_handle_shows()
    {
        _scene.OpenWaiting();

        Claim claim = _scene.Claim;
        Assert.All(new[] { claim.ButtonClose, claim.ButtonUpperClose, claim.ButtonBottomClose, claim.ButtonRetry }, b => Assert.False(ClaimScene.Shown(b)));
        Assert.All(new[] { claim.TextComeBack, claim.TextFailedRetry, claim.TextFailedComeback }, t => Assert.False(ClaimScene.Shown(t)));
        Assert.True(ClaimScene.Shown(claim.ClaimDragController));
        Assert.True(ClaimScene.Shown(claim.ImageApp));
    }

    // Progress p moves the handle p of the way; the hint fades half again as fast, today's reward as fast.
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.2f, 0.2f, 0.7f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0.8f, 0.8f, 0f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(3f, 1f, 0f)]
    [InlineData(-0.5f, 0f, 1f)]
    public void The_handle_stays_on_its_track_and_the_hint_and_todays_reward_fade_with_its_progress(float moved, float progress, float hintAlpha)
    {
        // Length 2 puts today in the middle place, so index 1 is today's reward and index 2
        // tomorrow's, which must not fade.
        _scene.OpenWaiting(length: 2);
        _scene.CountClaims();
        float lineTop = _scene.Handle.Line!.LineMaxY;

        // The offset is in canvas units from rest, negative toward the end, and is held to the
        // track: 3 counts as 1 and -0.5 as 0. At 0.5 the hint is 1 - 1.5 x 0.5 = 0.25; at 0.8 it
        // would fall below zero and stays at 0.
        _scene.Handle.UpdateDragButton(-moved * _scene.TrackLength, ClaimDragController.NoPointer);

        Assert.Equal(_scene.Handle.StartPosY - (progress * _scene.TrackLength), _scene.Handle.PositionY, 3);
        Assert.Equal(hintAlpha, _scene.Handle.ClaimText!.Color.A, 3);
        Assert.Equal(1f - progress, _scene.Claim.Rewards[1]!.Text!.Color.A, 3);
        Assert.Equal(1f - progress, _scene.Claim.Rewards[1]!.Image!.Color.A, 3);
        Assert.Equal(1f, _scene.Claim.Rewards[2]!.Text!.Color.A, 3);
        Assert.Equal(lineTop - (progress * _scene.Handle.Line.LineStartHeight), ((ZOLT.Engine.RectTransform)_scene.Handle.Line.Transform).OffsetMax.Y, 3);
        Assert.Equal(progress >= 1f ? 1 : 0, _scene.ClaimsSent);
    }

    [Fact]
    public void Opening_again_puts_the_handle_back_at_rest_with_todays_reward_whole()
    {
        _scene.OpenWaiting(length: 0);
        // Stops short of the end, so no claim goes out and the reward still waits for the
        // reopening below.
        _scene.Handle.UpdateDragButton(-0.6f * _scene.TrackLength, ClaimDragController.NoPointer);
        _scene.Claim.Close();

        _scene.Open();

        Assert.Equal(_scene.Handle.StartPosY, _scene.Handle.PositionY, 3);
        Assert.Equal(1f, _scene.Handle.ClaimText!.Color.A, 3);
        Assert.Equal(1f, _scene.Claim.Rewards[0]!.Text!.Color.A, 3);
        Assert.Equal(_scene.Handle.Line!.LineMaxY, ((ZOLT.Engine.RectTransform)_scene.Handle.Line.Transform).OffsetMax.Y, 3);
    }

    [Fact]
    public void Without_a_waiting_reward_nothing_opens_and_the_caller_goes_on_at_once()
    {
        // The entry is claimed for today and no reward waits, so the callback runs instead of the
        // claim opening.
        _scene.Answer(Answer(Claimed(ClaimScene.ThisApp, 3, 40) with { Name = ClaimScene.ThisName }));
        int closed = 0;

        _scene.Open(() => closed++);

        Assert.Equal(1, closed);
        Assert.False(ClaimScene.Shown(_scene.Claim));
        Assert.Empty(ClaimScene.Analytics);
    }

    private static string Read(ClaimDay? day) =>
        day is null || !ClaimScene.Shown(day) ? "-" : day.Text!.Content + (ClaimScene.Shown(day.ImageOutline) ? "*" : "");

    /// <summary>
    /// A reward counts as hidden by its text's object, a day by its own.
    /// </summary>
    private static string Read(ClaimReward? reward) =>
        reward is null || !ClaimScene.Shown(reward.Text) ? "-" : reward.Text!.Content;
}
