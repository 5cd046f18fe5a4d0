/*
 * Drives a UserOnboardingController through the static event bus and checks the step it stands on,
 * how often it finished and for whom ads were started. The constructor resets the static account
 * data, wires the controller to its request, token-event and ad parts, and counts completions.
 * Tests then raise a sign-in or a playing state, followed by step events one by one or through
 * WalkTheChain. Dispose takes everything off again, because the bus, the account data and the
 * settings are static and outlive a test.
 */
using ZOLT.Engine;
using ZOLT.Platform.Tests.Economy;
using static ZOLT.Platform.UserOnboardingController;

namespace ZOLT.Platform.Tests.Accounts;

/// <summary>
/// The onboarding chain driven by its step events: which steps pass at once, which wait, and that only the
/// waiting step's own completion moves it on. The backend client here sends nothing, so every request waits
/// until the test raises its completion.
/// </summary>
public sealed class UserOnboardingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the GameObject two
    /// fields below is created. Keep it first.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly GameObject _platform = new("Platform");
    private readonly UserOnboardingController _onboarding;
    private readonly TokenEventsManager _events;
    private readonly GameAdController _ads;
    private readonly RecordingAdManager _adManager;
    /// <summary>
    /// Raised by OnComplete through the bus. xUnit builds a new instance for each case, so the
    /// count starts at zero.
    /// </summary>
    private int _completions;

    public UserOnboardingTests()
    {
        UserAccountData.ResetForTests();
        // One spending event is configured so that the token step has a price to ask for;
        // SpendEventAskCount relies on it.
        AppSettings settings = RewardSettings.Apply(spendingEvents: ["hint"]);
        RESTAPIConnector rest = _platform.AddComponent<RESTAPIConnector>();
        _events = new TokenEventsManager(rest, settings);
        _ads = _platform.AddComponent<GameAdController>();
        // Put in place before Init, so that an ad start made by the chain lands in StartedFor.
        _ads.AdManager = _adManager = _platform.AddComponent<RecordingAdManager>();
        _onboarding = _platform.AddComponent<UserOnboardingController>();
        _onboarding.Init(rest, _events, _ads, null, null);
        EventDelegate.RegisterEvent(UserOnboardingEvents.ON_ONBOARDING_COMPLETE, OnComplete);
    }

    public void Dispose()
    {
        // The bus is static: a handler left on it would keep this instance alive and go on
        // counting completions raised by later tests.
        EventDelegate.UnregisterEvent(UserOnboardingEvents.ON_ONBOARDING_COMPLETE, OnComplete);
        EngineObject.DestroyImmediate(_platform);
        _events.Dispose();
        UserAccountData.ResetForTests();
        AppSettings.ResetStatics();
        _log.Dispose();
        // The host goes last, after the objects created while it was running.
        _host.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_guest_who_starts_playing_walks_the_whole_chain_in_one_call(bool adsAlreadyStarted)
    {
        // Nobody is signed in here, so the ads start for the empty id. In the true case they are
        // started and answered before the chain begins, and the chain must pass the ad step
        // without a second start; both cases therefore expect a single "" in StartedFor.
        if (adsAlreadyStarted)
        {
            _ads.Initialize("", null, null);
            EventDelegate.TriggerEvent(UserOnboardingEvents.ON_AD_MANAGER_INITIALIZED);
        }
        else
        {
            // Ads that answer at once, as a controller without an ad network does.
            _adManager.AnswerAtOnce = true;
        }

        // Handlers run inside TriggerEvent, so the asserts can follow at once without running a
        // frame.
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, GameStates.Playing);

        Assert.Equal((OnboardingStep.OnboardingComplete, 1), (_onboarding.CurrentStep, _completions));
        Assert.Equal([""], _adManager.StartedFor);
        Assert.True(_onboarding.OnboardingCompleted());

        // The chain has ended: playing again starts nothing.
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, GameStates.Playing);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void Each_step_waits_for_its_own_completion_and_a_completion_of_another_step_changes_nothing()
    {
        SignedIn();
        var steps = new List<OnboardingStep>();
        // Notes the step the controller is left on after each event. With the sign-in noted
        // separately and eight calls here, steps ends with nine entries.
        void Raise(string stepEvent)
        {
            EventDelegate.TriggerEvent(stepEvent);
            steps.Add(_onboarding.CurrentStep);
        }

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGIN_SUCCESS);
        steps.Add(_onboarding.CurrentStep);
        Raise(UserOnboardingEvents.ON_GET_USER_DATA_STEP_COMPLETE);
        Raise(UserOnboardingEvents.ON_PRODUCT_INFO_STEP_COMPLETE);

        // A user record while the system status is awaited.
        Raise(UserOnboardingEvents.ON_GET_USER_DATA_STEP_COMPLETE);
        Raise(UserOnboardingEvents.ON_SYSTEM_STATUS_STEP_COMPLETE);

        // A repeated status answer while the token events are checked asks for no second price.
        Raise(UserOnboardingEvents.ON_SYSTEM_STATUS_STEP_COMPLETE);
        // Still 1 after two status answers: the second one found the chain already on TokenEvents.
        Assert.Equal(1, _events.SpendEventAskCount);
        Raise(UserOnboardingEvents.ON_TOKEN_EVENTS_CHECK_COMPLETE);
        Raise(UserOnboardingEvents.ON_AD_MANAGER_INITIALIZED);
        Assert.Equal(0, _completions);
        Raise(UserOnboardingEvents.ON_USER_STREAKS_STEP_COMPLETE);

        // The two repeated values are the completions that came for a step not being awaited: the
        // second user record leaves SystemStatus, the second status answer leaves TokenEvents.
        Assert.Equal(
            [OnboardingStep.GetUserDBData, OnboardingStep.ProductInfo, OnboardingStep.SystemStatus, OnboardingStep.SystemStatus, OnboardingStep.TokenEvents,
                OnboardingStep.TokenEvents, OnboardingStep.AdManager, OnboardingStep.UserStreaks, OnboardingStep.OnboardingComplete],
            steps);
        Assert.Equal(1, _completions);
        Assert.Equal(["12"], _adManager.StartedFor);
    }

    [Fact]
    public void A_second_sign_in_skips_the_product_and_the_status_but_waits_for_the_record_and_the_streaks_again()
    {
        SignedIn();
        WalkTheChain();

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGIN_SUCCESS);
        Assert.Equal(OnboardingStep.GetUserDBData, _onboarding.CurrentStep);

        // A late streaks answer to the sign-in before does not stand for this one's.
        EventDelegate.TriggerEvent(UserOnboardingEvents.ON_USER_STREAKS_STEP_COMPLETE);
        // One completion moves the chain from GetUserDBData to TokenEvents, since ProductInfo and
        // SystemStatus stay passed from the first sign-in.
        EventDelegate.TriggerEvent(UserOnboardingEvents.ON_GET_USER_DATA_STEP_COMPLETE);
        Assert.Equal(OnboardingStep.TokenEvents, _onboarding.CurrentStep);
        EventDelegate.TriggerEvent(UserOnboardingEvents.ON_TOKEN_EVENTS_CHECK_COMPLETE);

        // The ads were started by the first sign-in.
        Assert.Equal(OnboardingStep.UserStreaks, _onboarding.CurrentStep);
        EventDelegate.TriggerEvent(UserOnboardingEvents.ON_USER_STREAKS_STEP_COMPLETE);
        // One completion comes from WalkTheChain and one from the second sign-in.
        Assert.Equal(2, _completions);
        Assert.Single(_adManager.StartedFor);
    }

    [Fact]
    public void Playing_restarts_nothing_while_a_sign_ins_chain_is_under_way()
    {
        SignedIn();
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGIN_SUCCESS);
        // Brings the chain to ProductInfo, a step that waits, so a restart by the playing state
        // would show as a different step.
        EventDelegate.TriggerEvent(UserOnboardingEvents.ON_GET_USER_DATA_STEP_COMPLETE);

        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, GameStates.Playing);
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, GameStates.Pause);

        Assert.Equal(OnboardingStep.ProductInfo, _onboarding.CurrentStep);
    }

    [Fact]
    public void A_disabled_controller_hears_no_step()
    {
        _onboarding.Enabled = false;

        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, GameStates.Playing);

        // -1 is what CurrentStep holds while no chain has begun.
        Assert.Equal((OnboardingStep)(-1), _onboarding.CurrentStep);
        Assert.Empty(_adManager.StartedFor);
    }

    /// <summary>
    /// Only fills the static account data and raises nothing, so a test must still trigger the
    /// login event. The id 12 comes back as "12" in StartedFor.
    /// </summary>
    private static void SignedIn()
    {
        UserAccountData.UserID = 12;
        UserAccountData.Authenticated = true;
        UserAccountData.UpdateUserStatus(UserType.UnVerifiedMember);
    }

    /// <summary>
    /// Needs SignedIn first and no earlier completion, as it ends by expecting exactly one. The
    /// events must stay in chain order, because a completion that comes before its step is awaited
    /// is ignored.
    /// </summary>
    private void WalkTheChain()
    {
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGIN_SUCCESS);
        foreach (string stepEvent in new[]
        {
            UserOnboardingEvents.ON_GET_USER_DATA_STEP_COMPLETE, UserOnboardingEvents.ON_PRODUCT_INFO_STEP_COMPLETE, UserOnboardingEvents.ON_SYSTEM_STATUS_STEP_COMPLETE,
            UserOnboardingEvents.ON_TOKEN_EVENTS_CHECK_COMPLETE, UserOnboardingEvents.ON_AD_MANAGER_INITIALIZED, UserOnboardingEvents.ON_USER_STREAKS_STEP_COMPLETE,
        })
        {
            EventDelegate.TriggerEvent(stepEvent);
        }

        Assert.Equal(1, _completions);
    }

    private void OnComplete() => _completions++;

    /// <summary>An ad layer that keeps for whom it was started and tells of it when the test says, or at once.</summary>
    private sealed class RecordingAdManager : AdManager
    {
        public List<string> StartedFor { get; } = [];

        public bool AnswerAtOnce { get; set; }

        /// <summary>
        /// The start is noted before the answer goes out. With AnswerAtOnce the event is raised
        /// inside this call, so the chain moves on before the caller gets control back.
        /// </summary>
        public override void Initialize(string userID)
        {
            StartedFor.Add(userID);
            if (AnswerAtOnce)
            {
                EventDelegate.TriggerEvent(UserOnboardingEvents.ON_AD_MANAGER_INITIALIZED);
            }
        }
    }
}
