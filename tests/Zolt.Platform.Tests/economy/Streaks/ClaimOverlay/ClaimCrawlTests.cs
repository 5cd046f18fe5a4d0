using ZOLT.Engine;
using ZOLT.Tests.Shared;

namespace ZOLT.Platform.Tests.Economy.Streaks.ClaimOverlay;

/// <summary>The test-loop crawl on a platform whose only screen it knows is the streak claim over the game.</summary>
public sealed class ClaimCrawlTests : IDisposable
{
    private readonly ClaimScene _scene = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        AuthenticationManager.ResetForTests();
        _log.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void A_waiting_reward_is_claimed_through_its_handle_retried_once_and_left_by_the_bottom_close()
    {
        _scene.Answer(StreakAnswers.Answer([StreakAnswers.Open(ClaimScene.ThisApp, 2, 30, 40) with { Name = ClaimScene.ThisName }], [ClaimScene.ThisApp]));

        Crawl();

        // Without a backend client both the claim and its retry fail, which leaves only the bottom close.
        Assert.Equal(2, _scene.Claim.ClaimedAttempts);
        Assert.False(ClaimScene.Shown(_scene.Claim));
        Assert.Equal(["claims_open", "claims_closed"], ClaimScene.Analytics);
        Assert.DoesNotContain(_log.Of(LogType.Log), l => l.Contains("Skipped the streak claim", StringComparison.Ordinal) || l.Contains("Skipped the press", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_waiting_reward_the_claim_is_skipped()
    {
        _scene.Answer(StreakAnswers.Answer(StreakAnswers.Claimed(ClaimScene.ThisApp, 3, 40) with { Name = ClaimScene.ThisName }));

        Crawl();

        Assert.Contains(FirebaseGameLoopTest.TracePrefix + "Skipped the streak claim: no reward of this app waits", _log.Of(LogType.Log));
        Assert.Empty(ClaimScene.Analytics);
    }

    private void Crawl()
    {
        // As in the game once the automatic sign-in at start-up has ended, which the crawl waits for.
        AuthenticationManager.AutoLoginAttempted = true;
        var references = new GameObject("References").AddComponent<FirebaseGameLoopReferences>();
        references.StreakClaim.Claim = _scene.Claim;
        references.StreakClaim.Overlays = _scene.Overlays;
        var holder = new GameObject("Test Loop");
        holder.SetActive(false);
        var crawl = holder.AddComponent<FirebaseGameLoopTest>();
        crawl.SwitchOffOnWake = false;
        crawl.LaunchScenario = 1;
        crawl.References = references;
        crawl.Delay = 0.1f;
        crawl.DelayPanelTransitionComplete = 0.1f;
        holder.SetActive(true);

        Assert.True(_scene.Host.RunUntil(() => Application.IsQuitRequested, 900));
        Assert.Contains(FirebaseGameLoopTest.TracePrefix + "CoroutinePlatformCrawl Complete", _log.Of(LogType.Log));
        Assert.Empty(_log.Of(LogType.Error));
        Assert.Empty(_log.Exceptions);
    }
}
