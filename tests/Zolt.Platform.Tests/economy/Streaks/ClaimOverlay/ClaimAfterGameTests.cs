/*
 * Wires the gameplay coordinator, connector and PlatformGameListener to the claim scene's overlay
 * manager, then ends a play and watches what opens. The streaks answer is placed in the scene
 * before the play ends, because the listener judges it at that moment; a later answer is announced
 * with the streaks update event. Two global events, for game interaction and for blur, are
 * recorded as text in one list, so their order is checked along with their values.
 */
using DQRest;
using Newtonsoft.Json;
using ZOLT.Engine;
using static ZOLT.Platform.Tests.Economy.Streaks.StreakAnswers;

namespace ZOLT.Platform.Tests.Economy.Streaks.ClaimOverlay;

/// <summary>
/// The after-game listener over the real claim and overlay manager: a play of this app's one game ends (no
/// ad), and what the streaks answer holds decides whether the claim shows over the game.
/// </summary>
public sealed class ClaimAfterGameTests : IDisposable
{
    private readonly ClaimScene _scene = new();
    private readonly GameObject _game = new("Game");
    private readonly GamePlayEventCoordinator _coordinator;
    private readonly ZOLTPlatformGameConnector _connector;
    /// <summary>
    /// Holds both kinds of alert in the order they were raised.
    /// </summary>
    private readonly List<string> _alerts = [];

    public ClaimAfterGameTests()
    {
        AppSettings.FromAssetJson(JsonConvert.SerializeObject(new
        {
            productID = ClaimScene.ThisApp,
            productName = ClaimScene.ThisName,
            appType = (int)AppType.SingleGame,
            games = new[] { new { name = "Game0", scoreEventName = "score", watchedAdEventName = "watched_ad", tokenEarningMethod = 1 } },
        })).Initialize();
        AppSettings.CurrentOSData = new OSConfigData { DisableCrossPromo = true };
        _coordinator = _game.AddComponent<GamePlayEventCoordinator>();
        _coordinator.Initialize(null, null);
        _connector = _game.AddComponent<ZOLTPlatformGameConnector>();
        // The listener comes last because it takes the coordinator and the scene's accounts and
        // overlays, which must exist by then.
        _game.AddComponent<PlatformGameListener>().Init(_scene.Accounts, _game.AddComponent<PlatformGlobalEvents>(), _coordinator, null, _scene.Overlays);
        EventDelegate.RegisterEvent<bool>(PlatformGlobalEvents.ON_GAME_INTERACTION_STATUS_CHANGE, OnInteraction);
        EventDelegate.RegisterEvent<bool>(PlatformGlobalEvents.ON_FULLSCREEN_BLUR_NEEDED, OnBlur);
    }

    public void Dispose()
    {
        // The events are registered through static calls, so the handlers are removed by hand and
        // do not outlive this test.
        EventDelegate.UnregisterEvent<bool>(PlatformGlobalEvents.ON_GAME_INTERACTION_STATUS_CHANGE, OnInteraction);
        EventDelegate.UnregisterEvent<bool>(PlatformGlobalEvents.ON_FULLSCREEN_BLUR_NEEDED, OnBlur);
        EngineObject.DestroyImmediate(_game);
        // The scene holds the host, so it goes after the game objects that live in it.
        _scene.Dispose();
    }

    /// <summary>
    /// The second argument of Answer lists the apps whose reward waits, and that list decides the
    /// outcome. The second row opens the claim with no streak of this app present, while the last
    /// has such a streak but lists app 9 and opens nothing.
    /// </summary>
    public static TheoryData<string, StreaksData, bool> Answers => new()
    {
        { "this app's reward waits", Answer([Open(ClaimScene.ThisApp, 2, 30, 40) with { Name = ClaimScene.ThisName }], [ClaimScene.ThisApp]), true },
        { "a first reward waits, no streak here yet", Answer([Claimed(9, 3, 40), NotBegun(10, 20)], [ClaimScene.ThisApp]), true },
        { "today can still be earned, nothing waits yet", Answer(Open(ClaimScene.ThisApp, 2, 30, 40) with { Name = ClaimScene.ThisName }), false },
        { "today is claimed", Answer(Claimed(ClaimScene.ThisApp, 3, 40) with { Name = ClaimScene.ThisName }), false },
        { "another app's reward waits", Answer([Open(ClaimScene.ThisApp, 2, 30, 40) with { Name = ClaimScene.ThisName }, Open(9, 1, 20)], [9]), false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_end_of_a_play_opens_the_claim_only_with_a_reward_of_this_app_waiting(string answer, StreaksData data, bool opens)
    {
        _scene.Answer(data);

        EndPlay();
        // One frame lets the overlay come up before it is looked at.
        _scene.Host.RunFrames(1);

        Assert.True(opens == ClaimScene.Shown(_scene.Claim), answer);
        // Opening first takes interaction from the game and then asks for the blur; when nothing
        // opens, neither alert may be raised.
        Assert.Equal(opens ? ["interaction False", "blur True"] : [], _alerts);
        Assert.Equal(opens ? ["claims_open"] : [], ClaimScene.Analytics);
    }

    [Fact]
    public void A_reward_that_comes_to_wait_after_the_play_opens_the_claim_and_closing_it_gives_the_game_back()
    {
        // Today can still be earned but nothing waits yet, so the end of the play alone must not
        // open the claim.
        _scene.Answer(Answer(Open(ClaimScene.ThisApp, 2, 30, 40) with { Name = ClaimScene.ThisName }));
        EndPlay();
        Assert.False(ClaimScene.Shown(_scene.Claim));

        // The award of the play reaches the backend and the streaks come back with today's reward waiting.
        _scene.Answer(Answer([Open(ClaimScene.ThisApp, 2, 30, 40) with { Name = ClaimScene.ThisName }], [ClaimScene.ThisApp]));
        // No second play is ended here: the update event opens the claim for the play that has
        // already finished.
        EventDelegate.TriggerEvent(WebRequestDataResponseHandler.ON_UPDATE_STREAKS_UI);
        _scene.Host.RunFrames(1);
        Assert.True(ClaimScene.Shown(_scene.Claim));

        _scene.Claim.Close();

        // Closing undoes the two alerts in the order they were raised: interaction returns first,
        // then the blur goes. A missing one would leave the game locked or blurred.
        Assert.Equal(["interaction False", "blur True", "interaction True", "blur False"], _alerts);
        Assert.False(_scene.Overlays.GameOverlayUIIsOpen());
    }

    private void EndPlay()
    {
        // A play has to be started before it can be ended; the end is reported as a game over.
        _connector.StartNewGamePlay(0, 0);
        _connector.EndCurrentGamePlay(10f, 5L, false, GameStates.GameOver);
    }

    private void OnInteraction(bool allowed) => _alerts.Add("interaction " + allowed);

    private void OnBlur(bool needed) => _alerts.Add("blur " + needed);
}
