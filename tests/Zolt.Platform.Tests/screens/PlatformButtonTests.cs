/*
 * Builds a fresh PanelScene per case, with the launch, the switches and the placed panels as
 * arguments, and compares the recorded events with the panel expected first. The button is played
 * by Manager.OpenPlatformFromFront, while the automatic opening of a first launch needs only a
 * frame to run. Events from the setup must be cleared before the press, or they would be counted
 * as its result.
 */
namespace ZOLT.Platform.Tests.Screens;

/// <summary>Which panel the platform opens first: at the press of its button, and by itself on a first launch.</summary>
public sealed class PlatformButtonTests
{
    // Where the user stands when the platform button is pressed, and the panel that opens first.
    [Theory]
    [InlineData(false, false, false, false, false, false, false, "open HowItWorks Left")]
    [InlineData(false, true, false, false, false, false, false, "open Register Left")]
    [InlineData(true, false, false, false, false, true, false, "open Login Left")]
    [InlineData(true, false, false, false, false, false, false, "open Register Left")]
    [InlineData(true, false, true, false, true, true, false, "open AcceptTerms Immediate")]
    [InlineData(true, false, true, true, false, true, false, null)]
    [InlineData(true, false, true, true, true, true, false, "open Balance Left")]
    [InlineData(true, false, true, true, true, true, true, "open MainMenu Left")]
    public void The_platform_button_opens_the_first_panel_for_where_the_user_stands(
        bool sawHowItWorks, bool tutorialDisabled, bool validAccount, bool agreed, bool hasRecord, bool lastEmail, bool balanceDisabled, string? opened)
    {
        // The rows follow one order of questions. An unseen introduction comes first unless the
        // tutorial is disabled. Without a valid account a remembered e-mail leads to Login,
        // otherwise to Register. With one, missing agreement leads to AcceptTerms, a missing
        // record opens nothing, and the rest get Balance, or MainMenu when Balance is disabled.
        using var scene = new PanelScene(firstLaunch: !sawHowItWorks, disableTutorial: tutorialDisabled, disableBalance: balanceDisabled);
        // A first launch may already have opened the introduction by itself; it is closed so that
        // the press has to open it again.
        if (scene.Manager.IsPanelOpen(PanelTypes.HowItWorks))
        {
            scene.Manager.ClosePanel(PanelTypes.HowItWorks, TransitionTypes.Immediate);
        }

        scene.Events.Clear();
        // These values are static and outlive a scene, so each row sets them all instead of
        // relying on what an earlier one left.
        UserAccountData.UserID = validAccount ? 12 : -1;
        UserAccountData.UserPolicyVersionAccepted = agreed ? 2 : 0;
        UserAccountData.HasDBData = hasRecord;
        if (lastEmail)
        {
            scene.Accounts.UserAccountData!.SetLastUserEmail("painter@example.com");
        }

        scene.Manager.OpenPlatformFromFront();

        Assert.Equal(opened is null ? [] : [opened], scene.Events);
    }

    [Fact]
    public void Without_the_introduction_placed_a_new_user_goes_straight_to_the_register_screen()
    {
        using var scene = new PanelScene(firstLaunch: true, types: [PanelTypes.Register, PanelTypes.Login]);
        // Lets the first launch's own opening have its turn before the events are cleared, so that
        // only the press is measured.
        scene.Host.RunFrames(1);
        scene.Events.Clear();

        scene.Manager.OpenPlatformFromFront();

        Assert.Equal(["open Register Left"], scene.Events);
    }

    [Theory]
    [InlineData(false, new[] { "open HowItWorks Left", "platform open", "trigger True" })]
    [InlineData(true, new string[0])]
    public void A_first_launch_opens_the_how_it_works_panel_and_the_platform_by_itself(bool tutorialDisabled, string[] expected)
    {
        using var scene = new PanelScene(firstLaunch: true, disableTutorial: tutorialDisabled);

        scene.Host.RunFrames(1);

        // The order counts: the panel opens before the platform reports itself open, and the
        // trigger comes last.
        Assert.Equal(expected, scene.Events);
        Assert.Equal(!tutorialDisabled, scene.Background.IsOpen);
    }

    [Fact]
    public void A_type_without_a_panel_is_reported_and_changes_nothing()
    {
        using var scene = new PanelScene(firstLaunch: true, types: [PanelTypes.Balance]);
        using var log = new LogCapture();

        scene.Manager.OpenPanel(PanelTypes.Login, TransitionTypes.Left);
        scene.Manager.ClosePanel(PanelTypes.None, TransitionTypes.Left);
        // This is a first launch without the introduction placed, so the frame also shows that the
        // automatic opening stays quiet: the warnings remain at two, matching the two calls above.
        scene.Host.RunFrames(1);

        Assert.Empty(scene.Events);
        Assert.False(scene.Manager.IsPlatformOpen);
        Assert.Equal(2, log.Of(ZOLT.Engine.LogType.Warning).Count(l => l.Contains("no panel", StringComparison.Ordinal)));
    }
}
