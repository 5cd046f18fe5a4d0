/*
 * Drives the history drawer through a BalanceScene, from records put into the transactions manager
 * to the rows drawn on the panel. Records alone do not redraw: Add stores them and then triggers
 * the data update event, after which ShownRows gives the visible texts. The constructor signs a
 * user in and sets a running period, and tests that need the automatic conversion's placeholder
 * sign in again with tokens from the last period. Recorded backend calls and analytics are cleared
 * just before the step under test, so the assertions see that step alone.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Economy.Balance;

/// <summary>The history drawer of the balance screen: its rows, their clicks, the refresh, and the drawer under the mouse.</summary>
public sealed class HistoryTests : IDisposable
{
    private readonly BalanceScene _scene = new();

    public HistoryTests()
    {
        _scene.SignIn();
        _scene.Period(-3600, 3600);
    }

    public void Dispose() => _scene.Dispose();

    private UserTransactionsManager History => _scene.History;

    private PanelBalance Panel => _scene.Panel;

    /// <summary>
    /// The event is triggered once after the whole batch, so the rows are redrawn from the complete
    /// set and not after each record.
    /// </summary>
    private void Add(params TransactionData[] records)
    {
        foreach (TransactionData record in records)
        {
            History.AddTransactionData(record);
        }

        EventDelegate.TriggerEvent(UIPlatformEvents.NEW_DB_DATA_UPDATE_UI_EVENT);
    }

    [Fact]
    public void Rows_follow_the_history_newest_first_and_are_made_once_per_place()
    {
        _scene.Open();
        // The older record is handed over first, so the expected order can only come from sorting
        // by time: 10, 50 and then 100 seconds ago.
        Add(_scene.Record(TransactionData.PAYOUT, CurrencyType.USD, secondsAgo: 100, amount: 25), _scene.Record(TransactionData.CREDIT_CONVERSION, CurrencyType.IOTA, secondsAgo: 50, value: 100));
        TransactionItem first = Panel.TransactionItems[0];
        Add(_scene.Record(TransactionData.CREDIT_CONVERSION, CurrencyType.SOL, TransactionData.AUTO_CONVERSION_TYPE, secondsAgo: 10, value: 5));

        Assert.Equal(["Auto - SOL | 5 lam", "Instant - IOTA | 100 i", "Withdraw - USD | $ 25"], _scene.ShownRows);
        // The row object at place 0 is kept when a newer record takes that place; only its
        // contents change. The three children are therefore one row per record, with the template
        // inactive.
        Assert.Same(first, Panel.TransactionItems[0]);
        Assert.Equal(3, Panel.RootTransactionItems!.ChildCount);
        Assert.False(Panel.TemplateTransactionItem!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Another_users_sign_in_empties_the_rows_before_the_new_list_is_drawn()
    {
        _scene.Open();
        Add(_scene.Record(TransactionData.PAYOUT, CurrencyType.USD, amount: 25), _scene.Record(TransactionData.PAYOUT, CurrencyType.IOTA, amount: 9));
        // Copied into a list of its own, because the panel's list holds the new user's rows by the
        // time the old ones are checked.
        List<TransactionItem> before = [.. Panel.TransactionItems];

        // The data is cleared and the user changed before the next update event, so the redraw
        // meets a different user and has to drop the old rows instead of reusing them.
        History.ClearData();
        UserAccountData.UserID = 43;
        Add(_scene.Record(TransactionData.CREDIT_CONVERSION, CurrencyType.ETH, value: 7));
        _scene.Host.RunFrames(1);

        Assert.Equal(["Instant - ETH | 7 gwei"], _scene.ShownRows);
        Assert.Single(Panel.TransactionItems);
        Assert.All(before, row => Assert.True(row.IsDestroyed));
    }

    [Fact]
    public void Rows_beyond_a_shrunk_history_are_hidden_and_come_back_with_new_records()
    {
        // Replaces the constructor's sign-in, so that the last period has 500 tokens for the
        // placeholder to stand for.
        _scene.SignIn(lastPotTokens: 500);
        _scene.Open();
        History.AddPendingAutoConversion();
        Add(_scene.Record(TransactionData.PAYOUT, CurrencyType.USD, amount: 25));
        Assert.Equal(["Auto - USD | TBD", "Withdraw - USD | $ 25"], _scene.ShownRows);

        // The count-down runs, so the frame update takes the placeholder away: no replacement came.
        _scene.Host.RunFrames(1);
        Assert.Equal(["Withdraw - USD | $ 25"], _scene.ShownRows);
        // Two row objects remain although one is shown: the surplus row is hidden, not destroyed,
        // and serves the next record added.
        Assert.Equal(2, Panel.TransactionItems.Count);

        Add(_scene.Record(TransactionData.PAYOUT, CurrencyType.IOTA, secondsAgo: 10, amount: 9));
        Assert.Equal(["Withdraw - IOTA | 9 i", "Withdraw - USD | $ 25"], _scene.ShownRows);
    }

    [Fact]
    public void A_click_on_a_row_opens_its_receipt_and_the_placeholder_only_records_the_click()
    {
        var convertReceipt = new GameObject("Convert Receipt").AddComponent<LayerConfirmedConvertNow>();
        var iotaReceipt = new GameObject("IOTA Receipt").AddComponent<Layer>();
        convertReceipt.GameObject.SetActive(false);
        iotaReceipt.GameObject.SetActive(false);
        Panel.ConvertNowLayer = convertReceipt;
        Panel.LayerConfirmedWithdrawIOTA = iotaReceipt;
        _scene.SignIn(tokens: 500, lastPotTokens: 500, currency: CurrencyType.BTC);
        // The period ended a second ago with 500 tokens in it, so the frame run after the records
        // are added puts the placeholder on top as row 0.
        _scene.Period(-86400, -1);
        _scene.Open();
        Add(_scene.Record(TransactionData.PAYOUT, CurrencyType.IOTA, secondsAgo: 20, amount: 9), _scene.Record(TransactionData.CREDIT_CONVERSION, CurrencyType.ETH, secondsAgo: 30, value: 3));
        _scene.Host.RunFrames(1);
        Assert.Equal(["Auto - BTC | TBD", "Withdraw - IOTA | 9 i", "Instant - ETH | 3 gwei"], _scene.ShownRows);
        // Drops whatever was logged before the clicks, so the three names asserted below come from
        // the rows alone.
        AnalyticsEventLog.Clear();

        Panel.TransactionItems[0].ButtonPressed();
        Assert.Equal((false, false), (convertReceipt.GameObject.ActiveSelf, iotaReceipt.GameObject.ActiveSelf));
        Panel.TransactionItems[1].ButtonPressed();
        Assert.True(iotaReceipt.GameObject.ActiveSelf);
        Panel.TransactionItems[2].ButtonPressed();
        Assert.True(convertReceipt.GameObject.ActiveSelf);
        Assert.Equal(["open_auto_conversion_btc", "open_withdrawal_iota", "open_conversion_eth"], BalanceScene.AnalyticsNames);

        // A row whose record is gone does nothing at all.
        convertReceipt.GameObject.SetActive(false);
        AnalyticsEventLog.Clear();
        // No update event follows, so the row still stands on the panel with its old index 2 while
        // the manager has no record there. The click must cope with that gap.
        History.ClearData();
        Panel.TransactionItems[2].ButtonPressed();
        Assert.False(convertReceipt.GameObject.ActiveSelf);
        Assert.Empty(BalanceScene.AnalyticsNames);
    }

    [Fact]
    public void A_click_on_a_row_through_the_window_goes_to_its_record()
    {
        var receipt = new GameObject("Convert Receipt").AddComponent<LayerConfirmedConvertNow>();
        receipt.GameObject.SetActive(false);
        Panel.ConvertNowLayer = receipt;
        _scene.Open();
        Add(_scene.Record(TransactionData.CREDIT_CONVERSION, CurrencyType.USD, value: 0.25));
        // The row has to be on screen for the pointer to reach it, so the drawer is opened and two
        // frames are run before the click.
        Panel.SlideVerticalTransactions!.Open(true);
        _scene.Host.RunFrames(2);

        _scene.Click(Panel.TransactionItems[0]);

        Assert.True(receipt.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The number after "page" is the count of records held. Ten from the first page give "page
    /// 10"; a payout on its way makes eleven, hence "page 11". Three records are less than a full
    /// page, so no next page is asked for.
    /// </summary>
    public static TheoryData<bool, int, string[]> Refreshes => new()
    {
        // A payout on its way, records of the backend's first page (ten make a full one) -> what is asked;
        // the next page starts after every record held.
        { false, 10, ["page 10"] },
        { true, 10, ["first page", "page 11"] },
        { false, 3, [] },
        { true, 3, ["first page"] },
    };

    [Theory]
    [MemberData(nameof(Refreshes))]
    public void Refresh_asks_the_first_page_while_a_recent_payout_is_on_its_way_then_the_next_page_while_there_may_be_one(bool payoutOnItsWay, int records, string[] asked)
    {
        _scene.Open();
        // Each record gets its own id and its own hour, so the ten count as ten separate records.
        var page = new DQRest.ConversionsAndPayoutsTransactionsData { records = [.. Enumerable.Range(0, records).Select(i => new DQRest.ConversionsAndPayoutsData { type = "credit_conversion", currency_type = 1, credit_conversion_id = "c" + i, created = BalanceScene.DbTime(UtcClock.UtcNow.AddHours(-i - 1)) })] };
        History.OnNewTransactionsReceived(page);
        if (payoutOnItsWay)
        {
            // Status 0 and an age of 30 seconds make this the recent payout still on its way,
            // which is what brings the first page into the requests.
            History.AddTransactionData(_scene.Record(TransactionData.PAYOUT, CurrencyType.SOL, secondsAgo: 30, amount: 5, status: 0));
        }

        // Opening the screen has already asked for the token value and the first page; without
        // clearing, those would be counted as the refresh's requests.
        _scene.Rest.Calls.Clear();

        _scene.Click(Panel.ButtonRefreshTransactions!);

        Assert.Equal(asked, _scene.Rest.Calls);
        Assert.True(Panel.ButtonRefreshTransactions!.IsSpinning);
        Assert.False(Panel.ButtonRefreshTransactions.Button!.Interactable);
    }

    [Fact]
    public void Refresh_does_nothing_while_the_screen_is_blocked()
    {
        _scene.Open();
        Panel.SetIsProgressBarActive(true);
        _scene.Rest.Calls.Clear();

        // Called on the controller directly, so it is the handler's own check that is tested and
        // not whether a click gets through to the button.
        _scene.Controller.ButtonPressedRefreshTransactions();

        Assert.Empty(_scene.Rest.Calls);
        Assert.False(Panel.ButtonRefreshTransactions!.IsSpinning);
    }

    [Fact]
    public void The_drawer_opens_on_a_click_of_its_header_follows_a_mouse_drag_and_the_wheel_scrolls_the_list()
    {
        _scene.Open();
        // Twenty rows make the list long enough to scroll, which the wheel step at the end depends
        // on.
        for (int i = 0; i < 20; i++)
        {
            History.AddTransactionData(_scene.Record(TransactionData.CREDIT_CONVERSION, CurrencyType.USD, secondsAgo: 60 * (i + 1), value: i + 1));
        }

        EventDelegate.TriggerEvent(UIPlatformEvents.NEW_DB_DATA_UPDATE_UI_EVENT);
        SlideVertical drawer = Panel.SlideVerticalTransactions!;
        Button header = _scene.Crawl.ButtonSlideHeaderTransactions!;
        float closed = drawer.Transform.LocalPosition.Y;

        _scene.Click(header);
        _scene.RunSeconds(0.5);
        float open = drawer.Transform.LocalPosition.Y;
        Assert.Equal(PanelBalanceBuilder.HistoryHeight, open, 1f);

        // Pulled down by the header with the mouse (screen points count upwards): it follows while held and closes when let go.
        Vector2 start = ((RectTransform)header.Transform).WorldRect.Center;
        _scene.Host.Input.MousePosition = start;
        // The button goes down and a frame runs before the pointer moves, so the press is
        // registered on the header and the later movement counts as a drag from there.
        _scene.Host.Input.SetButton(0, true);
        _scene.Host.RunFrames(1);
        // Six steps of 40 move the pointer 240 down in all, with a frame after each so that the
        // drawer sees a gradual drag and not one jump.
        for (int step = 1; step <= 6; step++)
        {
            _scene.Host.Input.MousePosition = start - new Vector2(0, 40f * step);
            _scene.Host.RunFrames(1);
        }

        float held = drawer.Transform.LocalPosition.Y;
        // Both bounds matter: more than 100 below the open place shows that the drawer followed,
        // and above the closed place shows that it has not shut while still held.
        Assert.True(held < open - 100f && held > closed, "the drawer did not follow the mouse: " + held);
        Assert.True(Panel.IsInteractionBlocked, "dragging a drawer blocks the screen");
        _scene.Host.Input.SetButton(0, false);
        _scene.RunSeconds(0.5);
        // Compared with the height noted before the first click, so letting go must bring the
        // drawer back to where it started, within the tolerance of 1.
        Assert.Equal(closed, drawer.Transform.LocalPosition.Y, 1f);
        Assert.False(Panel.IsInteractionBlocked);

        _scene.Click(header);
        _scene.RunSeconds(0.5);
        ScrollRect list = Panel.RootTransactionItems!.GetComponentInParent<ScrollRect>()!;
        float top = Panel.RootTransactionItems.LocalPosition.Y;
        // The wheel goes to what lies under the pointer, so it is moved over the list first. A
        // negative scroll then moves the content up, which raises its local Y.
        _scene.Host.Input.MousePosition = ((RectTransform)list.Transform).WorldRect.Center;
        _scene.Host.Input.ScrollDelta = new Vector2(0, -3f);
        _scene.Host.RunFrames(2);
        Assert.True(Panel.RootTransactionItems.LocalPosition.Y > top + 50f, "the wheel did not scroll the history");
    }
}
