/*
 * Checks how the interstitial and reward video controllers choose a mediator, and how show
 * failures reach the game and the analytics. The first theory builds a controller by hand,
 * connects scripted mediators to it, and compares its readiness answer with the place where the
 * show arrives. The other tests raise failure events on the static event bus and count what the
 * scene's recorder hears. Controllers and scene listen on that shared bus, so Dispose must release
 * them before the next test.
 */
using ZOLT.Sdk;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Ads;

public sealed class AdUnitControllerTests : IDisposable
{
    private ScriptedAdsScene? _scene;
    private AdUnitController? _controller;

    /// <summary>
    /// The controller goes first, while the scene whose settings it was built with still exists.
    /// Either may be null, because each test creates what it needs and may stop early.
    /// </summary>
    public void Dispose()
    {
        _controller?.Dispose();
        _scene?.Dispose();
    }

    public static TheoryData<AdUnit, string, AdMediationProviders, string, bool, string> Providers => new()
    {
        // unit, providers in use, provider asked for, mediators placed and ready ("L" placed, "L+" placed and
        // ready; M alike) -> ready, where the show goes
        { AdUnit.INTERSTITIAL, "LevelPlay,Max", AdMediationProviders.Max, "L+ M+", true, "Max" },
        { AdUnit.INTERSTITIAL, "LevelPlay,Max", AdMediationProviders.Max, "L+ M", true, "LevelPlay" },
        { AdUnit.INTERSTITIAL, "LevelPlay,Max", AdMediationProviders.Max, "L+", true, "LevelPlay" },
        { AdUnit.REWARDVIDEO, "LevelPlay,Max", AdMediationProviders.LevelPlay, "L M+", true, "Max" },
        { AdUnit.REWARDVIDEO, "LevelPlay,Max", AdMediationProviders.None, "L+ M+", true, "LevelPlay" },

        // A ready mediator that is not in use answers readiness but gets no show: the show fails at once.
        { AdUnit.INTERSTITIAL, "LevelPlay", AdMediationProviders.Max, "L M+", true, "failure" },
        { AdUnit.REWARDVIDEO, "LevelPlay,Max", AdMediationProviders.LevelPlay, "L M", false, "failure" },
        { AdUnit.INTERSTITIAL, "LevelPlay,Max", AdMediationProviders.LevelPlay, "", false, "failure" },
    };

    [Theory]
    [MemberData(nameof(Providers))]
    public void Readiness_counts_any_provider_in_use_and_the_show_reaches_the_one_that_is_ready(
        AdUnit unit, string inUse, AdMediationProviders asked, string mediators, bool ready, string shownAt)
    {
        _scene = new ScriptedAdsScene(inUse, inUse);
        string[] placed = mediators.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Each tuple carries one mediator and leaves the other null, so the body sets whichever is
        // there. For "L+ M" both LevelPlay flags become true and both Max flags false.
        foreach ((ScriptedLevelPlayMediation? levelPlay, ScriptedMaxMediation? max, string mark) in new[] { (_scene.LevelPlay, (ScriptedMaxMediation?)null, "L"), (null, _scene.Max, "M") })
        {
            bool isReady = placed.Contains(mark + "+");
            if (levelPlay is not null)
            {
                (levelPlay.InterstitialReady, levelPlay.RewardVideoReady) = (isReady, isReady);
            }

            if (max is not null)
            {
                (max.InterstitialReady, max.RewardVideoReady) = (isReady, isReady);
            }
        }

        _controller = unit == AdUnit.INTERSTITIAL ? new InterstitialsController(_scene.Settings) : new RewardVideosController(_scene.Settings);
        _controller.Initialize(true);
        // A mediator without a mark is passed as null: "L+" connects LevelPlay alone, and a show
        // asked of Max is then expected to fall back to LevelPlay.
        _controller.SetMediatorConnection(
            placed.Any(p => p.StartsWith('L')) ? _scene.LevelPlay : null,
            placed.Any(p => p.StartsWith('M')) ? _scene.Max : null);
        // The capture must be in place before ShowAdUnit runs, because the error message of the
        // failure cases is looked up in it.
        using var log = new LogCapture();

        Assert.Equal(ready, _controller.IsAdUnitReady(asked));
        _controller.ShowAdUnit(AdPlacementType.MID_GAME, asked);

        string what = unit == AdUnit.INTERSTITIAL ? "interstitial" : "reward video";
        if (shownAt == "failure")
        {
            Assert.Empty(_scene.Shows);
            Assert.Equal([AdEventRecorder.Failed], _scene.Events.Names);
            string name = unit == AdUnit.INTERSTITIAL ? "InterstitialsController" : "RewardVideosController";
            Assert.Contains("[" + name + "]:ShowAdUnit() sorry the requested provider " + asked + " was not ready to fill", log.Of(LogType.Error));
        }
        else
        {
            Assert.Equal([shownAt + " " + what], _scene.Shows);
            // Handing the show over raises no event by itself; the scripted ad has been neither
            // closed nor failed at this point.
            Assert.Empty(_scene.Events.Heard);
        }

        // The request is expected to be remembered in the failure cases too, not just when a
        // mediator took the show.
        Assert.Equal(AdPlacementType.MID_GAME, _controller.CurrentAdPlacementRequest);
    }

    public static TheoryData<string, string, bool, int, string> ShowFailures => new()
    {
        // failure event, providers in use, final -> game-facing failures, the failure analytics (type/sdk)
        { LevelPlayEvents.INTERSTITIAL_AD_FAILED, "LevelPlay", true, 1, "Interstitial/LevelPlay" },
        { LevelPlayEvents.INTERSTITIAL_AD_FAILED, "LevelPlay", false, 0, "" },
        { LevelPlayEvents.REWARDVIDEO_AD_FAILED, "LevelPlay", true, 1, "RewardedVideo/LevelPlay" },
        { MaxSDKEvent.INTERSTITIAL_AD_FAILED, "LevelPlay,Max", true, 1, "Interstitial/MaxSDK" },
        { MaxSDKEvent.INTERSTITIAL_ADUNIT_FAILED, "LevelPlay,Max", true, 1, "Interstitial/MaxSDK" },
        { MaxSDKEvent.REWARDVIDEO_AD_FAILED, "Max", true, 1, "RewardedVideo/MaxSDK" },
        { MaxSDKEvent.REWARDVIDEO_ADUNIT_FAILED, "Max", true, 1, "RewardedVideo/MaxSDK" },

        // A provider that is not in use is not heard.
        { MaxSDKEvent.REWARDVIDEO_AD_FAILED, "LevelPlay", true, 0, "" },
        { LevelPlayEvents.INTERSTITIAL_AD_FAILED, "Max", true, 0, "" },
    };

    [Theory]
    [MemberData(nameof(ShowFailures))]
    public void A_final_show_failure_reaches_the_game_once_with_its_analytics(string eventName, string inUse, bool final, int failures, string analytics)
    {
        _scene = new ScriptedAdsScene(inUse, inUse);
        // This test builds no controller of its own, so the failure has to be heard by what the
        // mediation sets up for the providers in use.
        _scene.Mediation.Initialize("7");
        // The provider is taken from the prefix of the event name, so the payload agrees with its
        // event even in the rows where that provider is not in use.
        AdMediationProviders provider = eventName.StartsWith("MaxSDK", StringComparison.Ordinal) ? AdMediationProviders.Max : AdMediationProviders.LevelPlay;

        EventDelegate.TriggerEvent(eventName, new AdRequestData { Provider = provider, FinalAttempt = final, ReasonForFailure = "code : 509, description : No fill" });

        Assert.Equal(failures, _scene.Events.Names.Count(n => n == AdEventRecorder.Failed));
        // Joining the entries checks their number as well as their content: a second FailedShow
        // would add another "type/sdk" after a space.
        Assert.Equal(analytics, string.Join(" ", AnalyticsEventLog.Recent.Where(e => e is { Kind: "ad", Name: "FailedShow" }).Select(e => e["ad_type"] + "/" + e["sdk"])));
    }

    [Fact]
    public void A_controller_that_is_disposed_hears_no_more_failures()
    {
        _scene = new ScriptedAdsScene();
        _controller = new InterstitialsController(_scene.Settings);
        _controller.Initialize(false);
        // The repeated call must not register a second listener; if it did, the one trigger before
        // Dispose would already give two Failed events.
        _controller.Initialize(false);

        EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_FAILED, new AdRequestData { FinalAttempt = true });
        _controller.Dispose();
        EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_FAILED, new AdRequestData { FinalAttempt = true });

        Assert.Equal([AdEventRecorder.Failed], _scene.Events.Names);
    }
}
