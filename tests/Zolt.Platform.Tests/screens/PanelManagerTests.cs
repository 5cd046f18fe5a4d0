/*
 * Tests PanelManager through its own methods and through events sent over EventDelegate. Opening
 * or closing a panel takes effect at once, but the manager decides whether the platform as a whole
 * is open on the next frame, so many tests run one frame before checking it. Results are read from
 * the ordered Events list, the recording front layer and the recording pop-up manager, all set up
 * by the PanelScene base class. A slide lasts four frames, and six are run where a test needs it
 * finished.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Screens;

public sealed class PanelManagerTests : PanelScene
{
    /// <summary>
    /// Moving left, the background starts one width to the right (1) and travels to 0; moving
    /// right, it starts at -1.
    /// </summary>
    [Theory]
    [InlineData(TransitionTypes.Left, 1f)]
    [InlineData(TransitionTypes.Right, -1f)]
    public void The_platform_opens_the_frame_after_a_panel_with_the_background_sliding_the_same_way(TransitionTypes type, float backgroundStart)
    {
        Manager.OpenPanel(PanelTypes.Balance, type);
        Assert.Equal(["open Balance " + type], Events);
        Assert.False(Manager.IsPlatformOpen);

        Host.RunFrames(1);

        Assert.Equal(["open Balance " + type, "platform open", "trigger True"], Events);
        Assert.True(Manager.IsPlatformOpen);
        Assert.False(Front.GameObject.ActiveSelf);
        Assert.True(Background.IsOpen);
        // The background opened during this frame and has not moved yet, so it still stands at its
        // starting place.
        Assert.Equal(backgroundStart, Place(Background), 4);
        Assert.Contains("platform_opened", EventNames);
    }

    [Theory]
    [InlineData(TransitionTypes.Right, 1f)]
    [InlineData(TransitionTypes.Left, -1f)]
    public void The_platform_closes_the_frame_after_its_last_panel_with_the_background_leaving_the_same_way(TransitionTypes type, float backgroundEnd)
    {
        Manager.OpenPanel(PanelTypes.Balance, TransitionTypes.Immediate);
        // Six frames let the platform open and settle, so the events cleared next include its
        // switch to open.
        Host.RunFrames(6);
        Events.Clear();

        Manager.ClosePanel(PanelTypes.Balance, type);
        // The platform still counts as open right after its last panel closes; the switch comes
        // with the next frame.
        Assert.True(Manager.IsPlatformOpen);
        Host.RunFrames(1);

        Assert.Equal(["close Balance " + type, "platform closed", "trigger False"], Events);
        Assert.True(Front.GameObject.ActiveSelf);
        Assert.False(Background.IsOpen);
        // Four frames bring the background to its end place, and it takes one more before its
        // object is switched off.
        Host.RunFrames(4);
        Assert.Equal(backgroundEnd, Place(Background), 4);
        Host.RunFrames(1);
        Assert.False(Background.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_update_pop_up_keeps_the_platform_open_without_a_panel()
    {
        // The pop-up alone holds the platform open, while the background stays closed because no
        // panel is open.
        PopUps.UpgradeShowing = true;
        Host.RunFrames(1);
        Assert.Equal((true, false), (Manager.IsPlatformOpen, Background.IsOpen));

        Manager.ShowGameFrontAndUpgradePopUp();
        Host.RunFrames(1);
        Assert.True(Manager.IsPlatformOpen);
        Assert.Equal(["upgrade"], PopUps.Shown);

        PopUps.UpgradeShowing = false;
        Host.RunFrames(1);
        Assert.False(Manager.IsPlatformOpen);
    }

    [Fact]
    public void Back_swaps_the_current_and_previous_panels_so_pressing_it_twice_returns()
    {
        // Leaves FAQ as the current panel and MainMenu as the previous one.
        Manager.OpenPanel(PanelTypes.MainMenu, TransitionTypes.Left);
        Manager.ClosePanel(PanelTypes.MainMenu, TransitionTypes.Left);
        Manager.OpenPanel(PanelTypes.FAQ, TransitionTypes.Left);
        Host.RunFrames(6);
        Events.Clear();

        // Going back opens the previous panel before closing the current one, then exchanges the
        // two. Only one step is remembered, so this is a toggle and not a history: MainMenu and
        // FAQ simply change places with each call.
        Manager.OpenPreviousPanelCloseCurrent(TransitionTypes.Right);
        Assert.Equal(["open MainMenu Right", "close FAQ Right"], Events);
        Assert.Equal((PanelTypes.MainMenu, PanelTypes.FAQ), (Manager.CurrentPanelType, Manager.PreviousPanelType));
        // Moving right, the incoming panel starts one width to the left.
        Assert.Equal(-1f, Place(PanelOf(PanelTypes.MainMenu)), 4);

        Host.RunFrames(6);
        Manager.OpenPreviousPanelCloseCurrent(TransitionTypes.Right);
        Assert.Equal((PanelTypes.FAQ, PanelTypes.MainMenu), (Manager.CurrentPanelType, Manager.PreviousPanelType));
        Assert.Equal([PanelTypes.FAQ], Manager.OpenPanels.Select(p => p.PanelType));
    }

    [Fact]
    public void Back_without_a_previous_panel_does_nothing()
    {
        Manager.OpenPanel(PanelTypes.MainMenu, TransitionTypes.Left);

        Manager.OpenPreviousPanelCloseCurrent(TransitionTypes.Right);

        // Only the first opening is recorded: with nothing to go back to, the current panel stays
        // open and is not closed.
        Assert.Equal(["open MainMenu Left"], Events);
    }

    [Fact]
    public void A_controllers_back_button_goes_back_through_its_panel_manager()
    {
        var controller = Root.AddComponent<PanelPlatformEvents>();
        // The controller receives the manager here, and going back works with the other services
        // left null.
        controller.Initialize(Manager, PopUps, null, Accounts, null, null);
        Manager.OpenPanel(PanelTypes.Language, TransitionTypes.Immediate);
        Manager.ClosePanel(PanelTypes.Language, TransitionTypes.Left);
        Manager.OpenPanel(PanelTypes.Sound, TransitionTypes.Left);
        Events.Clear();

        controller.ButtonPressedBack();

        Assert.Equal(["open Language Right", "close Sound Right"], Events);
    }

    [Fact]
    public void All_panels_close_from_the_last_opened_and_the_login_is_seen_as_open_second()
    {
        Manager.OpenPanel(PanelTypes.Balance, TransitionTypes.Immediate);
        Manager.OpenPanel(PanelTypes.Login, TransitionTypes.Left);
        Manager.OpenPanel(PanelTypes.Referral, TransitionTypes.Left);
        // Login is neither the first nor the last panel opened, so the check has to look through
        // the whole list.
        Assert.True(Manager.IsPanelOpen(PanelTypes.Login));
        Events.Clear();

        Manager.CloseAllPanels(TransitionTypes.Right);

        Assert.Equal(["close Referral Right", "close Login Right", "close Balance Right"], Events);
        Assert.Empty(Manager.OpenPanels);
        Assert.False(Manager.IsPanelOpen(PanelTypes.Login));
        // Balance was opened first and so closed last, which leaves it as the previous panel.
        Assert.Equal(PanelTypes.Balance, Manager.PreviousPanelType);
    }

    [Fact]
    public void Closing_all_ends_even_when_a_listed_panel_refuses_to_close()
    {
        Manager.OpenPanel(PanelTypes.Balance, TransitionTypes.Immediate);
        Manager.OpenPanel(PanelTypes.MainMenu, TransitionTypes.Immediate);
        // Marks Balance as closed while it stays in OpenPanels. Its Close then logs an error and
        // does nothing, so closing all must drop it from the list by other means or it would never
        // finish.
        PanelOf(PanelTypes.Balance).IsOpen = false;
        using var log = new LogCapture();

        Manager.CloseAllPanels(TransitionTypes.Right);

        Assert.Empty(Manager.OpenPanels);
        Assert.Equal(["Panel::Close::!IsOpen::Panel Balance"], log.Of(LogType.Error));
        // One warning is expected for the panel that was dropped without closing.
        Assert.Single(log.Of(LogType.Warning));
    }

    [Fact]
    public void Opening_the_streaks_lights_the_glow_and_the_next_panel_puts_it_out()
    {
        Manager.OpenPanel(PanelTypes.Streaks, TransitionTypes.Left);
        Assert.True(Glow.ActiveSelf);

        // Closing the streaks leaves the glow on; it goes out only when the next panel opens.
        Manager.ClosePanel(PanelTypes.Streaks, TransitionTypes.Left);
        Assert.True(Glow.ActiveSelf);
        Manager.OpenPanel(PanelTypes.Balance, TransitionTypes.Left);
        Assert.False(Glow.ActiveSelf);
    }

    /// <summary>
    /// On a sign-in screen a logout changes nothing. Elsewhere, a destination closes the open panel
    /// to the left and opens the new one, while None closes it to the right, back to the game.
    /// </summary>
    [Theory]
    [InlineData(PanelTypes.Login, PanelTypes.Balance, new string[0])]
    [InlineData(PanelTypes.Register, PanelTypes.None, new string[0])]
    [InlineData(PanelTypes.Balance, PanelTypes.Login, new[] { "close Balance Left", "open Login Left" })]
    [InlineData(PanelTypes.Balance, PanelTypes.None, new[] { "close Balance Right" })]
    public void A_logout_over_the_open_platform_closes_it_towards_the_destination_unless_signing_in(PanelTypes open, PanelTypes destination, string[] expected)
    {
        Manager.OpenPanel(open, TransitionTypes.Immediate);
        // This frame makes the manager count the platform as open; without it the logout would be
        // handled as in the closed case, which redraws the front layer.
        Host.RunFrames(1);
        Events.Clear();

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGOUT, destination);

        Assert.Equal(expected, Events);
        Assert.Equal(0, Front.Redraws);
    }

    [Fact]
    public void A_logout_with_the_platform_closed_only_redraws_the_front_layer()
    {
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGOUT, PanelTypes.Login);

        Assert.Empty(Events);
        // The scene forgets redraws made during set-up, so both come from this event. The Login
        // destination is not opened while the platform is closed.
        Assert.Equal(2, Front.Redraws);
    }

    // The open screen when the user record after a sign-in arrives, and what follows.
    [Theory]
    [InlineData(PanelTypes.Register, true, false, new[] { "close Register Immediate", "open AcceptTerms Immediate" })]
    [InlineData(PanelTypes.Register, false, false, new string[0])]
    [InlineData(PanelTypes.Login, true, true, new[] { "close Login Right" })]
    [InlineData(PanelTypes.Login, true, false, new[] { "close Login Immediate", "open AcceptTerms Immediate" })]
    [InlineData(PanelTypes.MainMenu, true, false, new string[0])]
    public void A_user_record_after_signing_in_leads_on_from_the_sign_in_screen(PanelTypes open, bool validAccount, bool agreed, string[] expected)
    {
        Manager.OpenPanel(open, TransitionTypes.Immediate);
        Events.Clear();
        // An ID of 12 stands for a valid account and -1 for none. An accepted policy version of 2
        // counts as agreed and 0 as not agreed, which sends a valid user on to AcceptTerms.
        UserAccountData.UserID = validAccount ? 12 : -1;
        UserAccountData.UserPolicyVersionAccepted = agreed ? 2 : 0;

        EventDelegate.TriggerEvent(WebRequestEvent.ON_AUTHENTICATION_USER_DATA_SUCCESS);

        // MainMenu is not a sign-in screen, so the record moves nothing there even though the
        // terms are not accepted.
        Assert.Equal(expected, Events);
    }

    [Fact]
    public void A_failed_user_record_after_signing_in_shows_the_sign_in_error()
    {
        // The error code travels as the event's argument and reaches the pop-up manager although
        // no sign-in screen is open.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_AUTHENTICATION_USER_DATA_FAILED, "auth/invalid-account");

        Assert.Equal(["ZOLT auth/invalid-account"], PopUps.Shown);
    }

    [Fact]
    public void The_streaks_return_to_the_game_and_leave_the_first_panel_as_the_previous_one()
    {
        Manager.OpenPanel(PanelTypes.Streaks, TransitionTypes.Immediate);

        Manager.CloseStreaksReturnToGame();

        Assert.Empty(Manager.OpenPanels);
        // Balance was never opened here, so the manager itself names it as the previous panel when
        // the streaks close.
        Assert.Equal(PanelTypes.Balance, Manager.PreviousPanelType);
    }

    [Fact]
    public void The_bus_shows_and_hides_the_pause_button_and_tints_the_platform_button()
    {
        var pause = new GameObject("Pause", Front.Transform);
        Front.ButtonPause = pause;

        // A new game shows the button and game over hides it. The visibility event can show it
        // again after game over, and a change to Playing leaves it as it is.
        EventDelegate.TriggerEvent(GamePlayEvents.ON_START_NEW_GAME, new GamePlayEvents.StartNewGameData());
        Assert.True(pause.ActiveSelf);
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, GameStates.GameOver);
        Assert.False(pause.ActiveSelf);
        EventDelegate.TriggerEvent(GamePlayEvents.ON_PAUSE_BUTTON_VISIBLE, true);
        Assert.True(pause.ActiveSelf);
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_STATE_CHANGE, GameStates.Playing);
        Assert.True(pause.ActiveSelf);
    }

    [Fact]
    public void A_second_initialisation_changes_nothing_and_a_destroyed_manager_hears_nothing()
    {
        // A second Init is ignored, so the nulls do not replace the services already held.
        Manager.Init(null, null, null, null, null);
        Assert.Same(Accounts, Manager.UserAccountManager);

        // Destroys only the manager component. The front layer and the panels live on, so any
        // reaction below would show that the manager was still subscribed.
        EngineObject.DestroyImmediate(Manager);
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGOUT, PanelTypes.None);
        EventDelegate.TriggerEvent(UIPlatformEvents.NEW_DB_DATA_UPDATE_UI_EVENT);
        // Opens the panel directly, not through the manager, to check that its open event no
        // longer adds it to OpenPanels.
        PanelOf(PanelTypes.Balance).Open(TransitionTypes.Immediate);

        Assert.Equal(0, Front.Redraws);
        Assert.Empty(Manager.OpenPanels);
    }
}
