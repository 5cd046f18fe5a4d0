/*
 * Runs the balance screen from opening to closing in a BalanceScene and checks requests, open
 * panels, drawers and prompts. Most tests sign in, open the screen, click and then let frames run
 * before asserting, because drawers and transitions move over time. Each test signs in for itself,
 * as the constructor only resets shared platform state and sets a running period. Handlers are
 * called directly where the test is about a blocked screen.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tutorial;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Economy.Balance;

/// <summary>The balance screen's opening, buttons, drawers and prompts, driven through the window's pointer where a user would.</summary>
public sealed class ScreenTests : IDisposable
{
    private readonly BalanceScene _scene = new();

    /// <summary>
    /// AndroidSystem and NotificationPermission hold static state, so it is reset before each test
    /// and again in Dispose; otherwise one test's prompts could affect another's.
    /// </summary>
    public ScreenTests()
    {
        AndroidSystem.Reset();
        NotificationPermission.Reset();
        _scene.Period(-3600, 3600);
    }

    public void Dispose()
    {
        AndroidSystem.Reset();
        NotificationPermission.Reset();
        _scene.Dispose();
    }

    private PanelBalance Panel => _scene.Panel;

    [Fact]
    public void Opening_asks_the_token_value_then_the_first_page_and_announces_itself_once_per_opening()
    {
        Assert.Equal(0, _scene.OpenedAnnouncements);
        _scene.SignIn(tokens: 12480);

        _scene.Open();
        Assert.Equal(["token value", "first page"], _scene.Rest.Calls);
        Assert.Equal(1, _scene.OpenedAnnouncements);
        Assert.Equal("12,480", _scene.TokenText);

        _scene.Panels.ClosePanel(PanelTypes.Balance, TransitionTypes.Immediate);
        _scene.Open();
        Assert.Equal(2, _scene.OpenedAnnouncements);
        // Each opening adds the same two requests, so two openings make four: reopening asks the
        // backend again and does not rely on the first answers.
        Assert.Equal(4, _scene.Rest.Calls.Count);

        // New data redraws the open screen.
        UserAccountData.CurrentTokens = 13000;
        EventDelegate.TriggerEvent(UIPlatformEvents.NEW_DB_DATA_UPDATE_UI_EVENT);
        Assert.Equal("13,000", _scene.TokenText);
    }

    [Fact]
    public void The_users_currency_is_selected_until_another_is_chosen_and_the_choice_outlives_closing()
    {
        _scene.SignIn(currency: CurrencyType.ETH);
        _scene.Open();
        Assert.Equal(CurrencyType.ETH, Panel.CurrentCurrencyType);
        Assert.True(Panel.CurrencyController!.EthSelected!.ActiveSelf);

        // The user's stored currency is ETH, so USD after reopening can only come from this click
        // and not from the account.
        _scene.Click(_scene.Crawl.ButtonUSD!);
        _scene.Panels.ClosePanel(PanelTypes.Balance, TransitionTypes.Immediate);
        _scene.Open();

        Assert.Equal(CurrencyType.USD, Panel.CurrentCurrencyType);
        Assert.True(Panel.CurrencyController.UsdSelected!.ActiveSelf);
    }

    /// <summary>
    /// Only "back" with a currency other than the stored USD sends anything. Choosing USD again is
    /// no change, and the menu and the IOTA page open their panels without sending the choice.
    /// </summary>
    public static TheoryData<string, CurrencyType, string[], PanelTypes[]> Leaving => new()
    {
        // Button, tab chosen over a stored USD -> requests on leaving, the panels open afterwards.
        { "back", CurrencyType.IOTA, ["currency iota"], [] },
        { "back", CurrencyType.USD, [], [] },
        { "menu", CurrencyType.IOTA, [], [PanelTypes.MainMenu] },
        { "what is IOTA", CurrencyType.SOL, [], [PanelTypes.WhatIsIOTA] },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Back_sends_a_changed_currency_as_the_users_own_and_the_other_ways_out_send_nothing(string button, CurrencyType tab, string[] sent, PanelTypes[] open)
    {
        _scene.SignIn(currency: CurrencyType.USD);
        _scene.Open();
        _scene.Click(_scene.Tab(tab));
        Assert.Equal(tab, Panel.CurrentCurrencyType);
        // Clears the requests made by the opening, so what remains is what leaving the screen
        // sent.
        _scene.Rest.Calls.Clear();

        Button pressed = button switch
        {
            "back" => Panel.ButtonClose!,
            "menu" => Panel.ButtonMenu!,
            _ => Panel.ButtonWhatIsIOTA!,
        };
        _scene.Click(pressed);

        Assert.Equal(sent, _scene.Rest.Calls);
        Assert.Equal(open, _scene.Panels.OpenPanels.Select(p => p.PanelType));
    }

    [Fact]
    public void Buttons_do_nothing_while_the_screen_waits_on_a_request()
    {
        _scene.SignIn(currency: CurrencyType.USD);
        _scene.Open();
        Panel.SetIsProgressBarActive(true);
        _scene.Rest.Calls.Clear();

        // Calling the handlers directly shows that they check the blocked state themselves.
        // Afterwards the screen is still open, the currency still USD, the drawer still hidden and
        // nothing asked.
        _scene.Controller.ButtonPressedBack();
        _scene.Controller.ButtonPressedMenu();
        Panel.ButtonPressedEnableIOTA();
        Panel.ButtonPressedConvertNow();

        Assert.True(Panel.IsOpen);
        Assert.Equal(CurrencyType.USD, Panel.CurrentCurrencyType);
        Assert.False(Panel.SlideVerticalConvertWithdraw!.GameObject.ActiveSelf);
        Assert.Empty(_scene.Rest.Calls);
    }

    [Fact]
    public void Convert_and_withdraw_open_the_drawer_with_their_title_and_its_close_button_puts_it_away()
    {
        _scene.SignIn();
        _scene.Open();
        SlideVertical drawer = Panel.SlideVerticalConvertWithdraw!;
        ConvertWithdrawController contents = Panel.CWController!;
        Assert.False(drawer.GameObject.ActiveSelf);

        _scene.Click(_scene.Crawl.ButtonConvert!);
        // The drawer slides into place, so its height is measured only after half a second of
        // frames.
        _scene.RunSeconds(0.5);
        Assert.Equal((PanelBalance.ContentType.Convert, true, false), (Panel.CurrentContentType, contents.TextHeaderTitleConvert!.GameObject.ActiveSelf, contents.TextHeaderTitleWithdraw!.GameObject.ActiveSelf));
        Assert.Equal(PanelBalanceBuilder.ConvertWithdrawHeight, drawer.Transform.LocalPosition.Y, 1f);

        _scene.Click(_scene.Crawl.ButtonConvertWithdrawClose!);
        _scene.RunSeconds(0.5);
        // Once closed, this drawer is inactive as a whole, unlike the history drawer, whose header
        // stays in view.
        Assert.False(drawer.GameObject.ActiveSelf);

        _scene.Click(_scene.Crawl.ButtonWithdraw!);
        _scene.RunSeconds(0.5);
        // Convert was shown last, so this also checks that its contents are switched off when the
        // same drawer opens for a withdrawal.
        Assert.Equal((PanelBalance.ContentType.Withdraw, false, true, true), (Panel.CurrentContentType, contents.GoConvert!.ActiveSelf, contents.GoWithdraw!.ActiveSelf, drawer.GameObject.ActiveSelf));
    }

    [Fact]
    public void Drawers_close_with_the_screen_unless_they_are_to_stay_open_once()
    {
        _scene.SignIn();
        _scene.Open();
        SlideVertical history = Panel.SlideVerticalTransactions!;
        history.Open(true);
        // Works for one closing only: the flag is already false after the panel closes, so the
        // first reopening finds the drawer at full height and the second finds it closed.
        Panel.KeepSlidesOpen = true;

        _scene.Panels.ClosePanel(PanelTypes.Balance, TransitionTypes.Immediate);
        Assert.False(Panel.KeepSlidesOpen);
        _scene.Open();
        Assert.Equal(PanelBalanceBuilder.HistoryHeight, history.Transform.LocalPosition.Y, 1f);

        _scene.Panels.ClosePanel(PanelTypes.Balance, TransitionTypes.Right);
        // This closing uses a transition instead of the immediate one, so it is given a second to
        // finish before the screen is opened again.
        _scene.RunSeconds(1);
        _scene.Open();
        // A closed history drawer rests at the height of its header, which stays visible to be
        // clicked.
        Assert.Equal(PanelBalanceBuilder.DrawerHeaderHeight, history.Transform.LocalPosition.Y, 1f);
    }

    [Fact]
    public void The_streaks_button_shows_once_there_are_streaks()
    {
        _scene.SignIn();
        _scene.Open();
        Assert.False(Panel.ButtonStreaks!.GameObject.ActiveSelf);

        _scene.Accounts.StreaksInventory!.UpdateData(new StreaksData([new UserActiveStreaks(14, "ZoltBlocks", null, 2, true, [5], null)], null, null, 3));
        // The button follows the inventory in the frame update, so one frame has to pass after the
        // data arrives.
        _scene.Host.RunFrames(1);

        Assert.True(Panel.ButtonStreaks.GameObject.ActiveSelf);
        _scene.Click(Panel.ButtonStreaks);
        Assert.Equal([PanelTypes.Streaks], _scene.Panels.OpenPanels.Select(p => p.PanelType));
    }

    /// <summary>
    /// The rating comes first: an engaged user from the streaks gets it and no notification prompt.
    /// In the tutorial the rating is held back and the notification prompt takes its place. Coming
    /// from the main menu without being engaged, the user is asked nothing.
    /// </summary>
    public static TheoryData<bool, bool, PanelTypes, bool, bool> Prompts => new()
    {
        // In the first-time tutorial, engaged enough to be asked for a rating, came from -> rating asked, notifications asked.
        { false, true, PanelTypes.Streaks, true, false },
        { true, true, PanelTypes.Streaks, false, true },
        { false, false, PanelTypes.Streaks, false, true },
        { false, false, PanelTypes.MainMenu, false, false },
    };

    [Theory]
    [MemberData(nameof(Prompts))]
    public void The_end_of_the_opening_asks_for_a_rating_or_after_the_streaks_for_notifications(bool inTutorial, bool engaged, PanelTypes cameFrom, bool ratingAsked, bool notificationsAsked)
    {
        _scene.SignIn();
        // Every case has the same streaks, so the differences in outcome come from the tutorial,
        // the engagement and the previous panel.
        _scene.Accounts.StreaksInventory!.UpdateData(new StreaksData([new UserActiveStreaks(14, "ZoltBlocks", null, 2, true, [5], null)], null, null, 3));
        if (engaged)
        {
            // Engagement is built from nine launches and five conversions on five different days.
            // The first two, i = 0 and 1, are automatic and the other three have conversion type
            // 1.
            EncryptedPrefs.SetInt(PlatformConstants.NUM_APP_LAUNCHES_KEY, 9);
            for (int i = 0; i < 5; i++)
            {
                _scene.History.AddTransactionData(_scene.Record(TransactionData.CREDIT_CONVERSION, CurrencyType.USD, i < 2 ? TransactionData.AUTO_CONVERSION_TYPE : 1, secondsAgo: 86400 * (i + 1)));
            }
        }

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_IN_TUTORIAL, new TutorialState(inTutorial, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group02, 1));
        // Set by hand in place of really visiting the other panel, and before the opening, since
        // the prompt depends on it.
        _scene.Panels.PreviousPanelType = cameFrom;

        // The prompts belong to the end of the opening, so the panel is opened with a transition
        // and a second is run for it to complete.
        _scene.Panels.OpenPanel(PanelTypes.Balance, TransitionTypes.Left);
        _scene.RunSeconds(1);

        // Both prompts are compared as one pair, so a case also fails when the wrong prompt
        // appears beside the right one.
        Assert.Equal((ratingAsked ? 1 : 0, notificationsAsked), (_scene.PopUps.RateAsked, _scene.TwoButton.IsOpen));
    }
}
