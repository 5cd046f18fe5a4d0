using System.Numerics;
using DQRest;
using ZOLT.Platform.Streaks;
using ZOLT.Platform.Tests.Backend;

namespace ZOLT.Platform.Tests.Economy.Streaks.ClaimOverlay;

/// <summary>
/// The claim over the game with the real backend client and the in-process local backend over loopback: a
/// finished play's award makes today's reward wait, the overlay opens on it, and the handle dragged down by
/// the mouse claims it; refusals placed on the claim route offer the retry, then only the way out.
/// </summary>
public sealed class ClaimFlowTests : BackendTestBase, IDisposable
{
    private const string ClaimRoute = "/user/me/streak/claim";

    private readonly TokenRewardService _service = new();
    private readonly ClaimScene _scene;
    private int _closed;

    public ClaimFlowTests(LocalBackendFixture fixture)
        : base(fixture)
    {
        RewardSettings.Apply();
        _service.Initialize(Connector, null);
        _scene = new ClaimScene(Host, Connector);
    }

    void IDisposable.Dispose()
    {
        _scene.Dispose();
        _service.Shutdown();
        AppSettings.ResetStatics();
        base.Dispose();
    }

    private Claim Claim => _scene.Claim;

    private Streak? ThisStreak => _scene.Inventory.GetStreakBy(AppSettings.ProductID);

    [Fact]
    public void After_a_game_the_reward_waits_and_dragging_the_handle_claims_it()
    {
        long earned = PlayAndOpen();
        int reward = _scene.Inventory.GetPendingRewardAmount(AppSettings.ProductID);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), Claim.Rewards[0]!.Text!.Content);

        DragToTheEnd();
        RunUntil(() => ThisStreak is { NextRewardAvailable: false, Length: 1 });
        _scene.RunSeconds(2.5);

        UserData user = FetchUser();
        Assert.Equal((earned + reward, (long)reward), (user.current_credit, user.lifetime_streaks_reward));
        Assert.False(ThisStreak!.CanBeExtendedToday);
        Assert.Equal(["POST " + ClaimRoute, "GET /user/me/streak"], Received.SkipWhile(r => r.Path != ClaimRoute).Where(r => r.Path.Contains("streak", StringComparison.Ordinal)).Select(r => r.Method + " " + r.Path));
        Assert.True(ClaimScene.Shown(Claim.TextComeBack));
        Assert.True(ClaimScene.Shown(Claim.ButtonBottomClose));

        _scene.Click((ZOLT.Engine.RectTransform)Claim.ButtonBottomClose!.Transform);
        Assert.Equal(1, _closed);
        Assert.False(ClaimScene.Shown(Claim));
    }

    // refusals placed on the claim route -> the retry's end: claimed, or come back later with nothing paid.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_refused_claim_offers_the_retry_and_a_second_refusal_only_the_come_back_later_end(int refusals, bool paidByTheRetry)
    {
        long earned = PlayAndOpen();
        Server.Faults.ServerFault("POST", ClaimRoute, refusals);

        DragToTheEnd();
        RunUntil(() => Claim.ClaimedAttempts == 1);
        _scene.RunSeconds(1.5);
        Assert.True(ClaimScene.Shown(Claim.ButtonRetry) && ClaimScene.Shown(Claim.TextFailedRetry) && ClaimScene.Shown(Claim.ButtonUpperClose));
        Assert.False(ClaimScene.Shown(Claim.TextComeBack));
        Assert.True(ThisStreak!.NextRewardAvailable);

        _scene.Click((ZOLT.Engine.RectTransform)Claim.ButtonRetry!.Transform);
        RunUntil(() => Received.Count(r => r.Path == ClaimRoute) == 2 && (paidByTheRetry ? ThisStreak is { NextRewardAvailable: false } : Claim.ClaimedAttempts == 2));
        _scene.RunSeconds(2.5);

        Assert.Equal(paidByTheRetry ? earned + StreakReward : earned, FetchUser().current_credit);
        Assert.False(ClaimScene.Shown(Claim.ButtonRetry));
        Assert.False(ClaimScene.Shown(Claim.TextFailedRetry));
        Assert.Equal(!paidByTheRetry, ClaimScene.Shown(Claim.TextFailedComeback));
        Assert.Equal(paidByTheRetry, ClaimScene.Shown(Claim.TextComeBack));
        Assert.True(ClaimScene.Shown(Claim.ButtonClose) && ClaimScene.Shown(Claim.ButtonBottomClose));
        Assert.False(ClaimScene.Shown(Claim.ButtonUpperClose));
        Assert.Contains(Log.Of(ZOLT.Engine.LogType.Error), l => l.Contains("OnClaimStreakTokensFailed data ", StringComparison.Ordinal));
    }

    // The first day of a streak pays the backend's reward of one day.
    private static long StreakReward => ZOLT.LocalBackend.StreakBook.Reward(1);

    /// <summary>Signs up, plays a game whose award reaches the backend, and opens the claim once its reward waits; the tokens the play earned.</summary>
    private long PlayAndOpen()
    {
        SignIn("claim-" + Guid.NewGuid().ToString("N")[..10] + "@example.com");
        _service.RewardUserTokensForGameSession(RewardSettings.Ad(), 0, 0, "play-1", 150, 30);
        RunUntil(() => _scene.Inventory.StreakWaitingToBeClaimed(AppSettings.ProductID));
        long earned = FetchUser().current_credit;
        Assert.True(earned > 0);

        _scene.Overlays.ShowClaimStreakUI(() => _closed++);
        Host.RunFrames(1);
        Assert.True(ClaimScene.Shown(Claim));
        return earned;
    }

    private void DragToTheEnd()
    {
        Vector2 start = ClaimScene.Middle(_scene.HandleRect);
        _scene.Press(start);
        _scene.MoveTo(start - new Vector2(0f, _scene.TrackLength / 4f));
        _scene.MoveTo(new Vector2(start.X, 1f));
        _scene.Release();
    }
}
