/*
 * Plays the bridge from the game's static calls and the platform's events through to panels,
 * button presses and callbacks, on scenes built with or without a UI and a ready ad. Each test
 * gets its scene from the Scene helper, runs host frames where a delay, countdown or ad has to
 * pass, and then reads the scene's records of pauses, quits and finished ads. End-of-game events
 * are collected in a list through a static event, which Dispose unregisters before it drops the
 * scene.
 */
using ZOLT.Engine;
using ZOLT.GameEventConnections;
using ZOLT.Shared.UI;

namespace ZOLT.Platform.Tests.Bridge;

using Panel = ZOLT.GameEventConnections.GameUIManager.Panel;

/// <summary>Whole roads through the bridge on the headless host, from the game's calls to what the player sees.</summary>
public sealed class GameRoadTests : IDisposable
{
    private readonly List<GamePlayEvents.EndGameData> _ends = [];
    private BridgeScene? _scene;

    public void Dispose()
    {
        EventDelegate.UnregisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);
        _scene?.Dispose();
    }

    /// <summary>
    /// The ad's readiness is set before the test starts a play, since it decides which road the end
    /// of the play takes.
    /// </summary>
    private BridgeScene Scene(bool withUI = true, bool adReady = false)
    {
        _scene = new BridgeScene(withUI: withUI);
        _scene.Ads!.Ready = adReady;
        EventDelegate.RegisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);
        return _scene;
    }

    [Fact]
    public void The_end_of_a_play_without_an_ad_shows_the_card_and_its_buttons()
    {
        BridgeScene scene = Scene();
        GameEventManager.CallStartNewGame();
        GameEventManager.CallEndGame(754f, 0.84f, true, GameStates.GameOver, 3, isNextLevelUnlock: true);

        GamePlayEvents.EndGameData end = Assert.Single(_ends);
        Assert.False(end.prepareToShowAds);
        Assert.Equal(0.84f, end.finalScorePercent);
        Assert.Equal(Panel.GameOver, scene.UI!.CurrentPanel);
        Assert.False(scene.UI.GameOver!.GameOverHandler!.AdCountdown!.GameObject.ActiveSelf);
        // The texts follow from the arguments: 0.84 is shown as 84, and 754 seconds = 12 * 60 +
        // 34.
        Assert.Equal(3, scene.UI.GameOver.ShownStars);
        Assert.Equal("84", scene.UI.GameOver.ScoreTxt!.Content);
        Assert.Equal("12:34", scene.UI.GameOver.TimeTxt!.Content);
        Assert.Empty(scene.Pauses);

        // The buttons appear and take presses only after a delay, so frames must pass before Next
        // can be pressed.
        scene.Host.RunFrames(60);
        scene.Press("Next");

        Assert.Equal(Panel.None, scene.UI.CurrentPanel);
        // The end itself sent no pause change; closing the card sends a single false.
        Assert.Equal([false], scene.Pauses);
        // With a card on show and no ad, the after-ad callback stays silent, whereas the roads
        // without a panel below raise it even when no ad was ready.
        Assert.Equal(0, scene.AfterGameOverAd);
        Assert.Empty(scene.Ads!.Played);
    }

    [Fact]
    public void The_end_of_a_play_with_an_ad_counts_down_then_plays_it()
    {
        BridgeScene scene = Scene(adReady: true);
        GameEventManager.CallStartNewGame();
        GameEventManager.CallEndGame(3, 40f, 0.9f, true, GameStates.GameOver);

        Assert.True(Assert.Single(_ends).prepareToShowAds);
        AdCountdown view = scene.UI!.GameOver!.GameOverHandler!.AdCountdown!;
        Assert.True(view.GameObject.ActiveSelf);
        // After 54 frames the countdown is still running: its text is filled and the next button
        // is held back.
        scene.Host.RunFrames(54);
        Assert.False(scene.UI.GameOver.GameOverHandler.ButtonNext!.GameObject.ActiveSelf);
        Assert.NotEqual("", view.Dot!.Content);

        Assert.True(scene.Host.RunUntil(() => scene.AfterGameOverAd == 1, 600));
        Assert.Equal([AdPlacementType.GAMEOVER], scene.Ads!.Played);
        // Only the countdown goes away after the ad; the card stays open for the player.
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(Panel.GameOver, scene.UI.CurrentPanel);
        Assert.True(scene.AdController!.AwardTokensOnAdComplete);
    }

    /// <summary>
    /// The panel is missing either because the scene has no UI or because the call passes showUI
    /// false. Both must behave alike, with and without an ad.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    public void Without_a_panel_the_end_still_reaches_the_game(bool adReady, bool withUI, bool showUI)
    {
        BridgeScene scene = Scene(withUI: withUI, adReady: adReady);
        GameEventManager.CallStartNewGame();
        GameEventManager.CallEndGame(10f, 120L, 300L, true, GameStates.GameOver, showUI: showUI);

        Assert.Single(_ends);
        // No countdown holds the ad back here, so two frames are enough for the fake ad to play
        // and answer.
        scene.Host.RunFrames(2);
        Assert.Equal(1, scene.AfterGameOverAd);
        Assert.Equal(adReady ? 1 : 0, scene.Ads!.Played.Count);
    }

    [Theory]
    [InlineData("Yes", Panel.None, 1)]
    [InlineData("No", Panel.None, 0)]
    public void The_pause_road(string answer, Panel after, int quits)
    {
        BridgeScene scene = Scene();
        GameEventManager.CallStartNewGame();
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PAUSE_BUTTON_CLICKED);
        Assert.Equal(Panel.Pause, scene.UI!.CurrentPanel);
        Assert.True(scene.Manager.IsPaused);
        // The game's raycaster is off while paused, so presses on the panel do not reach the game
        // beneath.
        Assert.False(scene.Manager.GameRaycasters[0].Enabled);

        scene.Press("Quit");
        // The question replaces the pause panel, and the game has to stay paused across the
        // change.
        Assert.Equal(Panel.Areyou, scene.UI.CurrentPanel);
        Assert.False(scene.UI.GamePause!.GameObject.ActiveSelf);
        Assert.True(scene.Manager.IsPaused);

        scene.Press(answer);
        Assert.Equal(after, scene.UI.CurrentPanel);
        Assert.False(scene.Manager.IsPaused);
        Assert.True(scene.Manager.GameRaycasters[0].Enabled);
        // One true and one false for the whole road: moving from one panel to the other sends no
        // pause change of its own.
        Assert.Equal([true, false], scene.Pauses);
        Assert.Equal(quits, scene.Quits);

        // The platform's pause button opens the pause panel only while no panel shows.
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PAUSE_BUTTON_CLICKED);
        // The click before this opened the pause panel. With the game-over panel in its place, the
        // next click must change nothing.
        scene.UI.OpenPanel(Panel.GameOver);
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PAUSE_BUTTON_CLICKED);
        Assert.Equal(Panel.GameOver, scene.UI.CurrentPanel);
    }

    /// <summary>
    /// A countdown of zero or less must end like any other, or the game would never resume.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_mid_game_ad_with_none_ready_resumes_the_game_when_its_count_down_ends(float countdown)
    {
        BridgeScene scene = Scene();
        var pauseButton = new List<bool>();
        // Kept in a variable so that the finally block unregisters the same delegate; the event is
        // static and would otherwise hold on to it after the test.
        Action<bool> onPauseButton = pauseButton.Add;
        EventDelegate.RegisterEvent(GamePlayEvents.ON_PAUSE_BUTTON_VISIBLE, onPauseButton);
        try
        {
            GameEventManager.CallStartNewGame();
            GameEventManager.CallOpenMidGameAdUIPanel(countdown);
            Assert.Equal(Panel.MidGameAd, scene.UI!.CurrentPanel);
            Assert.True(scene.Manager.IsPaused);

            Assert.True(scene.Host.RunUntil(() => scene.AfterMidGameAd == 1, 600), "the game was left paused");
            Assert.Equal(Panel.None, scene.UI.CurrentPanel);
            Assert.False(scene.Manager.IsPaused);
            // The platform's pause button is hidden once for the ad and shown once afterwards.
            Assert.Equal([false, true], pauseButton);
            Assert.Empty(scene.Ads!.Played);
            // The flag is static, so it has to be back to false or it would carry over into the
            // next ad.
            Assert.False(GameEventManager.AutoResumeAfterMidGameAd);
        }
        finally
        {
            EventDelegate.UnregisterEvent(GamePlayEvents.ON_PAUSE_BUTTON_VISIBLE, onPauseButton);
        }
    }

    [Fact]
    public void A_language_change_while_a_panel_shows_redraws_it()
    {
        BridgeScene scene = Scene();
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PAUSE_BUTTON_CLICKED);
        // The title is fetched before the language changes, so the check below proves that the
        // existing text is redrawn in place.
        Engine.UI.Text title = scene.PanelObject("Pause").GetComponentsInChildren<Engine.UI.Text>().Single(t => t.GameObject.Name == "Title");
        Assert.Equal("Paused", title.Content);

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_NEW_LANGUAGE_CHOICE, 3, "fr");

        Assert.Equal("Pause", title.Content);
        Assert.Equal("Reprendre", scene.Button("Resume").GetComponentInChildren<Engine.UI.Text>()!.Content);
        Assert.Equal("fr", scene.Connector!.GetUserCurrentLanguageCode());

        // A panel first shown after the change wakes in the new language.
        scene.Press("Quit");
        // The button is still found as "Yes", because the lookup goes by object name and not by
        // the translated caption.
        Assert.Equal("Oui", scene.Button("Yes").GetComponentInChildren<Engine.UI.Text>()!.Content);
    }

    private void OnEnd(GamePlayEvents.EndGameData data) => _ends.Add(data);
}
