/*
 * Plays one scripted road through the game scene and checks the order of the ads it meets from
 * three sides: the road's own list, the places it reported through Shoot, and the close and reward
 * events of the platform. The handlers are registered before the road starts and removed after it,
 * because the registrations are static and would outlive the test.
 */
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.Tests.GameScene;

/// <summary>The game scene played with short ads on the headless host by the road the window plays.</summary>
public sealed class AdRoadTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);
    private readonly List<string> _shots = [];
    private readonly List<AdPlacementData> _closes = [];
    private readonly List<AdPlacementData> _rewards = [];
    private int _failures;

    public AdRoadTests()
    {
        EventDelegate.RegisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnClosed);
        EventDelegate.RegisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, OnRewarded);
        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, OnFailed);
    }

    public void Dispose()
    {
        EventDelegate.UnregisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnClosed);
        EventDelegate.UnregisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, OnRewarded);
        EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, OnFailed);
        _host.Dispose();
    }

    [Fact]
    public void Long_plays_end_in_two_interstitials_then_a_rewarded_video_and_the_mid_game_ad_is_an_interstitial()
    {
        AdRoadScript road = HeadlessRoad.Play(_host, new AdRoadScript { Shoot = _shots.Add });

        Assert.Equal(["interstitial", "interstitial", "rewarded", "interstitial"], road.Ads);
        // Shots are numbered by ad across the whole road, so the mid-game ad is 4 after three
        // game-over ads. The last entry shows that play resumed after it.
        Assert.Equal(
            [AdRoadScript.AdShot(1, "game-over", "interstitial"), AdRoadScript.AdShot(2, "game-over", "interstitial"), AdRoadScript.AdShot(3, "game-over", "rewarded"), AdRoadScript.AdShot(4, "mid-game", "interstitial"), AdRoadScript.PlayResumed],
            _shots);
        Assert.Equal(
            [(AdPlacementType.GAMEOVER, AdUnit.INTERSTITIAL), (AdPlacementType.GAMEOVER, AdUnit.INTERSTITIAL), (AdPlacementType.GAMEOVER, AdUnit.REWARDVIDEO), (AdPlacementType.MID_GAME, AdUnit.INTERSTITIAL)],
            _closes.Select(c => (c.adPlacementType, c.adUnit)));
        // Four ads close but a single reward is paid, for the game-over placement, where the third
        // ad was the rewarded video.
        Assert.Equal(AdPlacementType.GAMEOVER, Assert.Single(_rewards).adPlacementType);
        Assert.Equal(0, _failures);
        // A time scale of 1 at the end shows that no ad left the game's clock stopped or slowed.
        Assert.Equal(1f, Time.TimeScale);
    }

    private void OnClosed(AdPlacementData data) => _closes.Add(data);

    private void OnRewarded(AdPlacementData data) => _rewards.Add(data);

    private void OnFailed() => _failures++;
}
