/*
 * Drives a platform tutorial controller through a fixture that supplies a scripted service, a
 * manager whose endings can be raised, a count-down, an in-game finger and a headless host. A test
 * sets the service's answers, brings the controller to the state it needs, raises platform events
 * and runs frames so that waits and routines can advance. It then compares the service's call
 * list, whose order matters, or looks at the controller, the stored progress or the finger.
 * Because events travel through static dispatchers and progress is read through static members,
 * the fixture has to be disposed after each test.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Platform.Tutorial;
using ZOLT.Tools;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>What the platform tutorial controller forwards to its tutorial service, and when.</summary>
public sealed class PlatformTutorialControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the call list and the
    /// service's answers start fresh for each row.
    /// </summary>
    private readonly ControllerFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Keyed by the names used in the Forwarded rows; a name without an entry here fails its row
    /// with a KeyNotFoundException. The actions are static, so they get the running test's fixture
    /// as an argument.
    /// </summary>
    private static readonly Dictionary<string, Action<ControllerFixture>> Events = new()
    {
        ["conversion done"] = _ => PlatformEconomyEvents.CompletedConvertNow(POPUP_TYPE.NONE),
        ["conversion failed"] = _ => PlatformEconomyEvents.CompletedConvertNow(POPUP_TYPE.CONVERT_TOKEN_FAIL),
        ["token value"] = _ => EventDelegate.TriggerEvent(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, new TokenValueData()),
        ["tokens changed"] = _ => EventDelegate.TriggerEvent(WebRequestEvent.ON_TOKENS_CHANGE_EVENT, true),
        ["count-down after a scored game over"] = f =>
        {
            f.EndGame(120);
            f.Countdown.OnAdCountdownNumberChange(3);
        },
        ["count-down after a game over of score 0"] = f =>
        {
            // The score alone differs from the scored case: EndGame still reaches the service, but
            // the count-down of 3 after it does not.
            f.EndGame(0);
            f.Countdown.OnAdCountdownNumberChange(3);
        },
        ["count-down after a scored game over and a new game"] = f =>
        {
            f.EndGame(120);
            // Without this event the same count-down would be forwarded, so its absence from the
            // expected calls shows that a new game cancels the earlier game over.
            EventDelegate.TriggerEvent(GamePlayEvents.ON_START_NEW_GAME, new GamePlayEvents.StartNewGameData());
            f.Countdown.OnAdCountdownNumberChange(3);
        },
        ["game-over ad closed after a scored game over"] = f =>
        {
            f.EndGame(120);
            AdClosed(AdPlacementType.GAMEOVER);
        },
        ["game-over ad closed after a game over of score 0"] = f =>
        {
            f.EndGame(0);
            AdClosed(AdPlacementType.GAMEOVER);
        },
        ["mid-game ad closed after a scored game over"] = f =>
        {
            f.EndGame(120);
            AdClosed(AdPlacementType.MID_GAME);
        },
        ["game-over ad closed after a scored game went on playing"] = f =>
        {
            // The state passed here is what keeps even EndGame from the service, although the
            // score of 120 would otherwise count.
            f.EndGame(120, GameStates.Playing);
            AdClosed(AdPlacementType.GAMEOVER);
        },
        ["step finished"] = f => f.Manager.RaiseCompletedStep(1),
        ["group finished"] = f => f.Manager.RaiseCompleted(),
    };

    /// <summary>
    /// The columns are the happening, whether the controller is made ready, the service's type and
    /// the exact calls expected. The conditions differ by event: a conversion needs readiness and a
    /// type other than None, a token change needs readiness only, and EndGame is forwarded even
    /// before readiness. For example, a scored count-down with type None gives EndGame but no
    /// AdsCountDown(3).
    /// </summary>
    public static TheoryData<string, bool, PfTutorialType, string[]> Forwarded => new()
    {
        { "conversion done", true, PfTutorialType.PfTFirstTime, ["CompletedConvert(True)"] },
        { "conversion failed", true, PfTutorialType.PfTFirstTime, ["CompletedConvert(False)"] },
        { "conversion done", true, PfTutorialType.None, [] },
        { "conversion done", false, PfTutorialType.PfTFirstTime, [] },
        { "token value", true, PfTutorialType.PfTFirstTime, ["UpdateCurrentTokenValue"] },
        { "token value", false, PfTutorialType.PfTFirstTime, [] },
        { "tokens changed", true, PfTutorialType.None, ["TokenChanges(True)"] },
        { "tokens changed", false, PfTutorialType.PfTFirstTime, [] },
        { "count-down after a scored game over", true, PfTutorialType.PfTFirstTime, ["EndGame", "AdsCountDown(3)"] },
        { "count-down after a scored game over", true, PfTutorialType.None, ["EndGame"] },
        { "count-down after a scored game over", false, PfTutorialType.PfTFirstTime, ["EndGame"] },
        { "count-down after a game over of score 0", true, PfTutorialType.PfTFirstTime, ["EndGame"] },
        { "count-down after a scored game over and a new game", true, PfTutorialType.PfTFirstTime, ["EndGame"] },
        { "game-over ad closed after a scored game over", true, PfTutorialType.PfTFirstTime, ["EndGame", "AdClosedForGame", "WaitBeforeOpen(0)", "WaitBeforeOpen(0) ended"] },
        { "game-over ad closed after a scored game over", false, PfTutorialType.PfTFirstTime, ["EndGame"] },
        { "game-over ad closed after a game over of score 0", true, PfTutorialType.PfTFirstTime, ["EndGame"] },
        { "mid-game ad closed after a scored game over", true, PfTutorialType.PfTFirstTime, ["EndGame"] },
        { "game-over ad closed after a scored game went on playing", true, PfTutorialType.PfTFirstTime, [] },
        { "step finished", true, PfTutorialType.PfTFirstTime, ["CompleteTutorialStep(1)", "WaitAfterCompletedStep(1)", "WaitAfterCompletedStep(1) ended"] },
        { "step finished", true, PfTutorialType.None, [] },
        { "step finished", false, PfTutorialType.PfTFirstTime, [] },
        { "group finished", true, PfTutorialType.PfTFirstTime, ["CompleteTutorial"] },
        { "group finished", true, PfTutorialType.None, ["CompleteTutorial"] },
        { "group finished", false, PfTutorialType.PfTFirstTime, [] },
    };

    [Theory]
    [MemberData(nameof(Forwarded))]
    public void Platform_events_reach_the_service_only_when_ready_and_as_their_conditions_say(string happening, bool ready, PfTutorialType type, string[] expected)
    {
        _f.Service.ServiceType = type;
        if (ready)
        {
            // The expected lists name no loading calls, so the comparison below relies on the call
            // list being empty when this returns.
            _f.MakeReady(PfTutorialGroup.Group02);
        }

        Events[happening](_f);
        // The scripted routines wait zero frames by default, so two frames are enough for a
        // started one to record both its name and its end.
        _f.Host.RunFrames(2);

        Assert.Equal(expected, _f.Calls);
    }

    [Fact]
    public void The_start_waits_for_a_signed_in_users_record_then_starts_group01_with_the_platform_closed()
    {
        // With no record loaded, passing frames alone must not cause a single call.
        _f.Host.RunFrames(5);
        Assert.Empty(_f.Calls);

        // A record of a user the model does not hold as valid yet: the merge runs, the start still waits.
        UserAccountData.HasDBData = true;
        // The record names user 7 while the model's own user id is not set yet, which separates
        // the merge from the start: the three calls below arrive, but readiness does not.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, new UserData { user_id = 7 });
        _f.Host.RunFrames(5);
        Assert.False(_f.Controller.IsReady);
        Assert.Equal(["LoadDataSuccess(Group01)", "Initialize(Group01)", "UploadData()"], _f.Calls);
        // Emptied so that the last assertion sees only what setting the user id brings about.
        _f.Calls.Clear();

        // This completes the condition the start is waiting for. Loading and initializing then run
        // a second time, followed by StartTutorial.
        UserAccountData.UserID = 7;
        _f.Host.RunFrames(2);

        Assert.True(_f.Controller.IsReady);
        Assert.Equal(["LoadDataSuccess(Group01)", "Initialize(Group01)", "StartTutorial"], _f.Calls);
    }

    [Fact]
    public void A_platform_opened_before_the_first_record_runs_its_check_once_the_controller_is_ready()
    {
        // A true answer to the open check is what lets WaitBeforeOpen follow it.
        _f.Service.PlatformOpenAnswer = true;
        // The suffix is part of the key a step is saved under, so it must be set before saving.
        // The saved step 2 comes back below as the argument of WaitBeforeOpen(2).
        _f.Manager.SetSuffixSaveKey(FTTutorialService.SuffixOf(PfTutorialGroup.Group01));
        _f.Manager.SaveTutorialStep(2);

        // Raised while the controller is not ready, so the opening has to be remembered until the
        // record arrives; it is not raised again.
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN);
        _f.Host.RunFrames(5);
        Assert.DoesNotContain("CheckPlatformOpen", _f.Calls);

        _f.LoadRecord();
        _f.Host.RunFrames(3);

        Assert.Single(_f.Calls, "CheckPlatformOpen");
        Assert.Single(_f.Calls, "WaitBeforeOpen(2)");
        // With the platform already open, the open check takes the place of the usual start.
        Assert.DoesNotContain("StartTutorial", _f.Calls);
    }

    [Theory]
    [InlineData("platform closed", "CheckPlatformClose")]
    [InlineData("conversion failed", "CompletedConvert(False)")]
    public void A_kept_routine_is_stopped_before_it_ends_by_a_new_check_or_a_failed_conversion(string happening, string answered)
    {
        _f.MakeReady(PfTutorialGroup.Group04);
        _f.Service.PlatformOpenAnswer = true;
        // Thirty frames outlast the three run next, so the routine has begun but is still waiting
        // when it is interrupted.
        _f.Service.RoutineFrames = 30;
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN);
        _f.Host.RunFrames(3);

        if (happening == "platform closed")
        {
            EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED);
        }
        else
        {
            PlatformEconomyEvents.CompletedConvertNow(POPUP_TYPE.CONVERT_TOKEN_FAIL);
        }

        // Sixty frames are more than the routine had left, so a routine still running would have
        // added "WaitBeforeOpen(0) ended". Its absence from the list proves the stop.
        _f.Host.RunFrames(60);

        Assert.Equal(["CheckPlatformOpen", "WaitBeforeOpen(0)", answered], _f.Calls);
    }

    /// <summary>
    /// The columns are cash, btc, eth, iota and sol, then whether the groups are completed. Any one
    /// of the first three above zero is enough, while 5000 of iota or sol changes nothing.
    /// </summary>
    public static TheoryData<double, long, long, long, long, bool> Balances => new()
    {
        { 0.01, 0, 0, 0, 0, true },
        { 0, 5, 0, 0, 0, true },
        { 0, 0, 5, 0, 0, true },
        { 0, 0, 0, 5000, 0, false },
        { 0, 0, 0, 0, 5000, false },
        { 0, 0, 0, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void A_record_with_cash_btc_or_eth_completes_every_group_before_the_merge(double cash, long btc, long eth, long iota, long sol, bool completes)
    {
        _f.LoadRecord(cash: cash, btc: btc, eth: eth, iota: iota, sol: sol);

        // Looking at the first call checks the order, since the completion must precede
        // LoadDataSuccess; the count below then rules out a second completion.
        Assert.Equal(completes, _f.Calls.FirstOrDefault() == "ForceCompleteAllTutorials");
        Assert.Equal(completes ? 1 : 0, _f.Calls.Count(c => c == "ForceCompleteAllTutorials"));
    }

    /// <summary>
    /// In the readable rows the first entry that is not -1 decides: [-1,-1,3] gives Group03, and
    /// five times -1 gives Completed. Null, empty and unreadable text fall back to Group01.
    /// </summary>
    [Theory]
    [InlineData(null, PfTutorialGroup.Group01)]
    [InlineData("", PfTutorialGroup.Group01)]
    [InlineData("{1:[-1,-1,3]}", PfTutorialGroup.Group03)]
    [InlineData("{1:[-1,-1,-1,-1,-1]}", PfTutorialGroup.Completed)]
    [InlineData("{1:[-1,oops]}", PfTutorialGroup.Group01)]
    public void A_record_resumes_the_group_its_merged_progress_names(string? serverText, PfTutorialGroup group)
    {
        _f.LoadRecord(serverText);

        Assert.Equal((PfTutorialType.PfTFirstTime, group), _f.Controller.LoadedTutorial);
        Assert.Equal($"LoadDataSuccess({group})", _f.Calls[0]);
        // Completed is still reported through LoadDataSuccess, but there is no group left to
        // initialize.
        Assert.Equal(group != PfTutorialGroup.Completed, _f.Calls.Contains($"Initialize({group})"));
    }

    [Fact]
    public void Logout_forgets_the_stored_progress()
    {
        _f.LoadRecord("{1:[-1,-1,3]}");
        // Shows that progress is really held before the logout, so the null afterwards cannot come
        // from a record that was never stored.
        Assert.Equal("{1:[-1,-1,3]}", PlatformTutorialManager.SerializeTutorialData());

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGOUT, PanelTypes.Login);

        Assert.Null(PlatformTutorialManager.SerializeTutorialData());
        // The saved step has its own preference key for each group, apart from the serialized
        // progress, so it is checked separately.
        Assert.False(Prefs.HasKey(PlatformTutorialManager.kTutorialKey + FTTutorialService.SuffixOf(PfTutorialGroup.Group03)));
        Assert.Null(_f.Controller.LoadedTutorial);
    }

    [Fact]
    public void A_group_given_twice_fails_the_set_up()
    {
        // A second controller is needed because its group list has to be in place before
        // Initialize is called. Group01 stands first and third, so the repeat is not next to its
        // twin.
        var controller = new GameObject("Another Tutorial").AddComponent<PlatformTutorialController>();
        controller.FirstTimeData =
        [
            new CustomPair<PfTutorialGroup, Shared.Tutorial.TutorialScriptable>(PfTutorialGroup.Group01, KitContent.Taps(3)),
            new CustomPair<PfTutorialGroup, Shared.Tutorial.TutorialScriptable>(PfTutorialGroup.Group02, KitContent.Taps(2)),
            new CustomPair<PfTutorialGroup, Shared.Tutorial.TutorialScriptable>(PfTutorialGroup.Group01, KitContent.Taps(1)),
        ];

        Assert.Throws<ArgumentException>(() => controller.Initialize(_f.Connector, null, null));
        // The exception must leave the controller marked as not set up.
        Assert.False(controller.Initialized);
    }

    /// <summary>
    /// The groups that allow the finger depend on the moment: Group03 shows it when the platform
    /// closes but not when the group finishes. Group02 shows it on becoming ready, unless the
    /// platform is open by then.
    /// </summary>
    public static TheoryData<string, PfTutorialGroup, bool> FingerMoments => new()
    {
        { "ready", PfTutorialGroup.Group01, false },
        { "ready", PfTutorialGroup.Group02, true },
        { "ready", PfTutorialGroup.Group04, true },
        { "platform closed", PfTutorialGroup.Group01, false },
        { "platform closed", PfTutorialGroup.Group03, true },
        { "group finished", PfTutorialGroup.Group02, true },
        { "group finished", PfTutorialGroup.Group03, false },
        { "ready with the platform open", PfTutorialGroup.Group02, false },
    };

    [Theory]
    [MemberData(nameof(FingerMoments))]
    public void The_in_game_finger_shows_at_its_moments_for_the_groups_that_allow_it(string moment, PfTutorialGroup group, bool shown)
    {
        if (moment == "ready with the platform open")
        {
            // Has to come before MakeReady, so that the controller finds the platform open at the
            // moment it becomes ready.
            EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN);
        }

        // The later moments start from Group01, which shows no finger on becoming ready, so a
        // finger seen at the end comes from the moment under test.
        _f.MakeReady(moment is "ready" or "ready with the platform open" ? group : PfTutorialGroup.Group01);
        if (moment == "platform closed")
        {
            // Loading has set the service's group to Group01, so the group under test is put in
            // afterwards, just before the event.
            _f.Service.CurrentGroup = group;
            EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED);
        }
        else if (moment == "group finished")
        {
            _f.Service.CurrentGroup = group;
            _f.Manager.RaiseCompleted();
        }

        _f.Host.RunFrames(3);

        Assert.Equal(shown, _f.Finger.IsTutorialPlaying);
    }

    [Fact]
    public void A_finished_in_game_finger_never_shows_again()
    {
        // Saved before the controller is ready, because Group02 would otherwise show the finger at
        // that very moment.
        _f.Finger.SaveTutorialComplete();

        _f.MakeReady(PfTutorialGroup.Group02);
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED);
        _f.Host.RunFrames(3);

        Assert.False(_f.Finger.IsTutorialPlaying);
    }

    [Fact]
    public void A_destroyed_controller_hears_nothing_more()
    {
        // Made ready first, so that a live controller would have forwarded these events and the
        // empty list is due to the destruction alone.
        _f.MakeReady(PfTutorialGroup.Group02);
        EngineObject.DestroyImmediate(_f.Controller.GameObject);

        EventDelegate.TriggerEvent(WebRequestEvent.ON_TOKENS_CHANGE_EVENT, true);
        _f.Manager.RaiseCompleted();
        // EndGame is forwarded even by a controller that is not ready, so this call checks that
        // the subscription is gone and not merely that readiness was lost.
        _f.EndGame(120);
        _f.Countdown.OnAdCountdownNumberChange(2);

        Assert.Empty(_f.Calls);
    }

    /// <summary>
    /// The ad unit is fixed, so the rows for game-over and mid-game ads differ by placement alone.
    /// </summary>
    private static void AdClosed(AdPlacementType placement) =>
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, new AdPlacementData { adPlacementType = placement, adUnit = AdUnit.INTERSTITIAL });
}
