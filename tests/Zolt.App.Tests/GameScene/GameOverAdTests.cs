/*
 * Plays the standard road without the tutorial and checks the one ad that closes on it: its place
 * in the sequence, its kind, its time on screen and the score it pays from. The shots give the
 * order of places, while the static event handlers collect the closes and the ended plays for
 * comparison with the coordinator's tracker.
 */
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.Tests.GameScene;

/// <summary>The game-over ad that the scripted road meets after its picture, on the headless host.</summary>
public sealed class GameOverAdTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);
    private readonly List<AdPlacementData> _closes = [];
    private readonly List<GamePlayEvents.EndGameData> _ends = [];

    public GameOverAdTests()
    {
        EventDelegate.RegisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnClosed);
        EventDelegate.RegisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);
    }

    public void Dispose()
    {
        EventDelegate.UnregisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnClosed);
        EventDelegate.UnregisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);
        _host.Dispose();
    }

    [Fact]
    public void A_short_plays_game_over_gets_an_interstitial_whose_close_ends_the_ad_with_the_score_in_hand()
    {
        var shots = new List<string>();
        HeadlessRoad.Play(_host, shots.Add);

        // The card must directly follow the ad. Had neither been reached, both lookups would give
        // -1, and 0 against -1 would still fail.
        Assert.Equal(shots.IndexOf(GameRoadScript.GameOverAd) + 1, shots.IndexOf(GameRoadScript.GameOverCard));
        AdPlacementData closed = Assert.Single(_closes);
        Assert.Equal((AdPlacementType.GAMEOVER, AdUnit.INTERSTITIAL), (closed.adPlacementType, closed.adUnit));
        Assert.True(closed.adTime >= 5, "the ad time does not cover the ad on screen");

        // The ad paid from the snapshot of the finished play, taken when it was asked for.
        GamePlayEventCoordinator coordinator = EngineObject.FindObjectOfType<GamePlayEventCoordinator>()!;
        // The road also quits a play before it finishes one, and that quit is reported as an end
        // too, so the last entry is the finished play.
        Assert.Equal(_ends[^1].finalScore, coordinator.GamePlayDataTracker!.TokenRequestGamePlayScore);
        Assert.False(AdManager.AdRequested);
    }

    private void OnClosed(AdPlacementData data) => _closes.Add(data);

    private void OnEnd(GamePlayEvents.EndGameData data) => _ends.Add(data);
}
