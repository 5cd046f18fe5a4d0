/*
 * Checks what the front layer shows and does for different users, app versions and sign-in states.
 * The tests set static account and authentication state first, then cause a redraw through
 * UpdateNumbers, an event or the closing of the platform, and run enough frames for a number to
 * roll in before reading it. Presses go through the simulated mouse, the button's click event or
 * the controller directly, and their effect is read from the panel manager and the pop-up.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Screens.Front;

/// <summary>The front layer's faces, its press, its colour and its controller's listening.</summary>
public sealed class PanelFrontTests : FrontScene
{
    public enum Face
    {
        SignIn,
        Tokens,
        Unchanged,
    }

    /// <summary>
    /// The sign-in face is tested first, and Unchanged means that neither of the two objects is
    /// active.
    /// </summary>
    private Face Shown =>
        Button.GoLogin!.ActiveSelf ? Face.SignIn : Button.GoTokens!.ActiveSelf ? Face.Tokens : Face.Unchanged;

    // Who the user is, whether the backend accepts the version, and the face the button then shows.
    [Theory]
    [InlineData(UserType.Unknown, false, false, true, Face.SignIn)]
    [InlineData(UserType.Guest, true, true, true, Face.SignIn)]
    [InlineData(UserType.VerifiedMember, true, true, false, Face.SignIn)]
    [InlineData(UserType.UnVerifiedMember, true, true, true, Face.Tokens)]
    [InlineData(UserType.VerifiedMember, true, true, true, Face.Tokens)]
    [InlineData(UserType.VerifiedMember, false, true, true, Face.Unchanged)]
    [InlineData(UserType.VerifiedMember, true, false, true, Face.Unchanged)]
    public void The_face_follows_the_user_and_the_app_version(UserType type, bool validAccount, bool hasRecord, bool versionOK, Face expected)
    {
        // The verify face activates neither object that Shown looks at, so it serves as a marker:
        // a row still reading Unchanged proves that the update left the button alone.
        Button.ShowVerify();
        UserAccountData.UpdateUserStatus(type);
        UserAccountData.UserID = validAccount ? 7 : -1;
        UserAccountData.HasDBData = hasRecord;
        UserAccountData.CurrentTokens = 12480;
        if (!versionOK)
        {
            // The refusal has to be in place before UpdateNumbers, which chooses the face. It
            // outweighs a valid account with a record, as the third row shows.
            RefuseVersion();
        }

        Front.UpdateNumbers();
        // Eight frames cover two for widening and four for the roll, with two to spare.
        Host.RunFrames(8);

        Assert.Equal(expected, Shown);
        if (expected == Face.Tokens)
        {
            Assert.Equal("12,480", Resting);
        }
    }

    [Fact]
    public void A_new_user_record_redraws_the_count_through_the_panel_manager()
    {
        SignIn(500);

        // Front.UpdateNumbers is not called here, so the new count can only arrive through the
        // event.
        EventDelegate.TriggerEvent(UIPlatformEvents.NEW_DB_DATA_UPDATE_UI_EVENT);
        Host.RunFrames(8);

        Assert.Equal((Face.Tokens, "500"), (Shown, Resting));
    }

    [Fact]
    public void A_press_before_the_first_automatic_sign_in_attempt_does_nothing()
    {
        // The click event is invoked directly, and AutoLoginAttempted is left unset, unlike in the
        // next test.
        Button.Button!.OnClick.Invoke();
        Host.RunFrames(2);

        Assert.Empty(Panels.OpenPanels);
        Assert.False(Panels.IsPlatformOpen);
    }

    [Fact]
    public void After_the_attempt_a_press_opens_the_first_panel_for_where_the_user_stands()
    {
        AuthenticationManager.AutoLoginAttempted = true;

        Click(Button);
        Host.RunFrames(2);

        // Nobody has signed in, so the first panel is Register.
        Assert.Equal([PanelTypes.Register], Panels.OpenPanels.Select(p => p.PanelType));
        Assert.True(Panels.IsPlatformOpen);
        Assert.False(Front.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_refused_version_closes_every_panel_and_shows_the_update_pop_up()
    {
        SignIn(100);
        AuthenticationManager.AutoLoginAttempted = true;
        // A panel is opened beforehand so that the empty list at the end shows it was closed, and
        // the attempt is marked as made so that the press is not ignored.
        Panels.OpenPanel(PanelTypes.MainMenu, TransitionTypes.Immediate);
        Host.RunFrames(2);
        RefuseVersion();

        Controller.ButtonPressedPlatform();
        Host.RunFrames(2);

        Assert.Empty(Panels.OpenPanels);
        Assert.True(UpdatePopUp.IsOpen);
        Assert.True(Panels.IsPlatformOpen);
    }

    [Fact]
    public void The_pill_takes_the_hover_and_press_tints_even_in_the_game_s_colour_beyond_the_displayable_range()
    {
        Image body = ButtonOpenPlatformBuilder.Background(Button);
        // The channels are far above 1 and must be limited to white when set. A tint of 0.9
        // multiplied onto 255 would give 229.5, still beyond the displayable range, and no
        // darkening would be seen.
        PlatformGlobalEvents.ChangePlatformButtonColor(new Color(255f, 255f, 255f, 51f));
        Assert.Equal(Color.White, body.Color);

        Host.Input.MousePosition = CentreOf(Button);
        RunSeconds(0.5);
        float hovered = body.DrawColor.R;
        Host.Input.SetButton(0, true);
        RunSeconds(0.5);
        float pressed = body.DrawColor.R;
        Host.Input.SetButton(0, false);
        // The pointer has to leave the pill as well, or the hover tint would remain after the
        // release.
        Host.Input.MousePosition = new Vector2(5f, 900f);
        RunSeconds(0.5);

        Assert.InRange(hovered, 0.5f, 0.99f);
        Assert.InRange(pressed, 0.5f, hovered - 0.01f);
        Assert.Equal(1f, body.DrawColor.R);
    }

    [Fact]
    public void The_pause_button_keeps_its_visibility_across_the_platform_but_shows_only_over_a_running_game()
    {
        Front.ShowPauseButton();
        Panels.TriggerPlatform(true);
        Panels.TriggerPlatform(false);

        Assert.True(Front.ButtonPause!.ActiveSelf);
        Front.HidePauseButton();
        Panels.TriggerPlatform(true);
        Assert.False(Front.ButtonPause.ActiveSelf);
    }

    [Theory]
    [InlineData(AuthenticationManager.Providers.PlayFab, true, "43")]
    [InlineData(AuthenticationManager.Providers.PlayFab, false, "42")]
    [InlineData(AuthenticationManager.Providers.None, true, "42")]
    public void A_verified_email_redraws_the_button_only_with_the_live_sign_in_service(AuthenticationManager.Providers provider, bool verified, string shown)
    {
        Panels.TriggerPlatform(true);
        AppSettings.CurrentOSData = new OSConfigData { AuthProvider = provider };
        SignIn(42);
        // The capture starts before the platform closes, so an error logged when the front layer
        // shows again counts as well as one logged on the event.
        using var log = new LogCapture();
        Panels.TriggerPlatform(false);
        Host.RunFrames(8);

        // Changing the balance alone redraws nothing, so 43 appears only if the event causes a
        // redraw; otherwise the 42 drawn on closing stays.
        UserAccountData.CurrentTokens = 43;
        EventDelegate.TriggerEvent(PlayFabEvent.EMAIL_VERIFICATION_STATUS, verified);
        Host.RunFrames(8);

        Assert.Equal(shown, Resting);
        Assert.Equal(provider != AuthenticationManager.Providers.PlayFab, log.Of(LogType.Error).Any(l => l.Contains(PanelFrontPlatformEvents.AuthProviderMissing, StringComparison.Ordinal)));
    }

    private void Click(Component target)
    {
        // Moving, pressing and releasing each get a frame of their own, so the event system sees
        // the pointer arrive, the button go down and then come up.
        Host.Input.MousePosition = CentreOf(target);
        Host.RunFrames(1);
        Host.Input.SetButton(0, true);
        Host.RunFrames(1);
        Host.Input.SetButton(0, false);
        Host.RunFrames(1);
    }
}
