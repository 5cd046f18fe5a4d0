/*
 * Puts the connector, the ad events and the themed panels into awkward situations and checks that
 * the game neither stalls nor repeats a step: events raised twice or late, panels or controllers
 * set to null, results out of range. The test framework makes a new instance for each test case,
 * so each one gets a fresh BridgeScene and disposes it afterwards. The tests act through static
 * calls on GameEventManager or events raised on EventDelegate, then read the scene's recorders and
 * the state of the UI. Both are static, so a handler that a test adds by itself has to come off in
 * a finally block.
 */
using ZOLT.Engine;
using ZOLT.GameEventConnections;

namespace ZOLT.Platform.Tests.Bridge;

using Panel = ZOLT.GameEventConnections.GameUIManager.Panel;

/// <summary>The connector's and the panels' sound behaviour where a literal reading would stall, repeat or mislead.</summary>
public sealed class BridgeFaultTests : IDisposable
{
    private readonly BridgeScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_second_load_registers_nothing_twice_and_keeps_the_games_drag_threshold()
    {
        int opened = 0;
        // The scene's game event manager has already loaded the platform, so this is the second
        // load. Its own callback must still be heard, but only once for each opening.
        _scene.Connector!.LoadPlatform(onPlatformOpened: () => opened++);

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN);
        Assert.Equal(1, opened);
        Assert.Equal(EventSystemController.kPlatformDragThreshold, _scene.EventSystem.PixelDragThreshold);
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED);
        // The scene set 3 before the first load. Getting 3 back after the close shows that the
        // game's value was kept over the opening and not overwritten by the platform's threshold.
        Assert.Equal(3, _scene.EventSystem.PixelDragThreshold);
    }

    [Fact]
    public void Ad_callbacks_answer_their_own_ad_once()
    {
        int closed = 0, failed = 0, rewarded = 0;
        // The scripted network has to be ready, or the ad would not start and there would be
        // nothing to answer.
        _scene.Ads!.Ready = true;
        _scene.Connector!.ShowInGameRewardAd(false, () => closed++, () => failed++, () => rewarded++);
        var data = new AdPlacementData { adUnit = AdUnit.REWARDVIDEO };
        // The usual order, reward before close. The close ends this ad's interest in the events,
        // so the second round below must leave the counts at one each.
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, data);
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, data);

        // Later, unrelated ad events.
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, data);
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, data);
        // A failure that comes after the close belongs to another ad too, so failed stays 0.
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME);

        Assert.Equal((1, 0, 1), (closed, failed, rewarded));
    }

    /// <summary>
    /// Both rows send close, reward, reward, close. For REWARDVIDEO the first late reward still
    /// counts and uses up the claim, giving (1, 1); for INTERSTITIAL no late reward counts, giving
    /// (1, 0).
    /// </summary>
    [Theory]
    [InlineData(AdUnit.REWARDVIDEO, 1)]
    [InlineData(AdUnit.INTERSTITIAL, 0)]
    public void A_reward_reported_after_the_close_still_reaches_its_ad_but_never_another(AdUnit unit, int rewards)
    {
        int closed = 0, rewarded = 0;
        _scene.Ads!.Ready = true;
        _scene.Connector!.ShowInGameRewardAd(false, () => closed++, null, () => rewarded++);
        var data = new AdPlacementData { adUnit = unit };
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, data);
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, data);

        // A later ad's events reach none of this ad's callbacks.
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, data);
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, data);

        Assert.Equal((1, rewards), (closed, rewarded));
    }

    [Theory]
    [InlineData(Panel.Pause)]
    [InlineData(Panel.MidGameAd)]
    public void A_panel_the_ui_manager_has_not_got_leaves_the_game_running(Panel panel)
    {
        // Keeps the pause button's visibility changes in order. The ad road hides the button and
        // shows it again, giving false then true, while the refused pause panel sends nothing.
        var visible = new List<bool>();
        // Both handlers are held in locals so that the finally block removes the same delegates
        // that were added.
        Action<bool> onVisible = visible.Add;
        int afterAd = 0;
        GameEventHandler onAfterAd = () => afterAd++;
        EventDelegate.RegisterEvent(GamePlayEvents.ON_PAUSE_BUTTON_VISIBLE, onVisible);
        GameEventManager.ActionAfterMidGameAd += onAfterAd;
        try
        {
            GameEventManager.CallStartNewGame();
            // The panels are taken away only after the play has started, so a pause seen at the
            // end can come only from the request below.
            _scene.UI!.GamePause = null;
            _scene.UI.GameMidGameAdCountDown = null;
            if (panel == Panel.MidGameAd)
            {
                GameEventManager.CallOpenMidGameAdUIPanel(3f);
            }
            else
            {
                GameEventManager.CallForOpenUIPanel(panel);
            }

            // Runs on for a while so that a count-down or a delayed step would have time to pause
            // the game wrongly.
            _scene.Host.RunFrames(300);
        }
        finally
        {
            EventDelegate.UnregisterEvent(GamePlayEvents.ON_PAUSE_BUTTON_VISIBLE, onVisible);
            GameEventManager.ActionAfterMidGameAd -= onAfterAd;
        }

        Assert.False(_scene.Manager.IsPaused);
        Assert.False(_scene.Manager.IsUIOpen);
        Assert.DoesNotContain(true, _scene.Pauses);
        Assert.Equal(Panel.None, _scene.UI.CurrentPanel);

        // Without its count-down the mid-game ad road ends at once, as an ad that could not play.
        Assert.Equal(panel == Panel.MidGameAd ? [false, true] : [], visible);
        // The after-ad action must fire even though no ad could play, since a game waiting for it
        // would otherwise never go on. The pause request has no ad behind it and fires nothing.
        Assert.Equal(panel == Panel.MidGameAd ? 1 : 0, afterAd);
    }

    [Fact]
    public void Show_ad_without_an_ad_controller_calls_the_failure_back()
    {
        int failed = 0;
        // Takes away the controllers that the load had set. The readiness question must then
        // answer false instead of throwing.
        _scene.Connector!.SetControllers(null, null, null);
        Assert.False(_scene.Connector.IsMidGameAdReady());

        _scene.Connector.ShowMidGameAd(true, onAdFailure: () => failed++);

        // No frame runs between the request and this check, so the failure has to come back within
        // the call itself.
        Assert.Equal(1, failed);
    }

    [Fact]
    public void Opening_the_platform_over_the_reset_panel_leaves_the_game_paused()
    {
        GameEventManager.CallStartNewGame();
        GameEventManager.CallResetLevel();
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN);
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED);

        Assert.Equal(Panel.Reset, _scene.UI!.CurrentPanel);
        Assert.True(_scene.Manager.IsPaused);
        // The reset panel pauses the game once. Opening the platform on top adds no second pause,
        // and closing it sends no resume, because the reset panel is still up.
        Assert.Equal([true], _scene.Pauses);
    }

    [Fact]
    public void An_unassigned_panel_is_logged_and_changes_nothing()
    {
        using var log = new LogCapture();
        GameEventManager.CallForOpenUIPanel(Panel.Pause);
        // Home is removed while Pause is showing, so there is an open panel that the failed
        // request could wrongly close.
        _scene.UI!.GameHome = null;

        _scene.UI.OpenPanel(Panel.Home);

        Assert.Equal(Panel.Pause, _scene.UI.CurrentPanel);
        // The object is checked as well as CurrentPanel, because hiding the old panel before
        // noticing that the new one is missing would leave an empty screen under a correct-looking
        // value.
        Assert.True(_scene.UI.GamePause!.GameObject.ActiveSelf);
        Assert.Contains(log.Of(LogType.Warning), line => line.Contains("Home panel is not assigned"));
    }

    [Fact]
    public void A_later_panel_cancels_the_delayed_hide_of_a_tap_panel()
    {
        // Makes the tap panel stay up for half a second after its button is pressed. The game
        // resumes at the press, while Home remains the current panel until the delay is over.
        _scene.UI!.GameHome!.DelayBlurBg = GameTapPanel.DelayType.Time;
        _scene.UI.GameHome.DelayBlurBackgroundTime = 0.5f;
        GameEventManager.CallForOpenUIPanel(Panel.Home);
        _scene.Press("Home");
        Assert.Equal(Panel.Home, _scene.UI.CurrentPanel);
        Assert.False(_scene.Manager.IsPaused);

        // Opens Pause inside that half second. A hide still pending from Home would then close the
        // wrong panel.
        GameEventManager.CallForOpenUIPanel(Panel.Pause);
        // These frames must outlast the 0.5 s delay, or a hide that was not cancelled would go
        // unnoticed.
        _scene.Host.RunFrames(60);

        Assert.Equal(Panel.Pause, _scene.UI.CurrentPanel);
        Assert.True(_scene.UI.GamePause!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("score")]
    [InlineData("percent")]
    [InlineData("stars")]
    public void A_play_that_scores_nothing_skips_the_tutorial_count_down_only_for_itself(string form)
    {
        ZOLT.Platform.Tutorial.FTTutorialService.RaiseAdsCountDownSetting(5f);
        void EndWith(float result)
        {
            // The argument types choose the call: two longs for a score, a single float for a
            // percent, a float with an int for stars.
            switch (form)
            {
                case "score": _scene.UI!.SetGameOverData(10f, false, true, true, (long)result, 40L); break;
                case "percent": _scene.UI!.SetGameOverData(10f, false, true, true, result); break;
                default: _scene.UI!.SetGameOverData(10f, false, true, true, result, 1); break;
            }
        }

        try
        {
            EndWith(0f);
            // A zero result gives this card -1 in place of the tutorial's 5. The UI manager keeps
            // the 5, so the next play, with a result of 1, gets it back.
            Assert.Equal(-1f, _scene.UI!.GameOver!.CountDownTime);

            EndWith(1f);
            Assert.Equal(5f, _scene.UI.GameOver.CountDownTime);
            Assert.Equal(5f, _scene.UI.TutorialCountDownTime);
        }
        finally
        {
            // The setting is static and would reach later tests. With -1 no tutorial length
            // applies any more.
            ZOLT.Platform.Tutorial.FTTutorialService.RaiseAdsCountDownSetting(-1f);
        }
    }

    [Fact]
    public void The_game_over_card_shows_the_clamped_percent()
    {
        // The capture has to start before the data is set, or a warning given at that point would
        // be missed.
        using var log = new LogCapture();
        // 1.5 is cut to 1, which the card shows as 100 and as three stars, and the value out of
        // range is logged.
        _scene.UI!.SetGameOverData(10f, false, false, true, 1.5f);
        _scene.UI.OpenPanel(Panel.GameOver);

        Assert.Equal("100", _scene.UI.GameOver!.ScoreTxt!.Content);
        Assert.Equal(3, _scene.UI.GameOver.ShownStars);
        Assert.Contains(log.Of(LogType.Warning), line => line.Contains("outside 0 to 1"));
    }

    /// <summary>
    /// Each row holds the request, the panel expected after it, whether the game is paused and
    /// whether the manager counts a UI as open. The last two can differ: two buttons without a
    /// pause still count as open UI. The names must match the cases of the switch below, because an
    /// unknown name falls through to hiding all panels.
    /// </summary>
    public static TheoryData<string, Panel, bool, bool> Requests => new()
    {
        { "open home", Panel.Home, true, true },
        { "open one button", Panel.OneBtnPopup, true, true },
        { "more rewards", Panel.WatchForHint, false, false },
        { "two buttons, pausing", Panel.TwoBtnPopup, true, true },
        { "two buttons", Panel.TwoBtnPopup, false, true },
        { "reset", Panel.Reset, true, true },
        { "hide all", Panel.None, false, false },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Panel_requests_switch_the_panel_and_the_pause(string request, Panel panel, bool paused, bool uiOpen)
    {
        GameEventManager.CallStartNewGame();
        // Each row starts with Pause already open, so that the request has a panel and a pause to
        // replace.
        GameEventManager.CallForOpenUIPanel(Panel.Pause);
        switch (request)
        {
            case "open home": GameEventManager.CallForOpenUIPanel(Panel.Home); break;
            case "open one button": GameEventManager.CallForOpenUIPanel(Panel.OneBtnPopup, "3"); break;
            // The open panel is hidden first to drop its pause; what remains shows whether the
            // rewards panel pauses by itself.
            case "more rewards": GameEventManager.CallForHideAllUIPanels(); GameEventManager.CallForMoreGameRewards(2); break;
            case "two buttons, pausing": GameEventManager.CallForTwoButtonPopup(true, "T", "M"); break;
            case "two buttons": GameEventManager.CallForHideAllUIPanels(); GameEventManager.CallForTwoButtonPopup(false, "T", "M"); break;
            case "reset": GameEventManager.CallResetLevel(); break;
            default: GameEventManager.CallForHideAllUIPanels(); break;
        }

        Assert.Equal(panel, _scene.UI!.CurrentPanel);
        Assert.Equal(paused, _scene.Manager.IsPaused);
        Assert.Equal(uiOpen, _scene.Manager.IsUIOpen);
        // Counts the panels showing under the canvas by their component types. A result of 2 would
        // mean that the old panel stayed visible beside the new one.
        int shown = _scene.UI.Transform.Parent!.GetComponentsInChildren<Behaviour>()
            .Count(b => b is GamePopupPanel or Gameover or GameTapPanel or GameMidGameAdCountDown);
        Assert.Equal(panel == Panel.None ? 0 : 1, shown);
    }
}
