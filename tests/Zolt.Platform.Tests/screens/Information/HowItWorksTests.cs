/*
 * Tests PanelHowItWorks inside an InformationScene, where the screen is real and the ones it leads
 * to are test panels. What was opened before the introduction decides where its buttons lead: back
 * to that screen, or on to Register. Each test opens the panel, clears the recorded events,
 * presses a button through Press, and compares the events and the SawHowItWorks flag that follow.
 */
namespace ZOLT.Platform.Tests.Screens.Information;

/// <summary>The introduction: where it leads, what blocks it, and its pages.</summary>
public sealed class HowItWorksTests : IDisposable
{
    private readonly InformationScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reached_from_the_main_menu_it_returns_there(bool skip)
    {
        _scene.OpenAndSettle<TestPanel>(PanelTypes.MainMenu);
        // Opening and closing the main menu first makes it the previous panel, which is where the
        // introduction returns to.
        _scene.Manager.ClosePanel(PanelTypes.MainMenu, TransitionTypes.Left);
        PanelHowItWorks intro = _scene.OpenAndSettle<PanelHowItWorks>(PanelTypes.HowItWorks);
        _scene.Events.Clear();

        Press(intro, skip);
        _scene.Settle();

        // Going back opens the old screen before closing this one, both to the right. Leading on
        // to Register closes first and moves left.
        Assert.Equal(["open MainMenu Right", "close HowItWorks Right"], _scene.Events);
        Assert.True(_scene.Accounts.UserAccountData!.SawHowItWorks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opened_by_the_platform_for_a_newcomer_it_leads_on_to_the_register_screen(bool skip)
    {
        PanelHowItWorks intro = _scene.OpenAndSettle<PanelHowItWorks>(PanelTypes.HowItWorks);
        _scene.Events.Clear();

        Press(intro, skip);
        _scene.Settle();

        Assert.Equal(["close HowItWorks Left", "open Register Left"], _scene.Events);
        Assert.Equal([PanelTypes.Register], _scene.Manager.OpenPanels.Select(p => p.PanelType));
        Assert.True(_scene.Accounts.UserAccountData!.SawHowItWorks);
    }

    [Fact]
    public void A_press_while_it_slides_in_or_while_a_page_is_dragged_is_ignored()
    {
        _scene.OpenAndSettle<PanelHowItWorks>(PanelTypes.HowItWorks);
        PanelHowItWorks intro = _scene.Screen<PanelHowItWorks>();
        // Dragging a page blocks the buttons through SlideHorizontal, separately from the block
        // during the panel's own slide, which the second half covers.
        intro.SetIsDragging(true);
        Assert.True(intro.SlideHorizontal!.IsInteractionBlocked);
        Press(intro, skip: true);
        intro.SetIsDragging(false);

        _scene.Manager.ClosePanel(PanelTypes.HowItWorks, TransitionTypes.Immediate);
        _scene.Manager.OpenPanel(PanelTypes.HowItWorks, TransitionTypes.Left);
        Press(intro, skip: false);
        // Two frames are half of the four-frame slide. The flag checked below would be set if
        // either press had counted.
        _scene.Host.RunFrames(2);

        Assert.True(intro.IsOpen);
        Assert.False(_scene.Accounts.UserAccountData!.SawHowItWorks);
    }

    [Fact]
    public void Next_turns_the_pages_until_the_last_shows_get_started_and_an_opening_starts_on_the_first_page()
    {
        PanelHowItWorks intro = _scene.OpenAndSettle<PanelHowItWorks>(PanelTypes.HowItWorks);
        Assert.Equal((true, false), (intro.ButtonNext!.GameObject.ActiveSelf, intro.ButtonGetStarted!.GameObject.ActiveSelf));

        // The panel opens on page 0, so one press fewer than there are pages reaches the last one.
        // Twelve frames give each turn 0.75 s.
        for (int page = 1; page < PanelHowItWorksBuilder.PageTexts.Length; page++)
        {
            intro.ButtonNext.OnClick.Invoke();
            _scene.Host.RunFrames(12);
            Assert.Equal(page, intro.SlideHorizontal!.PageIndex);
        }

        Assert.Equal((false, true), (intro.ButtonNext.GameObject.ActiveSelf, intro.ButtonGetStarted.GameObject.ActiveSelf));
        _scene.Manager.ClosePanel(PanelTypes.HowItWorks, TransitionTypes.Immediate);
        _scene.Manager.OpenPanel(PanelTypes.HowItWorks, TransitionTypes.Immediate);
        // No frame has run since the opening, so the return to page 0 happens within the opening
        // itself.
        Assert.Equal(0, intro.SlideHorizontal!.PageIndex);
        Assert.True(intro.ButtonNext.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Invokes the click event directly, so get started can be pressed on the first page even
    /// though its object is inactive there.
    /// </summary>
    private static void Press(PanelHowItWorks intro, bool skip) => (skip ? intro.ButtonSkip! : intro.ButtonGetStarted!).OnClick.Invoke();
}
