/*
 * Checks the platform's global events from three sides: what is raised on the event bus, what
 * analytics records, and what sign-in data remains stored. The constructor registers handlers that
 * write each bus event into _bus, while Sent and EventNames from the fixture show the analytics
 * side. The Alert methods are static and are called directly; logging out needs a live component,
 * which StartComponent creates. Bus and AppSettings are static, so Dispose destroys the
 * components, unregisters the handlers and resets the settings.
 */
using ZOLT.Engine;
using ZOLT.Platform.Tests.Services.Analytics;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform.Tests.Core;

public sealed class PlatformGlobalEventsTests : AnalyticsFixture
{
    /// <summary>
    /// Bus events as text in the order they were raised, so that one comparison covers kind,
    /// payload and order.
    /// </summary>
    private readonly List<string> _bus = [];
    private readonly List<GameObject> _created = [];
    /// <summary>
    /// The handlers are kept in fields so that Dispose can unregister the very delegates that were
    /// registered.
    /// </summary>
    private readonly Action _onOpen;
    private readonly Action<GameStates> _onStateRequest;
    private readonly Action<PanelTypes> _onLogout;
    private readonly Action<TutorialState> _onTutorial;

    public PlatformGlobalEventsTests()
    {
        AppSettings.ResetStatics();
        // Also notes the latest analytics event at that moment, which makes the order between bus
        // and analytics visible in the text.
        _onOpen = () => _bus.Add("open; last event " + EventNames.LastOrDefault());
        _onStateRequest = state => _bus.Add("state " + state);
        _onLogout = panel => _bus.Add("logout " + panel);
        _onTutorial = state => _bus.Add("tutorial " + state.TutorialStep);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, _onOpen);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_USER_REQUESTING_GAME_STATE_CHANGE, _onStateRequest);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_USER_LOGOUT, _onLogout);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_IN_TUTORIAL, _onTutorial);
    }

    // The bus outlives the host, so each component goes the way a scene unload takes it.
    public override void Dispose()
    {
        _created.ForEach(EngineObject.DestroyImmediate);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN, _onOpen);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_USER_REQUESTING_GAME_STATE_CHANGE, _onStateRequest);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_USER_LOGOUT, _onLogout);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_IN_TUTORIAL, _onTutorial);
        AppSettings.ResetStatics();
        base.Dispose();
    }

    /// <summary>
    /// Sets the provider before the component exists, then runs one frame so that the component has
    /// started before a test raises events. The holder goes into _created so that Dispose can
    /// destroy it.
    /// </summary>
    private PlatformGlobalEvents StartComponent(AuthenticationManager.Providers provider)
    {
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = provider };
        var holder = new GameObject("PlatformGlobalEvents");
        _created.Add(holder);
        PlatformGlobalEvents events = holder.AddComponent<PlatformGlobalEvents>();
        Host.RunFrames(1);
        return events;
    }

    [Fact]
    public void Opening_the_platform_is_announced_before_the_pause_request_and_the_analytics_record()
    {
        PlatformGlobalEvents.AlertPlatformOpen();

        // Nothing follows "last event", so analytics was still empty when the opening was
        // announced; the record checked below came afterwards.
        Assert.Equal(["open; last event ", "state Pause"], _bus);
        Assert.Equal(["platform_opened"], EventNames);
    }

    [Fact]
    public void Logout_of_a_valid_account_records_the_reason_and_passes_the_panel_on()
    {
        PlatformGlobalEvents events = StartComponent(AuthenticationManager.Providers.PlayFab);
        // A user id makes the account valid; without it the logout would not be announced, as the
        // next test shows.
        UserAccountData.UserID = 5;

        events.LogoutUser("User_Choice", PanelTypes.Login);

        Assert.Equal(["logout Login"], _bus);
        Assert.Equal("logout", Assert.Single(Sent).Name);
        // The reason is recorded in lower case: User_Choice becomes user_choice.
        Assert.Equal("user_choice", Sent[0]["reason"]);
    }

    [Fact]
    public void Logout_without_a_valid_account_announces_nothing_but_clears_the_stored_sign_in()
    {
        PlatformGlobalEvents events = StartComponent(AuthenticationManager.Providers.PlayFab);
        // Fills all stored sign-in values plus one unrelated setting, so the checks can tell
        // clearing the sign-in from wiping everything.
        EncryptedPrefs.SetString(PlatformConstants.LAST_USER_EMAIL_KEY, "someone@example.com");
        EncryptedPrefs.SetString(PlatformConstants.LAST_USER_PLAYFAB_ID_KEY, "PF123");
        CredentialStore.Set(PlatformConstants.LAST_USER_ACCESS_TOKEN_KEY, "token-value");
        EncryptedPrefs.SetString(PlatformConstants.LAST_REPORTED_USER_LANGUAGE_KEY, "3");

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_INVALID_DEVICE_OR_ACCOUNT);

        Assert.Empty(_bus);
        Assert.Empty(Sent);
        // The default "missing" does not come back, so e-mail and id are overwritten with an empty
        // string and their keys remain, while the access token is removed altogether.
        Assert.Equal("", EncryptedPrefs.GetString(PlatformConstants.LAST_USER_EMAIL_KEY, "missing"));
        Assert.Equal("", EncryptedPrefs.GetString(PlatformConstants.LAST_USER_PLAYFAB_ID_KEY, "missing"));
        Assert.False(CredentialStore.TryGet(PlatformConstants.LAST_USER_ACCESS_TOKEN_KEY, out _));
        // The reported language is no part of the sign-in and has to survive.
        Assert.Equal("3", EncryptedPrefs.GetString(PlatformConstants.LAST_REPORTED_USER_LANGUAGE_KEY, "missing"));
        GC.KeepAlive(events);
    }

    /// <summary>
    /// A null reason means that no logout is expected. With the provider None, a failed
    /// re-authentication is ignored, but an invalid account still logs the user out, so only the
    /// re-authentication path depends on the provider.
    /// </summary>
    [Theory]
    [InlineData(AuthenticationManager.Providers.PlayFab, PlatformGlobalEvents.ON_RE_AUTHENTICATE_USER_FAILED, "user_auth_failed")]
    [InlineData(AuthenticationManager.Providers.PlayFab, PlatformGlobalEvents.ON_USER_INVALID_DEVICE_OR_ACCOUNT, "invalid_account")]
    [InlineData(AuthenticationManager.Providers.None, PlatformGlobalEvents.ON_RE_AUTHENTICATE_USER_FAILED, null)]
    [InlineData(AuthenticationManager.Providers.None, PlatformGlobalEvents.ON_USER_INVALID_DEVICE_OR_ACCOUNT, "invalid_account")]
    [InlineData(AuthenticationManager.Providers.FirebaseDeprecated, PlatformGlobalEvents.ON_USER_DATA_ERROR_LOGOUT, "user_data_error")]
    public void Backend_failures_log_the_user_out_and_re_authentication_only_with_the_live_provider(
        AuthenticationManager.Providers provider, string failure, string? reason)
    {
        using var log = new LogCapture();
        StartComponent(provider);
        UserAccountData.UserID = 1;

        EventDelegate.TriggerEvent(failure);

        // The panel is None for these logouts, since no caller chose one.
        Assert.Equal(reason is null ? [] : ["logout None"], _bus);
        Assert.Equal(reason, Sent.SingleOrDefault()?["reason"]);
        // The error appears for both other providers, including the rows in which the logout still
        // goes through.
        Assert.Equal(provider == AuthenticationManager.Providers.PlayFab ? [] : ["ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!"], log.Of(LogType.Error));
    }

    [Fact]
    public void A_destroyed_component_no_longer_logs_anybody_out()
    {
        PlatformGlobalEvents events = StartComponent(AuthenticationManager.Providers.PlayFab);
        // With a valid account a surviving handler would announce a logout, so an empty _bus
        // proves that destruction removed both registrations.
        UserAccountData.UserID = 1;

        EngineObject.DestroyImmediate(events.GameObject);
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_INVALID_DEVICE_OR_ACCOUNT);
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_RE_AUTHENTICATE_USER_FAILED);

        Assert.Empty(_bus);
    }

    /// <summary>
    /// Recording needs the tutorial flag and a step of 0 or more, so step 0 counts and -1 does not.
    /// The name joins type, group and step in lower case, as in pftfirsttime_group02_3.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "pftfirsttime_group02_3")]
    [InlineData(true, 0, "pftfirsttime_group02_0")]
    [InlineData(true, -1, null)]
    [InlineData(false, 3, null)]
    public void A_tutorial_state_is_always_raised_and_recorded_only_while_a_step_runs(bool inTutorial, int step, string? recorded)
    {
        PlatformGlobalEvents.AlertInTutorial(new TutorialState(inTutorial, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group02, step));

        // Raised in all four rows, even where nothing is recorded.
        Assert.Equal(["tutorial " + step], _bus);
        Assert.Equal(recorded is null ? [] : [recorded], EventNames);
    }

    [Fact]
    public void Sign_in_and_sign_up_record_the_method_for_both_services()
    {
        UserAccountData.CurrentSignInMethod = AuthenticationManager.SignInMethod.Google;

        PlatformGlobalEvents.AlertUserLoginSuccess();
        PlatformGlobalEvents.AlertUserSignUpSucess();
        PlatformGlobalEvents.SetNewLanguageChoice(6, "ja");

        // Sign-in and sign-up each produce a design event first and then a plain event with the
        // method in lower case. The language change yields one plain event, named by the code "ja"
        // and not by the index 6.
        Assert.Equal(
            ["design:SignIn:Google", "event:login_success_google", "design:SignUp:Google", "event:signup_success_google", "event:language_change_ja"],
            Sent.Select(e => e.Kind + ":" + e.Name));
    }

    [Fact]
    public void The_economy_events_carry_their_payloads()
    {
        var heard = new List<string>();
        Action<string> onConvert = currency => heard.Add("convert " + currency);
        Action<POPUP_TYPE> onDone = popup => heard.Add("done " + popup);
        // These handlers belong to this test alone, so the finally block removes them from the
        // static bus even when a call throws.
        EventDelegate.RegisterEvent(PlatformEconomyEvents.ON_CONVERT_TOKEN_REQUESTED, onConvert);
        EventDelegate.RegisterEvent(PlatformEconomyEvents.ON_CONVERSION_COMPLETE, onDone);
        try
        {
            PlatformEconomyEvents.AlertConvertTokenRequested("sol");
            PlatformEconomyEvents.CompletedConvertNow(POPUP_TYPE.CONVERT_TOKEN_FAIL);
        }
        finally
        {
            EventDelegate.UnregisterEvent(PlatformEconomyEvents.ON_CONVERT_TOKEN_REQUESTED, onConvert);
            EventDelegate.UnregisterEvent(PlatformEconomyEvents.ON_CONVERSION_COMPLETE, onDone);
        }

        Assert.Equal(["convert sol", "done CONVERT_TOKEN_FAIL"], heard);
    }
}
