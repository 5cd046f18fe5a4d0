/*
 * Exercises RecaptchaManager without a network: a scripted bridge hands out tokens or failures,
 * and a recording connector notes the token and action of each check. Tests raise platform events
 * and then run frames, in which the bridge's answers reach the manager and the checks are
 * recorded. Start brings the client up for tests that need it running, while the tests about
 * starting raise the triggers themselves. Random targets come from _draws, so they must be queued
 * before the event that draws them.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Accounts.Recaptcha;

/// <summary>
/// The CAPTCHA checks on the headless host with a scripted bridge: when the client starts, which moments ask
/// for which action, that each token is checked under the action it was asked for, frequent play on a seeded
/// draw, the one conversion check of an installation, and that a payout or conversion whose check cannot run
/// is reported as a failed check rather than left waiting.
/// </summary>
public sealed class RecaptchaManagerTests : IDisposable
{
    /// <summary>
    /// Stands first because field initializers run in the order written, and the game object below
    /// needs a running host.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly GameObject _platform = new("Platform");
    private readonly ScriptedRecaptchaBridge _bridge = new(NativeMessageReceiver.ObjectName);
    private readonly RecordingCaptchaConnector _rest;
    private readonly List<string> _failedChecks = [];
    /// <summary>
    /// Values handed to the manager as its random numbers, oldest first; NewManager supplies 9 once
    /// the queue is empty.
    /// </summary>
    private readonly Queue<int> _draws = new();
    /// <summary>
    /// Not readonly, because the conversion test replaces the manager to play a new launch.
    /// </summary>
    private RecaptchaManager _manager;

    public RecaptchaManagerTests()
    {
        UserAccountData.ResetForTests();
        // Two different keys, so the recorded start call shows which environment was used.
        AppSettings.CurrentOSData = new OSConfigData { RecaptchaProdKey = "prod-key", RecaptchaTestKey = "test-key" };
        new GameObject(NativeMessageReceiver.ObjectName, _platform.Transform).AddComponent<NativeMessageReceiver>();
        // Added before the manager, because NewManager hands it over as the manager's connector.
        _rest = _platform.AddComponent<RecordingCaptchaConnector>();
        _manager = NewManager();
        EventDelegate.RegisterEvent<string>(WebRequestEvent.ON_RECAPTCHA_STATUS_FAILED_EVENT, OnCheckFailed);
    }

    public void Dispose()
    {
        EventDelegate.UnregisterEvent<string>(WebRequestEvent.ON_RECAPTCHA_STATUS_FAILED_EVENT, OnCheckFailed);
        EngineObject.DestroyImmediate(_platform);
        UserAccountData.ResetForTests();
        AppSettings.ResetStatics();
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Opening the register or balance screen starts the client without a user. Play does so only
    /// for a signed-in one, and a pause does not.
    /// </summary>
    public static TheoryData<string, bool, int> Triggers => new()
    {
        // What happens first, whether the user is signed in, and how many starts follow.
        { "register screen", false, 1 },
        { "balance screen", false, 1 },
        { "play", true, 1 },
        { "play", false, 0 },
        { "pause", true, 0 },
    };

    /// <summary>
    /// The second half raises all the triggers with a user signed in. Rows that began with no start
    /// get theirs there and the others get no second one, so each row ends at one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Triggers))]
    public void The_client_starts_once_on_its_first_trigger_and_never_again(string trigger, bool signedIn, int starts)
    {
        if (signedIn)
        {
            UserAccountData.UserID = 5;
        }

        Raise(trigger);
        _host.RunFrames(2);
        Assert.Equal(starts, InitCalls());
        Assert.Equal(starts == 1, _manager.Initialized);

        // Every trigger again, a signed-in player included: the one start stays the only one.
        UserAccountData.UserID = 5;
        foreach (string again in new[] { "register screen", "balance screen", "play" })
        {
            Raise(again);
        }

        _host.RunFrames(2);
        Assert.Equal(1, InitCalls());
    }

    [Fact]
    public void The_client_starts_with_the_site_key_of_its_environment_and_a_failed_start_is_not_tried_again()
    {
        _bridge.InitFailure = "site key refused";
        _manager.Environment = RecaptchaManager.KEY.Prod;
        Raise("register screen");
        _host.RunFrames(2);
        // Single also proves that there has been one call so far; the site key is its third
        // argument.
        Assert.Equal("prod-key", _bridge.Calls.Single().Args[2]);
        // Attempted without Initialized is the state a failed start leaves behind.
        Assert.True(_manager.Attempted);
        Assert.False(_manager.Initialized);
        Assert.Contains(_log.Of(LogType.Error), l => l == "NativeMessageReceiver:OnInitializeRecaptchaFailed site key refused");

        UserAccountData.UserID = 5;
        Raise("play");
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_SIGNUP_SUCCESS);
        _host.RunFrames(2);
        // Still the one call from the start: neither the play event nor the sign-up reached the
        // bridge again, so a client that failed to start asks for no action either.
        Assert.Single(_bridge.Calls);
        Assert.Empty(_rest.Checks);
    }

    [Fact]
    public void A_sign_up_is_checked_as_signup_and_the_token_is_never_logged()
    {
        Start();
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_SIGNUP_SUCCESS);
        _host.RunFrames(2);

        // The last call is looked at because the first one is the start made by Start.
        Assert.Equal(RecaptchaBridgeMethods.ExecuteSignUpAction, _bridge.Calls[^1].Method);
        (string? token, string? action, _) = Assert.Single(_rest.Checks);
        Assert.Equal(("signup", _bridge.Tokens.Single()), (action, token));
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains(token!, StringComparison.Ordinal));
    }

    [Fact]
    public void Answers_are_paired_with_their_requests_so_each_token_is_checked_under_its_own_action()
    {
        Start();
        // All three are raised before a frame runs, so several requests are open at once. The
        // scripted tokens carry their action and a running number, which makes a swapped pair
        // visible.
        EventDelegate.TriggerEvent(PlatformEconomyEvents.ON_PAYOUT_REQUESTED, "sol");
        EventDelegate.TriggerEvent(PlatformEconomyEvents.ON_CONVERT_TOKEN_REQUESTED, "sol");
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_SIGNUP_SUCCESS);
        _host.RunFrames(2);

        Assert.Equal(
            [("payout_requested", "token-payout_requested-1"), ("conversion_requested", "token-conversion_requested-2"), ("signup", "token-signup-3")],
            _rest.Checks.Select(c => (c.Action, c.Token)));
        // An entry left here would be matched with the next answer and shift the pairs that
        // follow.
        Assert.Empty(_manager.PendingActions);
    }

    /// <summary>
    /// The count goes on after a check, and a target must be met exactly. With 9 and 11 the checks
    /// fall on closes 9 and 11. With 12 and 10 the second target is already behind at close 12, so
    /// nothing more happens. A third draw in the second row falls back to 9, which has also passed.
    /// </summary>
    public static TheoryData<int[], int[]> FrequentPlay => new()
    {
        // The targets drawn (at the user record, then after each check) and the ad closes at which a check runs.
        { [9, 9], [9] },
        { [9, 11], [9, 11] },
        { [12, 10], [12] },
        { [10, 12, 12], [10, 12] },
    };

    [Theory]
    [MemberData(nameof(FrequentPlay))]
    public void Frequent_play_is_checked_when_the_closed_ads_reach_the_drawn_target(int[] targets, int[] checkedAt)
    {
        foreach (int target in targets)
        {
            _draws.Enqueue(target);
        }

        Start();
        UserAccountData.UserID = 5;
        // The user record draws the first target, so the queue is filled before it and the user is
        // signed in.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, new DQRest.UserData());
        var seen = new List<int>();
        // Fourteen closes go two past the highest target, so a check that came late or was
        // repeated would show.
        for (int close = 1; close <= 14; close++)
        {
            EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_GAME_OVER_AD_CLOSED);
            // Taken for each close, and frames are run for each, so that a check is booked to the
            // close that caused it.
            int before = _rest.Checks.Count;
            _host.RunFrames(2);
            if (_rest.Checks.Count > before)
            {
                seen.Add(close);
            }
        }

        Assert.Equal(checkedAt, seen);
        Assert.All(_rest.Checks, c => Assert.Equal("frequentplay", c.Action));
    }

    [Fact]
    public void The_frequent_play_count_starts_once_per_sign_in()
    {
        // One target for each of the two counts this test begins. Nine is above the five closes,
        // so no check comes in between.
        _draws.Enqueue(9);
        _draws.Enqueue(9);
        Start();
        UserAccountData.UserID = 5;
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, new DQRest.UserData());
        for (int close = 0; close < 5; close++)
        {
            EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_GAME_OVER_AD_CLOSED);
        }

        // A later record of the same sign-in keeps the count; a new sign-in starts it again.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, new DQRest.UserData());
        // The second record must not reset the count, or this would read 0.
        Assert.Equal(5, _manager.PlayCount);
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGOUT, PanelTypes.None);
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, new DQRest.UserData());
        Assert.Equal(0, _manager.PlayCount);
    }

    [Fact]
    public void Only_the_first_conversion_of_the_installation_is_checked_also_after_a_new_login_and_a_new_launch()
    {
        Start();
        EventDelegate.TriggerEvent(PlatformEconomyEvents.ON_CONVERT_TOKEN_REQUESTED, "usd");
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGOUT, PanelTypes.Login);
        // No frame has run since the first conversion, so that one must already count when its
        // event returns, not only when its answer arrives. The logout in between must not undo it.
        EventDelegate.TriggerEvent(PlatformEconomyEvents.ON_CONVERT_TOKEN_REQUESTED, "sol");
        _host.RunFrames(2);
        Assert.Equal(["conversion_requested"], _rest.Checks.Select(c => c.Action));
        // The default of "0" differs from the stored flag, so a missing entry cannot pass.
        Assert.Equal("1", EncryptedPrefs.GetString(RecaptchaManager.ConversionRecordedKey, "0"));

        // A new launch reads the stored flag.
        EngineObject.DestroyImmediate(_manager);
        _manager = NewManager();
        Assert.True(_manager.ConversionRecorded);
    }

    /// <summary>
    /// In the rows without a started client there is no failing action to name, because no action
    /// is asked for. In the others the bridge fails exactly the action that belongs to the request.
    /// </summary>
    public static TheoryData<string, bool, string?> UnrunChecks => new()
    {
        // The request, whether the client started, the action that fails; whether a failed check is reported.
        { "payout", false, null },
        { "conversion", false, null },
        { "payout", true, "payout_requested" },
        { "conversion", true, "conversion_requested" },
    };

    [Theory]
    [MemberData(nameof(UnrunChecks))]
    public void A_payout_or_conversion_whose_check_cannot_run_is_reported_as_a_failed_check(string request, bool started, string? failingAction)
    {
        if (started)
        {
            // A null answer means that the action succeeds, so only the named one fails, with
            // "network" as its text.
            _bridge.ActionFailure = action => action == failingAction ? "network" : null;
            Start();
        }

        EventDelegate.TriggerEvent(request == "payout" ? PlatformEconomyEvents.ON_PAYOUT_REQUESTED : PlatformEconomyEvents.ON_CONVERT_TOKEN_REQUESTED, "btc");
        _host.RunFrames(2);

        // Exactly one report and no check sent. A conversion refused because the client never
        // started leaves the flag unset, while one whose action was asked for and failed still
        // uses it up.
        Assert.Single(_failedChecks);
        Assert.Empty(_rest.Checks);

        // A conversion check that never ran leaves the installation's one check for later.
        Assert.Equal(started && request == "conversion", _manager.ConversionRecorded);
    }

    [Fact]
    public void A_failed_frequent_play_or_sign_up_action_is_only_logged()
    {
        // Fails each action, whatever its name. Nobody waits for the outcome of a sign-up check,
        // so unlike a payout it must raise no failed-check event.
        _bridge.ActionFailure = _ => "busy";
        Start();
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_SIGNUP_SUCCESS);
        _host.RunFrames(2);
        Assert.Empty(_failedChecks);
        Assert.Contains("[RecaptchaManager] OnActionFailed busy", _log.Of(LogType.Error));
    }

    /// <summary>
    /// Builds a manager with the scripted bridge, the recording connector and the test key; a test
    /// that wants the production key changes Environment before the client starts.
    /// </summary>
    private RecaptchaManager NewManager()
    {
        RecaptchaManager manager = _platform.AddComponent<RecaptchaManager>();
        manager.Bridge = _bridge;
        manager.RestClient = _rest;
        manager.Environment = RecaptchaManager.KEY.Test;
        // The upper end is exclusive, hence max - 1. A queued target outside the range the manager
        // asks for fails the assertion, so the rows cannot use a value a real draw could not give.
        manager.RandomRange = (min, max) =>
        {
            int drawn = _draws.TryDequeue(out int next) ? next : 9;
            Assert.InRange(drawn, min, max - 1);
            return drawn;
        };
        return manager;
    }

    /// <summary>
    /// Starts the client directly instead of through a trigger, and checks that it is up, so a
    /// later failure is not mistaken for a failed start.
    /// </summary>
    private void Start()
    {
        _manager.InitializeClient();
        _host.RunFrames(2);
        Assert.True(_manager.Initialized);
    }

    /// <summary>
    /// Counts the starts alone; calls for actions go through the same list and must not be mixed
    /// in.
    /// </summary>
    private int InitCalls() => _bridge.Calls.Count(c => c.Method == RecaptchaBridgeMethods.InitializeClient);

    private void OnCheckFailed(string text) => _failedChecks.Add(text);

    private static void Raise(string trigger)
    {
        switch (trigger)
        {
            case "register screen": EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_SIGNUP_PANEL_OPENED); break;
            case "balance screen": EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_BALANCE_PANEL_OPENED); break;
            case "play": EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, GameStates.Playing); break;
            // Pause is the fallback, so a misspelled trigger name raises it too and starts
            // nothing.
            default: EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, GameStates.Pause); break;
        }
    }
}
