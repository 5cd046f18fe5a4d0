/*
 * Drives the system manager through the backend's answers and watches the results on pop-ups,
 * panels and the event bus. The constructor wires up the managers and registers three listeners,
 * which write what they hear to one list, so a test can check the order of events as well as their
 * number. Answers mostly arrive as triggered events, as they would from a web request. Events,
 * user data and the clock are static, so the constructor and Dispose reset what would otherwise
 * reach the next test.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Screens.PopUps;

namespace ZOLT.Platform.Tests.Economy;

/// <summary>
/// The system manager in the platform with its panel and pop-up managers, on the headless host: what the user
/// is shown and what happens to the session when the backend refuses the version, the clock or the earning.
/// </summary>
public sealed class SystemManagerSceneTests : PopUpScene
{
    private readonly SystemManager _system;
    private readonly StandInTypedPopUp _updatePopUp;
    /// <summary>
    /// Logouts and step events share one list, which makes their relative order visible.
    /// </summary>
    private readonly List<string> _bus = [];
    /// <summary>
    /// The three handlers are kept in fields because unregistering needs the same delegate that was
    /// registered; a new lambda would not match.
    /// </summary>
    private readonly Action<PanelTypes> _onLogout;
    private readonly Action _onProductStep;
    private readonly Action _onStatusStep;
    private int _updateOpenings;

    public SystemManagerSceneTests()
    {
        // Clears static state before the manager is created, so its once-only messages and version
        // gate start fresh.
        SystemManager.ResetForTests();
        _updatePopUp = Place(PopUpTypes.UpdateApp);
        // Attached before the system manager is initialized, so that no opening of the prompt goes
        // uncounted.
        _updatePopUp.OnPopUpOpen += _ => _updateOpenings++;
        InitManager();
        PlatformGlobalEvents globalEvents = Root.AddComponent<PlatformGlobalEvents>();
        _system = Root.AddComponent<SystemManager>();
        _system.Initialize("ZoltPixelArt", Accounts, Panels, Manager, null, null, globalEvents);
        _onLogout = panel => _bus.Add("logout " + panel);
        _onProductStep = () => _bus.Add("product step");
        _onStatusStep = () => _bus.Add("status step");
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_USER_LOGOUT, _onLogout);
        EventDelegate.RegisterEvent(SystemManager.ON_PRODUCT_INFO_STEP_COMPLETE, _onProductStep);
        EventDelegate.RegisterEvent(SystemManager.ON_SYSTEM_STATUS_STEP_COMPLETE, _onStatusStep);
        Host.RunFrames(1);
    }

    /// <summary>
    /// Handlers left on the static event bus would still be called during later tests. The base
    /// class is disposed last, once nothing here needs its host.
    /// </summary>
    public override void Dispose()
    {
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_USER_LOGOUT, _onLogout);
        EventDelegate.UnregisterEvent(SystemManager.ON_PRODUCT_INFO_STEP_COMPLETE, _onProductStep);
        EventDelegate.UnregisterEvent(SystemManager.ON_SYSTEM_STATUS_STEP_COMPLETE, _onStatusStep);
        SystemManager.ResetForTests();
        UtcClock.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Product 999.0.0 asks for a version the app does not reach, and 0.1.0 for one it does. Each
    /// refusal must log out before it announces the product step, but only the first opens the
    /// prompt.
    /// </summary>
    [Fact]
    public void Every_refusal_of_the_version_logs_the_user_out_and_the_update_prompt_shows_once()
    {
        for (int refusal = 0; refusal < 2; refusal++)
        {
            // The refusal before has ended the session, so the user must sign in again for a
            // second logout to be possible.
            SignIn();
            EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, Product("999.0.0"));
            Host.RunFrames(2);
        }

        Assert.Equal(["logout None", "product step", "logout None", "product step"], _bus);
        Assert.Equal(2, EventNames.Count(n => n == "logout"));
        Assert.Equal(1, _updateOpenings);
        Assert.True(_updatePopUp.IsOpen);
        Assert.Empty(Panels.OpenPanels);
        Assert.False(SystemManager.AppVersionOK);

        // A later answer that takes the version opens the gate again and logs nobody out.
        SignIn();
        EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, Product("0.1.0"));
        Assert.True(SystemManager.AppVersionOK);
        // Still the two logouts from the loop, so the accepted version has added none.
        Assert.Equal(2, _bus.Count(e => e.StartsWith("logout", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_device_time_pop_up_opens_once_per_run()
    {
        _system.ShowDeviceTimeErrorMessage();
        OneButton.Close();
        // The pop-up has been closed by now, so it is the remembered flag, not an open pop-up,
        // that stops the second showing.
        _system.ShowDeviceTimeErrorMessage();
        Host.RunFrames(1);

        Assert.Equal(["popup_device_time_error", "popup_close_device_time_error"], EventNames.Where(n => n.StartsWith("popup", StringComparison.Ordinal)));
        Assert.False(OneButton.IsOpen);
        Assert.True(_system.ShownDeviceTimeErrorMessage);
    }

    [Fact]
    public void Two_refusals_for_earning_switched_off_show_the_system_message_once_as_plain_text()
    {
        LocalizationPackage.CurrentLanguageCode = "fr";
        // Earning starts switched on, so the refusal below must be what turns it off and replaces
        // the message.
        _system.OnGetSystemStatusSuccess(new SystemStatusData(1, "Earning is on."));
        var refusal = new AddTokenFailedData
        {
            error = new AddTokenErrorData(SystemManager.CREDIT_EARNING_INACTIVE, "{'en':'Paused','fr':'<b>En pause</b>','de':'x','it':'x','es':'x','th':'x'}"),
        };

        EventDelegate.TriggerEvent(WebRequestEvent.ADD_TOKEN_FAILED, refusal);
        OneButton.Close();
        EventDelegate.TriggerEvent(WebRequestEvent.ADD_TOKEN_FAILED, refusal);
        Host.RunFrames(1);

        Assert.Equal(["popup_onebutton", "popup_close_onebutton"], EventNames.Where(n => n.StartsWith("popup", StringComparison.Ordinal)));
        Text message = OneButton.LocalizeMessage!.GetComponent<Text>()!;
        Assert.Equal(("<b>En pause</b>", false, "OK"), (message.Content, message.SupportRichText, OneButtonLabel));
        Assert.False(_system.CanEarnActiveCredits());
        Assert.Equal("<b>En pause</b>", _system.CreditEarningMessage);
    }

    [Fact]
    public void Onboarding_hears_every_answer_failures_and_faults_included()
    {
        // This listener throws in the middle of the logout. The product step must still be
        // announced, and the exception must still reach whoever triggered the event.
        Action<PanelTypes> faulty = _ => throw new InvalidOperationException("a screen failed to redraw");
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_USER_LOGOUT, faulty);
        try
        {
            SignIn();
            Assert.Throws<InvalidOperationException>(() => EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, Product("999.0.0")));
        }
        finally
        {
            // Removed even if the assertion fails, or the throwing listener would disturb later
            // logouts.
            EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_USER_LOGOUT, faulty);
        }

        EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_FAILED, "FE_no_connection");
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_SYSTEM_STATUS_FAILED, "FE_no_connection");
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_SYSTEM_STATUS_SUCCESS, new SystemStatusData(1, "on"));

        // The first product step comes from the answer whose logout threw, the second from the
        // failed request. Both status answers, failed and successful, announce their step.
        Assert.Equal(["logout None", "product step", "product step", "status step", "status step"], _bus);
    }

    [Fact]
    public void The_device_clock_error_comes_from_the_newest_period_only()
    {
        // Noon on 14 March lies after the first period, which ended on 1 March, and inside the
        // second, so the error must be raised and then withdrawn.
        UtcClock.Source = static () => new DateTime(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc);
        EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, Product("0.1.0", "2025-02-01T00:00:00.000Z", "2025-03-01T00:00:00.000Z"));
        Assert.True(_system.ErrorWithPotTime);

        EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, Product("0.1.0", "2025-03-01T00:00:00.000Z", "2025-04-01T00:00:00.000Z"));

        Assert.False(_system.ErrorWithPotTime);
        Assert.Equal(new DateTime(2025, 4, 1, 0, 0, 0, DateTimeKind.Utc), _system.GetPotEndTime());
    }

    /// <summary>
    /// The default period runs until 2099, so tests about the version are not disturbed by a clock
    /// error.
    /// </summary>
    private static ProductInfo Product(string version, string start = "2025-03-01T00:00:00.000Z", string end = "2099-01-01T00:00:00.000Z") =>
        new(7, 1f, version, null, null, null, new PotInfo(start, end, 1000, 1000));

    /// <summary>
    /// Sets the static user data directly, without a request, which gives a logout a session to
    /// end.
    /// </summary>
    private static void SignIn()
    {
        UserAccountData.UserID = 7;
        UserAccountData.UpdateUserStatus(UserType.VerifiedMember);
    }
}
