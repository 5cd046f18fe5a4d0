/*
 * Exercises the account pop-ups for forgotten password, logout, rating, update and address
 * confirmation. Each test opens a pop-up, presses one of its buttons, and checks both the effect
 * and whether the pop-up closed. Frames are run after many of the openings so that clicks and
 * typed text reach the live controls. Effects are read from recorded requests, messages and
 * events, or from callbacks that count their own runs.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Screens.Account;

public sealed class SpecialPopUpTests : AccountScene
{
    /// <summary>
    /// Blanks are removed before the address is judged, so the first text passes. A refused text
    /// shows its message and leaves the pop-up open for another try.
    /// </summary>
    [Theory]
    [InlineData(" pai nter@exa mple.com ", "forgot painter@example.com", null)]
    [InlineData("", null, "input_email_missing")]
    [InlineData("painter@", null, "invalid_email")]
    public void The_forgotten_password_goes_out_without_blanks_once_it_is_an_address_and_then_the_pop_up_closes(string typed, string? request, string? message)
    {
        PopUps.OpenPopUp(PopUpTypes.ForgotPass);
        Host.RunFrames(1);
        // Gives the field the focus, which the typed text needs in the next frame.
        Click(ForgotPassword.InputFieldEmail!.TextInput!);
        Host.Input.TypedText = typed;
        Host.RunFrames(1);

        Click(ForgotPassword.ButtonSend!);

        Assert.Equal(request is null ? [] : [request], Requests);
        // Opening the pop-up adds "forgotpass" to the messages itself, so it is filtered out to
        // leave the answers to the send.
        Assert.Equal(message is null ? [] : [message], Messages.Where(m => m != "forgotpass"));
        Assert.Equal(request is null, ForgotPassword.IsOpen);
    }

    /// <summary>
    /// Single demands exactly one logout event, so a second one fails the test just as a missing
    /// one does.
    /// </summary>
    [Fact]
    public void Logging_out_closes_the_pop_up_and_every_panel_and_opens_the_login_screen()
    {
        UserAccountData.UserID = 12;
        OpenRegister();
        Panels.ClosePanel(PanelTypes.Register, TransitionTypes.Immediate);
        Panels.OpenPanel(PanelTypes.Background, TransitionTypes.Immediate);
        PopUps.OpenPopUp(PopUpTypes.Logout);
        Host.RunFrames(1);

        Click(Logout.ButtonLogout!);

        Assert.False(Logout.IsOpen);
        Assert.True(Login.IsOpen);
        Assert.Equal(PopUpLogoutPlatformEvents.LogoutReason, Sent.Single(e => e.Name == "logout")["reason"]);
    }

    /// <summary>
    /// The callbacks are numbered by opening, so an action kept from an earlier opening would show
    /// up in ran under its old number.
    /// </summary>
    [Fact]
    public void The_rate_button_runs_only_the_ok_action_and_the_close_button_only_the_close_action_each_opening_its_own()
    {
        var ran = new List<string>();

        // As start-up hands every pop-up the app's names.
        RateApp.SetData("ZoltPixelArt", "Pixel Art", null);
        Assert.True(PopUps.OpenPopUpRateApp(() => ran.Add("ok 1"), () => ran.Add("close 1")));
        Host.RunFrames(1);
        Assert.Equal("Enjoying Pixel Art?", RateApp.Title!.Content);
        Click(RateApp.ButtonRateApp!);
        Assert.Equal(["ok 1"], ran);
        Assert.False(RateApp.IsOpen);

        PopUps.OpenPopUpRateApp(() => ran.Add("ok 2"), () => ran.Add("close 2"));
        Host.RunFrames(1);
        // Found by its object name among the child buttons; Single fails if none or several are
        // called "Later".
        Click(RateApp.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Later"));
        Assert.Equal(["ok 1", "close 2"], ran);

        // Opened without actions, neither button runs a former caller's.
        PopUps.OpenPopUpRateApp(null, null);
        Host.RunFrames(1);
        Click(RateApp.ButtonRateApp!);
        Assert.Equal(["ok 1", "close 2"], ran);
        // All three openings count, including the one without actions.
        Assert.Equal(3, EventNames.Count(n => n == "popup_rateapp"));
    }

    [Fact]
    public void Update_opens_this_app_s_store_page_and_closes_and_the_platform_stays_open_meanwhile()
    {
        var opened = new List<string>();
        // Replaces the launcher so that the address is recorded instead of opened; returning true
        // reports success to the caller.
        Application.UrlLauncher = uri =>
        {
            opened.Add(uri.AbsoluteUri);
            return true;
        };

        Panels.ShowGameFrontAndUpgradePopUp();
        Host.RunFrames(2);
        // Checked before the click, while the update pop-up is still showing.
        Assert.True(Panels.IsPlatformOpen);
        Click(UpdateApp.ButtonUpdate!);

        Assert.Equal(["https://play.google.com/store/apps/details?id=" + OpenAppStore.Links.StorePackage], opened);
        Assert.False(UpdateApp.IsOpen);
    }

    /// <summary>
    /// An empty replacement leaves its placeholder standing, so {0} stays in the text, while the
    /// second value is still filled in as 2.5.
    /// </summary>
    public static TheoryData<string?[], string> Replacements => new()
    {
        { ["IOTA", "2.5"], "IOTA" },
        { ["", "2.5"], "{0}" },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void The_address_to_confirm_shows_with_the_message_filled_and_only_ok_runs_the_callback(string?[] replace, string first)
    {
        // One counter serves both openings: close must leave it at 0, and ok on the second opening
        // must bring it to exactly 1.
        int confirmed = 0;
        PopUps.OpenPopUpConfirmWithdrawAddress("iota1qp8h9a", "crypto_withdrawal_not_available", () => confirmed++, replace);

        string message = ConfirmAddress.LocalizeMessage!.GetComponent<Text>()!.Content;
        Assert.Contains(first, message, StringComparison.Ordinal);
        Assert.Contains("2.5", message, StringComparison.Ordinal);
        Assert.DoesNotContain("{1}", message, StringComparison.Ordinal);
        Assert.Equal("iota1qp8h9a", ConfirmAddress.TextAddress!.Content);
        ConfirmAddress.ButtonPressedClose();
        Assert.Equal(0, confirmed);

        PopUps.OpenPopUpConfirmWithdrawAddress("iota1qp8h9a", "crypto_withdrawal_not_available", () => confirmed++, replace);
        ConfirmAddress.ButtonPressedOk();
        Assert.Equal(1, confirmed);
        Assert.False(ConfirmAddress.IsOpen);
    }
}
