/*
 * Runs FTTutorialService over a PlatformTutorialManager on a headless host and checks group order,
 * stored step text, needed amounts and broadcasts. The constructor subscribes two recorders, so a
 * test acts on the service and then reads the last entry of _states or _countdowns. Progress is
 * mostly stored before Initialize, since Initialize is what picks up the stored step of a group.
 * Account data and both events are shared beyond one instance, so Dispose detaches the recorders
 * and resets the data.
 */
using ZOLT.Engine;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>The first-time tutorial service's group order, skips, broadcasts and amounts, on the platform tutorial manager.</summary>
public sealed class FTTutorialServiceTests : IDisposable
{
    /// <summary>
    /// Steps in each group, indexed by the group's number: Group01 has 3 and Group04 has 9. The
    /// resume rows below depend on these lengths, so change them together.
    /// </summary>
    private static readonly int[] GroupSteps = [3, 2, 1, 9, 5];
    private readonly HeadlessHost _host = new(540, 960);
    private readonly PlatformTutorialManager _manager;
    private readonly FTTutorialService _service;
    private readonly List<TutorialState> _states = [];
    private readonly List<float> _countdowns = [];

    public FTTutorialServiceTests()
    {
        // Account values are static, so tokens or balances left by an earlier test would otherwise
        // decide the outcome here.
        UserAccountData.ResetForTests();
        _manager = new GameObject("Platform Tutorial Manager").AddComponent<PlatformTutorialManager>();
        // The numbers 0 to 4 are cast to groups Group01 to Group05. Completed gets no entry,
        // because it has no steps to show.
        var groups = Enumerable.Range(0, 5).ToDictionary(static g => (PfTutorialGroup)g, static g => KitContent.Taps(GroupSteps[g]));
        _service = new FTTutorialService(_manager, groups);
        // The recorders must be in place before a test calls Initialize, because that call already
        // broadcasts a state and a countdown.
        EventDelegate.RegisterEvent<TutorialState>(PlatformGlobalEvents.ON_IN_TUTORIAL, OnState);
        FTTutorialService.OnAdsCountDownSetting += OnCountdown;
    }

    public void Dispose()
    {
        // These events outlive the test object; a handler left registered would go on recording
        // during later tests.
        EventDelegate.UnregisterEvent<TutorialState>(PlatformGlobalEvents.ON_IN_TUTORIAL, OnState);
        FTTutorialService.OnAdsCountDownSetting -= OnCountdown;
        UserAccountData.ResetForTests();
        _host.Dispose();
    }

    public static TheoryData<string> EndsOfTheTutorial => new() { "finishing Group05", "forcing every group" };

    /// <summary>
    /// Both routes must end alike: five groups stored as -1, a last broadcast with step -1 outside
    /// the tutorial, and a countdown of -1.
    /// </summary>
    [Theory]
    [MemberData(nameof(EndsOfTheTutorial))]
    public void The_end_of_the_tutorial_stores_every_group_done_in_order_and_broadcasts_it(string how)
    {
        if (how == "finishing Group05")
        {
            // The bound is inclusive, so Group05 is skipped as well before it is initialized and
            // completed. Skipping in ascending order fills the stored list from its first place.
            for (PfTutorialGroup g = PfTutorialGroup.Group01; g <= PfTutorialGroup.Group05; g++)
            {
                _service.SkipTutorial(g);
            }

            _service.Initialize(PfTutorialGroup.Group05);
            _service.CompleteTutorial();
        }
        else
        {
            // A later group stored first must not put the groups out of order.
            _service.Initialize(PfTutorialGroup.Group03);
            _service.ForceCompleteAllTutorials();
        }

        Assert.Equal(PfTutorialGroup.Completed, _service.Group());
        Assert.Equal("{1:[-1,-1,-1,-1,-1]}", PlatformTutorialManager.SerializeTutorialData());
        TutorialState last = _states[^1];
        Assert.Equal((false, PfTutorialType.PfTFirstTime, PfTutorialGroup.Completed, -1), (last.IsInTutorial, last.TutorialType, last.TutorialGroup, last.TutorialStep));
        Assert.Equal(-1f, _countdowns[^1]);
    }

    /// <summary>
    /// The text holds one entry for each group up to the current one, with -1 for a finished group.
    /// Group04 at step 5 gives three -1 entries and then 5; Completed gives five -1 entries and its
    /// step 0 appears nowhere.
    /// </summary>
    [Theory]
    [InlineData(PfTutorialGroup.Group01, 2, "{1:[2]}")]
    [InlineData(PfTutorialGroup.Group04, 5, "{1:[-1,-1,-1,5]}")]
    [InlineData(PfTutorialGroup.Completed, 0, "{1:[-1,-1,-1,-1,-1]}")]
    public void Stored_progress_reads_back_as_the_servers_text_and_resumes_its_group_at_its_step(PfTutorialGroup group, int step, string text)
    {
        FTTutorialService.StoreProgress(_manager, group, step);

        Assert.Equal(text, PlatformTutorialManager.SerializeTutorialData());
        // The same text is read back, and a null result fails the next assertion because its group
        // would be null too.
        _manager.DeserializeTutorialData(text, out (PfTutorialType Type, PfTutorialGroup Group)? current, false);
        Assert.Equal(group, current?.Group);
        // Completed has no tutorial to resume, so the step is compared for real groups only.
        if (group != PfTutorialGroup.Completed)
        {
            _service.Initialize(group);
            Assert.Equal(step, _manager.GetCurrentTutorialStep());
        }
    }

    /// <summary>
    /// Group02 and Group03 both jump to Group04 at step 0, which stores -1 for the three groups
    /// before it. Group05 is not a game over group and stays where it was.
    /// </summary>
    [Theory]
    [InlineData(PfTutorialGroup.Group02, PfTutorialGroup.Group04, "{1:[-1,-1,-1,0]}")]
    [InlineData(PfTutorialGroup.Group03, PfTutorialGroup.Group04, "{1:[-1,-1,-1,0]}")]
    [InlineData(PfTutorialGroup.Group05, PfTutorialGroup.Group05, "{1:[-1,-1,-1,-1,0]}")]
    public void A_scored_ad_closing_at_the_minimum_skips_only_the_game_over_groups(PfTutorialGroup current, PfTutorialGroup after, string stored)
    {
        FTTutorialService.StoreProgress(_manager, current, 0);
        _service.Initialize(current);
        // The balance is set to the minimum itself, so the test pins the boundary: an equal amount
        // already counts as reached.
        UserAccountData.SOLBalance = (long)FTTutorialService.kDefaultMinSOLAmount;

        _service.AdClosedForGame();

        Assert.True(_service.IsMinimumReach);
        Assert.Equal(after, _service.Group());
        Assert.Equal(stored, PlatformTutorialManager.SerializeTutorialData());
    }

    /// <summary>
    /// The rows fit a local target of 450 tokens. With 300 held, 150 are missing, which beats the
    /// server's 500; with 500 held the result would be -50 and is raised to 0; with none held, the
    /// server's 100 is smaller than 450 and is taken.
    /// </summary>
    [Theory]
    [InlineData(300, 500, 150, true)]
    [InlineData(500, 100, 0, true)]
    [InlineData(0, 100, 100, false)]
    public void Needed_tokens_take_the_local_fail_safe_when_smaller_and_never_go_below_zero(long tokens, long serverNeed, long needed, bool local)
    {
        UserAccountData.CurrentTokens = tokens;
        var value = new DQRest.TokenValueData { additional_credits_required_for_withdrawal = new DQRest.AdditionalCreditsData { sol = serverNeed } };

        // GetAmountNeed also records which source won, so UsingLocalAmount has to be read after
        // it.
        Assert.Equal(needed, _service.GetAmountNeed(value));
        Assert.Equal(local, _service.UsingLocalAmount);
    }

    /// <summary>
    /// The first user puts the service into local mode. The second holds 460 tokens, enough for a
    /// target of 450, but only 10 SOL; if local mode outlived the logout, the minimum would count
    /// as reached and Group03 would be skipped.
    /// </summary>
    [Fact]
    public void After_logout_the_next_user_is_judged_by_the_sol_minimum_not_the_last_users_fail_safe()
    {
        _service.Initialize(PfTutorialGroup.Group03);
        UserAccountData.CurrentTokens = 300;
        _service.GetAmountNeed(new DQRest.TokenValueData { additional_credits_required_for_withdrawal = new DQRest.AdditionalCreditsData { sol = 500 } });
        Assert.True(_service.UsingLocalAmount);

        _service.ClearUserDataOnLogout();
        UserAccountData.CurrentTokens = 460;
        UserAccountData.SOLBalance = 10;
        _service.Initialize(PfTutorialGroup.Group03);
        _service.AdClosedForGame();

        Assert.False(_service.IsMinimumReach);
        Assert.Equal(PfTutorialGroup.Group03, _service.Group());
        Assert.Equal(FTTutorialService.kDefaultMinSOLAmount, _service.MinSOLAmount);
    }

    /// <summary>
    /// A stored step is valid only below the group's length. Group03 has one step, so 8 falls back
    /// to 0, while 8 is the last of Group04's nine; in Group01, 3 is just past the end and 2 is the
    /// last step.
    /// </summary>
    [Theory]
    [InlineData(PfTutorialGroup.Group03, 8, 0)]
    [InlineData(PfTutorialGroup.Group03, 0, 0)]
    [InlineData(PfTutorialGroup.Group04, 8, 8)]
    [InlineData(PfTutorialGroup.Group01, 3, 0)]
    [InlineData(PfTutorialGroup.Group01, 2, 2)]
    public void A_group_resumed_past_its_end_starts_over_and_one_inside_resumes(PfTutorialGroup group, int stored, int resumed)
    {
        // The suffix selects the key that the step is saved under, so it must be set before
        // SaveTutorialStep.
        _manager.SetSuffixSaveKey(FTTutorialService.SuffixOf(group));
        _manager.SaveTutorialStep(stored);

        _service.Initialize(group);

        Assert.Equal(resumed, _manager.GetCurrentTutorialStep());
        // A matching number is not enough: the tutorial must also have a step waiting to be shown.
        Assert.NotNull(_manager.TutorialData!.PeekStep);
    }

    /// <summary>
    /// Group04 starts at step 2, and the failed conversion moves the stored step back to 1 and
    /// clears the pressed flag.
    /// </summary>
    [Fact]
    public void A_failed_conversion_stores_the_convert_step_again()
    {
        _manager.SetSuffixSaveKey(FTTutorialService.SuffixOf(PfTutorialGroup.Group04));
        _manager.SaveTutorialStep(2);
        _service.Initialize(PfTutorialGroup.Group04);

        _service.CompletedConvert(false);

        Assert.Equal(1, _manager.GetCurrentTutorialStep());
        Assert.False(_service.IsPressedConvert);
    }

    /// <summary>
    /// Group and step must both match: Group02 at step 0 asks for the countdown, but the same group
    /// at step 1 and another group at step 0 send -1.
    /// </summary>
    [Theory]
    [InlineData(PfTutorialGroup.Group02, 0, FTTutorialService.kAdCountDown)]
    [InlineData(PfTutorialGroup.Group02, 1, -1f)]
    [InlineData(PfTutorialGroup.Group01, 0, -1f)]
    public void The_broadcast_asks_for_the_five_second_count_down_only_at_the_ad_step(PfTutorialGroup group, int stored, float countdown)
    {
        _manager.SetSuffixSaveKey(FTTutorialService.SuffixOf(group));
        _manager.SaveTutorialStep(stored);

        _service.Initialize(group);

        Assert.Equal(countdown, _countdowns[^1]);
        Assert.Equal((true, group, stored), (_states[^1].IsInTutorial, _states[^1].TutorialGroup, _states[^1].TutorialStep));
    }

    /// <summary>
    /// The four values are copied into a new state, so a recorded entry does not depend on what
    /// later happens to the broadcast object.
    /// </summary>
    private void OnState(TutorialState state) => _states.Add(new TutorialState(state.IsInTutorial, state.TutorialType, state.TutorialGroup, state.TutorialStep));

    private void OnCountdown(float countdown) => _countdowns.Add(countdown);
}
