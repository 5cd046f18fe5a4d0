/*
 * Opens pop-ups through the manager, ends them by a button's click or by Close, and compares the
 * open list, the texts shown, the bus messages kept by the scene and the analytics names. The
 * scene's constructor has built the canvas, table and pop-ups, but the manager is started by the
 * test itself through InitManager, so pop-ups of further types are placed before that call. The
 * same one-button or two-button object is reused from message to message, which is why several
 * tests look at what an earlier callback, text or closing leaves behind.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Screens.PopUps;

/// <summary>Opening, closing and the open list of the pop-up manager, its messages and what it tells the bus and analytics.</summary>
public sealed class PopUpManagerTests : PopUpScene
{
    /// <summary>
    /// Reads the recorded names afresh at each use and drops other analytics events. The prefix
    /// also fits "popup_close_", so openings and closings stay together in recorded order.
    /// </summary>
    private List<string> PopUpEvents => [.. EventNames.Where(n => n.StartsWith("popup_", StringComparison.Ordinal))];

    [Fact]
    public void Pressing_ok_runs_the_callback_while_the_pop_up_shows_then_closes_it_then_tells_the_bus()
    {
        InitManager();
        var order = new List<string>();
        // The class name is written in full because the property above hides it here. The bus is
        // static, so the finally block must take this handler off or it would stay registered for
        // later tests.
        EventDelegate.RegisterEvent<bool>(ZOLT.Platform.PopUpEvents.OnPopUpActive, Record);
        try
        {
            Manager.OpenPopUpOneButton(POPUP_TYPE.NO_INTERNET, text => order.Add("callback '" + text + "' open " + OneButton.IsOpen));
            OneButton.ButtonOk!.OnClick.Invoke();
        }
        finally
        {
            EventDelegate.UnregisterEvent<bool>(ZOLT.Platform.PopUpEvents.OnPopUpActive, Record);
        }

        Assert.Equal(["active True", "callback '' open True", "active False"], order);
        Assert.False(OneButton.IsOpen);
        Assert.False(Manager.HasPopUpOpen());
        Assert.Equal(["popup_no_internet", "popup_close_no_internet"], PopUpEvents);

        void Record(bool active) => order.Add("active " + active);
    }

    [Fact]
    public void A_pop_up_opened_twice_is_listed_once_so_one_closing_leaves_none_open()
    {
        InitManager();

        Manager.OpenPopUpOneButton(POPUP_TYPE.NO_INTERNET, null);
        Manager.OpenPopUpOneButton(POPUP_TYPE.SERVER_ERROR, null);

        // Both ids use the same pop-up object, so the list holds it once, though the bus hears of
        // both openings. The one closing is recorded under the later id, as
        // "popup_close_server_error".
        Assert.Equal([OneButton], Manager.OpenPopUps);
        Assert.Equal(["active True", "active True"], Active);
        Assert.Equal("Server error.", OneButtonMessage);
        OneButton.ButtonOk!.OnClick.Invoke();
        Assert.False(Manager.HasPopUpOpen());
        Assert.Equal(["popup_no_internet", "popup_server_error", "popup_close_server_error"], PopUpEvents);
    }

    [Fact]
    public void Pop_ups_open_together_are_listed_in_opening_order_and_each_closing_removes_its_own()
    {
        InitManager();

        Manager.OpenPopUpTwoButton(POPUP_TYPE.DELETE_ACCOUNT_WARNING, "delete_account_pop_warning", "yes_btn", null, null);
        Manager.OpenPopUpOneButton(POPUP_TYPE.NO_INTERNET, null);
        // The pop-up opened first is closed first, so removing the last entry instead of the
        // closed one would leave the wrong pop-up listed.
        TwoButton.ButtonDeny!.OnClick.Invoke();

        Assert.Equal([OneButton], Manager.OpenPopUps);
        Assert.True(Manager.HasPopUpOpen());
    }

    // A callback may answer the message with another one; the press that ran it must not close the new one.
    [Fact]
    public void A_message_opened_by_the_callback_of_the_last_one_stays_with_its_own_callback()
    {
        InitManager();
        var calls = new List<string>();
        Manager.OpenPopUpOneButton(POPUP_TYPE.NO_INTERNET, _ =>
        {
            calls.Add("first");
            Manager.OpenPopUpOneButton(POPUP_TYPE.SERVER_ERROR, _ => calls.Add("second"));
        });

        // This press runs the first callback, which refills the same pop-up with the server error
        // and its own callback. The press must then skip its closing, or the new message would
        // vanish unread.
        OneButton.ButtonOk!.OnClick.Invoke();

        Assert.True(OneButton.IsOpen);
        Assert.Equal("Server error.", OneButtonMessage);
        Assert.Equal([OneButton], Manager.OpenPopUps);
        OneButton.ButtonOk.OnClick.Invoke();
        Assert.Equal(["first", "second"], calls);
        Assert.False(Manager.HasPopUpOpen());
        // Two openings and one closing: the first press raised no "active False", because the
        // pop-up had been opened again by then.
        Assert.Equal(["active True", "active True", "active False"], Active);
    }

    [Fact]
    public void A_confirmation_opened_again_by_its_accept_callback_stays_too()
    {
        InitManager();
        Manager.OpenPopUpTwoButton(POPUP_TYPE.DELETE_ACCOUNT_WARNING, "delete_account_pop_warning", "yes_btn",
            _ => Manager.OpenPopUpTwoButton(POPUP_TYPE.NONE, "sorry_server_error", "ok_btn", null, null), null);

        // Accept follows the same rule as OK on the one-button pop-up: the reopening inside the
        // callback cancels the closing, even though the new opening has another id, NONE, and no
        // callbacks.
        TwoButton.ButtonAccept!.OnClick.Invoke();

        Assert.True(TwoButton.IsOpen);
        Assert.Equal("Server error.", TwoButtonMessage);
        Assert.True(Manager.HasPopUpOpen());
    }

    // What each opening is recorded as: the lower-cased id, or the pop-up's type for a plain text or no id.
    [Theory]
    [InlineData("id", POPUP_TYPE.NO_INTERNET, "no_internet")]
    [InlineData("plain", POPUP_TYPE.SYSTEM_MESSAGE, "onebutton")]
    [InlineData("term", POPUP_TYPE.CURRENCY_INACTIVE, "currency_inactive")]
    [InlineData("confirm", POPUP_TYPE.NONE, "twobutton")]
    [InlineData("confirm", POPUP_TYPE.DELETE_ACCOUNT_WARNING, "delete_account_warning")]
    public void Openings_and_closings_are_recorded_by_the_pop_up_event_name(string how, POPUP_TYPE id, string name)
    {
        InitManager();
        PopUp popUp = how == "confirm" ? TwoButton : OneButton;
        // Each word picks another overload: id alone, plain text, term with strings, or
        // confirmation. The plain text one does not keep the id it is given, so SYSTEM_MESSAGE is
        // recorded as "onebutton"; NONE on a confirmation gives "twobutton" in the same way.
        switch (how)
        {
            case "id": Manager.OpenPopUpOneButton(id, null); break;
            case "plain": Manager.OpenPopUpOneButton(id, "The server is resting.", "ok_btn", null); break;
            case "term": Manager.OpenPopUpOneButton(id, "currency_inactive", ["SOL"], "ok_btn", null); break;
            default: Manager.OpenPopUpTwoButton(id, "delete_account_pop_warning", "yes_btn", null, null); break;
        }

        Assert.Equal(name, popUp.PopUpEventName());
        popUp.Close();
        Assert.Equal(["popup_" + name, "popup_close_" + name], PopUpEvents);
    }

    [Fact]
    public void The_currency_pop_up_names_the_currency_for_both_placeholders_and_calls_back_as_it_closes()
    {
        InitManager();
        int closed = 0;

        Manager.ShowCurrencyInActivePopUp("SOL", () => closed++);

        Assert.Equal("SOL is resting; SOL comes back soon.", OneButtonMessage);
        Assert.Equal(POPUP_TYPE.CURRENCY_INACTIVE, OneButton.MessageType);
        OneButton.ButtonOk!.OnClick.Invoke();
        Assert.Equal(1, closed);
        // Without a callback the press has only the closing left to do and must not fail on the
        // null.
        Manager.ShowCurrencyInActivePopUp("SOL", null);
        OneButton.ButtonOk.OnClick.Invoke();
        Assert.False(OneButton.IsOpen);
    }

    [Fact]
    public void The_texts_follow_the_language_and_the_button_term_is_set_after_the_substitution()
    {
        InitManager();
        Localization.ChangeLanguage("fr");

        Manager.OpenPopUpTwoButton(POPUP_TYPE.DELETE_ACCOUNT_WARNING, "delete_account_pop_warning", ["ton compte"], "yes_btn", null, null);

        Assert.Equal("Supprimer ton compte ?", TwoButtonMessage);
        Assert.Equal("Oui", TwoButton.LocalizeButton!.GetComponent<Text>()!.Content);
    }

    // A server's text may hold anything; it is shown as it is, its tags as text.
    [Fact]
    public void A_plain_text_is_shown_as_it_is_and_never_read_as_rich_text()
    {
        InitManager();
        // Carries both tags and a "{0}", so parsing the markup or touching the placeholder would
        // show up in the comparison.
        const string server = "<color=#ff0000>Pay</color> <link=\"x\">here</link> {0}";

        Manager.OpenPopUpOneButton(POPUP_TYPE.SYSTEM_MESSAGE, server, "ok_btn", null);

        Text message = OneButton.LocalizeMessage!.GetComponent<Text>()!;
        Assert.Equal(server, message.Content);
        Assert.Equal(server, message.Layout.PlainText);
        Assert.Equal(POPUP_TYPE.NONE, OneButton.MessageType);
        Assert.Equal("OK", OneButtonLabel);
    }

    [Fact]
    public void A_substituted_string_is_not_read_as_rich_text_either()
    {
        InitManager();

        Manager.OpenPopUpOneButton(POPUP_TYPE.CURRENCY_INACTIVE, "currency_inactive", ["<b>SOL</b>"], "ok_btn", null);

        // One string fills only {0} and leaves {1} as it is, so the comparison stops before the
        // second half of the message.
        Assert.StartsWith("<b>SOL</b> is resting", OneButton.LocalizeMessage!.GetComponent<Text>()!.Layout.PlainText, StringComparison.Ordinal);
    }

    // The term of this id carries trailing spaces; they are no part of the table's key.
    [Fact]
    public void The_payout_email_message_finds_its_translation_despite_the_spaces_in_its_term()
    {
        InitManager();

        Manager.OpenPopUpOneButton(POPUP_TYPE.CASH_WITHDRAWAL_EMAIL_MISSING, null);

        Assert.Equal("Add a payout e-mail.", OneButtonMessage);
    }

    [Fact]
    public void Opening_by_id_clears_what_the_last_message_said_and_an_id_without_a_term_shows_nothing()
    {
        InitManager();
        Manager.OpenPopUpOneButton(POPUP_TYPE.NO_INTERNET, null);
        OneButton.Close();

        Manager.OpenPopUpOneButton(POPUP_TYPE.SUCCESS, null);

        Assert.Equal("", OneButtonMessage);
        Assert.Equal("OK", OneButtonLabel);
    }

    [Fact]
    public void Types_are_opened_from_the_table_and_a_type_not_placed_opens_nothing()
    {
        StandInTypedPopUp logout = Place(PopUpTypes.Logout);
        StandInTypedPopUp update = Place(PopUpTypes.UpdateApp);
        InitManager();

        Manager.OpenPopUp(PopUpTypes.ForgotPass);
        Manager.OpenPopUp(PopUpTypes.Logout);
        Assert.True(logout.IsOpen);
        Assert.False(Manager.UpgradePopUpOpen);
        Manager.ShowUpgradePopUp();

        Assert.True(update.IsOpen);
        Assert.True(Manager.UpgradePopUpOpen);
        Assert.Equal([logout, update], Manager.OpenPopUps);
        // The upgrade pop-up is open and listed but leaves no analytics name, unlike the logout
        // one.
        Assert.Equal(["popup_logout"], PopUpEvents);
    }

    [Fact]
    public void The_rate_app_and_confirm_address_pop_ups_are_not_placed_so_they_report_and_open_nothing()
    {
        InitManager();
        // Capturing starts after the start-up, so the count of two below is one warning for each
        // refused call.
        using var log = new LogCapture();

        bool opened = Manager.OpenPopUpRateApp(() => { }, () => { });
        Manager.OpenPopUpConfirmWithdrawAddress("0xabc", "confirm_address", () => { }, ["SOL"]);

        Assert.False(opened);
        Assert.False(Manager.HasPopUpOpen());
        Assert.Equal(2, log.Of(LogType.Warning).Count(l => l.Contains("is placed", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("0xabc", StringComparison.Ordinal));
    }

    [Fact]
    public void Start_up_runs_once_and_a_second_call_changes_nothing()
    {
        InitManager();
        Manager.OpenPopUpOneButton(POPUP_TYPE.NO_INTERNET, null);

        Manager.Init(null, null);

        Assert.Same(Panels, Manager.PanelManager);
        Assert.Equal([OneButton], Manager.OpenPopUps);
        OneButton.Close();
        // A second subscription to the pop-ups would double these entries.
        Assert.Equal(["active True", "active False"], Active);
    }

    [Fact]
    public void A_destroyed_manager_no_longer_hears_its_pop_ups()
    {
        InitManager();
        // The pop-ups sit on their own canvas, not under Root, so they outlive the manager and can
        // still open. The scene still listens to the bus, so an empty list means the manager has
        // let go of them.
        EngineObject.DestroyImmediate(Root);

        OneButton.Open();
        OneButton.Close();

        Assert.Empty(Active);
    }
}
