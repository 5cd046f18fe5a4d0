/*
 * Opens the claim with a waiting reward in the constructor, so each test begins at the handle and
 * follows the overlay to its end. Clicking the handle sends the claim; with CountClaims called
 * first it ends in success, and without it there is no backend client and the claim fails. The
 * overlay changes over time, so the tests run the scene for set spans and store what is visible
 * midway before running on.
 */
using ZOLT.Engine;
using ZOLT.Platform.Streaks;

namespace ZOLT.Platform.Tests.Economy.Streaks.ClaimOverlay;

/// <summary>How a claim ends on the overlay: the success shown at once, a failure offering one retry, then only ways out.</summary>
public sealed class ClaimEndTests : IDisposable
{
    private readonly ClaimScene _scene = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Counts the calls of the callback given when the claim was opened, so a second call would
    /// show.
    /// </summary>
    private int _closed;

    public ClaimEndTests() => _scene.OpenWaiting(onClosed: () => _closed++);

    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
    }

    private Claim Claim => _scene.Claim;

    [Fact]
    public void A_claim_celebrates_without_waiting_fades_in_the_come_back_text_and_offers_the_bottom_close_a_second_later()
    {
        // This must come before the click, because the claim is sent as soon as the handle is let
        // go.
        _scene.CountClaims();
        _scene.Click(_scene.HandleRect);
        _scene.RunSeconds(0.4);
        // Either sign is enough, as particles may still be in the air once the emitter has
        // stopped.
        bool confetti = Claim.ClaimsConfetti!.IsPlaying || Claim.ClaimsConfetti.ParticleCount > 0;
        float halfFaded = Claim.TextComeBack!.Color.A;
        bool bottomEarly = ClaimScene.Shown(Claim.ButtonBottomClose);
        // The looks fall at 0.4, 1.6 and 2.6 seconds after the click: the text is partly faded in,
        // then the bottom close is still hidden, then it is shown.
        _scene.RunSeconds(1.2);
        bool bottomAfterFade = ClaimScene.Shown(Claim.ButtonBottomClose);
        _scene.RunSeconds(1);

        Assert.Equal(1, _scene.ClaimsSent);
        Assert.True(confetti);
        // The bounds leave out 0 and 1, so a text that appears at once or has not begun to fade
        // fails.
        Assert.InRange(halfFaded, 0.01f, 0.99f);
        Assert.False(bottomEarly);
        Assert.False(bottomAfterFade);
        Assert.True(ClaimScene.Shown(Claim.ButtonBottomClose));
        Assert.True(ClaimScene.Shown(Claim.ButtonClose));
        Assert.True(ClaimScene.Shown(Claim.TextComeBack));
        Assert.Equal(1f, Claim.TextComeBack.Color.A);
        Assert.False(ClaimScene.Shown(Claim.ButtonRetry) || ClaimScene.Shown(Claim.TextFailedRetry) || ClaimScene.Shown(Claim.TextFailedComeback));
    }

    [Fact]
    public void Each_close_hides_the_overlay_and_lets_the_caller_go_on_once()
    {
        _scene.CountClaims();
        _scene.Click(_scene.HandleRect);
        // The bottom close appears between 1.6 and 2.6 seconds after a successful claim, so a
        // shorter wait could click a hidden button.
        _scene.RunSeconds(2.5);

        _scene.Click((RectTransform)Claim.ButtonBottomClose!.Transform);

        Assert.False(ClaimScene.Shown(Claim));
        Assert.Equal(1, _closed);
        Assert.Equal(["claims_open", "claims_closed"], ClaimScene.Analytics);
        // Closing has to stop the confetti and also clear the particles already in the air.
        Assert.False(Claim.ClaimsConfetti!.IsPlaying);
        Assert.Equal(0, Claim.ClaimsConfetti.ParticleCount);
    }

    // Without a backend client the claim cannot be sent: it fails at once, a retry fails again.
    [Fact]
    public void Two_failed_claims_end_with_the_come_back_later_text_and_both_lower_closes_and_no_retry()
    {
        _scene.Click(_scene.HandleRect);
        _scene.RunSeconds(0.5);
        bool retryOffered = ClaimScene.Shown(Claim.ButtonRetry) && ClaimScene.Shown(Claim.TextFailedRetry) && ClaimScene.Shown(Claim.ButtonUpperClose);
        // In all 3 seconds have passed since the click, longer than the 2.6 after which a success
        // shows its bottom close, so a success step left running would be visible by now.
        _scene.RunSeconds(2.5);

        // The success shown at the drag's end must not come back over the failure.
        Assert.True(retryOffered);
        Assert.True(ClaimScene.Shown(Claim.ButtonRetry));
        Assert.False(ClaimScene.Shown(Claim.TextComeBack));
        Assert.False(ClaimScene.Shown(Claim.ButtonBottomClose));
        Assert.Equal(0, Claim.ClaimsConfetti!.ParticleCount);
        // The failure must leave the reward's text fully opaque, not partly faded by the success
        // that had begun.
        Assert.Equal(1f, Claim.Rewards[1]!.Text!.Color.A);

        _scene.Click((RectTransform)Claim.ButtonRetry!.Transform);
        _scene.RunSeconds(2.5);

        // The handle and the retry count as one attempt each, and the second failure takes the
        // retry away.
        Assert.Equal(2, Claim.ClaimedAttempts);
        Assert.True(ClaimScene.Shown(Claim.TextFailedComeback));
        Assert.True(ClaimScene.Shown(Claim.ButtonClose));
        Assert.True(ClaimScene.Shown(Claim.ButtonBottomClose));
        Assert.False(ClaimScene.Shown(Claim.ButtonUpperClose));
        Assert.False(ClaimScene.Shown(Claim.ButtonRetry));
        Assert.False(ClaimScene.Shown(Claim.TextFailedRetry));
        Assert.False(ClaimScene.Shown(Claim.TextComeBack));
        Assert.Contains(_log.Of(LogType.Warning), l => l.Contains("cannot be sent (no backend client)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_claim_whose_reward_no_longer_waits_is_not_sent_and_fails()
    {
        // The overlay was opened on a waiting reward; this newer answer says it is already
        // claimed. The claim must therefore check again when it is made, not trust what held at
        // opening.
        _scene.Answer(StreakAnswers.Answer(StreakAnswers.Claimed(ClaimScene.ThisApp, 3, 40) with { Name = ClaimScene.ThisName }));

        _scene.Click(_scene.HandleRect);
        _scene.RunSeconds(0.5);

        // The attempt counts although nothing was sent, so this refusal uses up the first try and
        // leaves the one retry.
        Assert.Equal(1, Claim.ClaimedAttempts);
        Assert.True(ClaimScene.Shown(Claim.TextFailedRetry));
        Assert.False(ClaimScene.Shown(Claim.TextComeBack));
        // The warning's text tells this refusal apart from a missing backend client, which would
        // also show the retry.
        Assert.Contains(_log.Of(LogType.Warning), l => l.Contains("no reward of this app waits", StringComparison.Ordinal));
    }
}
