/*
 * Feeds backend records to a UserTransactionsManager and checks the list it keeps: field mapping,
 * order, repeats, paging and the placeholder for an automatic conversion that is still expected.
 * Record builds one backend row and Page wraps rows as an answer, which goes in through
 * OnNewTransactionsReceived or, in the last test, over the event bus. Ids then reads the list back
 * in its held order. Age limits depend on the settable clock Now and local times on
 * UtcClock.LocalZone, so a test sets these before the step that reads them.
 */
using DQRest;

namespace ZOLT.Platform.Tests.Economy;

public sealed class TransactionHistoryTests : EconomyFixture
{
    private readonly UserTransactionsManager _history = new();

    public override void Dispose()
    {
        // The manager listens on the shared bus, so it has to let go before the base cleans up;
        // otherwise it would go on receiving events triggered by later tests.
        _history.UnregisterListeners();
        base.Dispose();
    }

    /// <summary>
    /// Types 3, 4 and 5 read the same keys: sent_amount, withdrawal_address and token_value. Type 9
    /// stands for an unknown currency, which leaves amount, address, fee and value empty even
    /// though the record has them filled.
    /// </summary>
    public static TheoryData<int, long, string, double, double> MappedPayouts => new()
    {
        // currency type, then the amount, address, fee and value the entry takes from that currency's keys
        { 1, 12, "cash@example.com", 0.5, 1.25 },
        { 2, 1000, "iota-address", 2, 31 },
        { 3, 7000, "eth-address", 3, 41 },
        { 4, 8000, "btc-address", 3, 41 },
        { 5, 9000, "sol-address", 3, 41 },
        { 9, 0, "", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(MappedPayouts))]
    public void Each_currency_takes_its_own_amount_address_and_value_keys(int currencyType, long amount, string address, double fee, double value)
    {
        // The keys of the different currencies are filled side by side with different values, so
        // an entry that reads another currency's key gets a visibly wrong number or address.
        ConversionsAndPayoutsData record = Record("P1", Noon, currencyType, TransactionData.PAYOUT) with
        {
            cash_amount = 12, cash_email = "cash@example.com", cash_value = 1.25,
            iota_amount = 1000, iota_address = "iota-address", iota_value = 31,
            sent_amount = currencyType == 3 ? 7000 : currencyType == 4 ? 8000 : 9000,
            withdrawal_address = currencyType switch { 3 => "eth-address", 4 => "btc-address", _ => "sol-address" },
            token_value = 41,
            network_fee = currencyType switch { 1 => 0.5, 2 => 2, _ => 3 },
        };

        TransactionData entry = TransactionData.From(record);

        Assert.Equal((amount, address, fee, value), (entry.payoutAmount, entry.payoutAddress ?? "", entry.payoutFee, entry.conversionValueReceived));
        Assert.Equal((currencyType, "P1", 1), (entry.currencyType, entry.payoutID, entry.payoutStatus));
    }

    /// <summary>
    /// The milliseconds and the Z are both part of the pattern, so a valid ISO time without
    /// milliseconds is refused too. A refused or null time throws nothing: the entry keeps default
    /// times and an empty time text.
    /// </summary>
    [Theory]
    [InlineData("2025-03-14T12:00:00.000Z", true)]
    [InlineData("2025-03-14T12:00:00Z", false)]
    [InlineData("14/03/2025 12:00", false)]
    [InlineData(null, false)]
    public void Only_the_exact_backend_time_pattern_dates_an_entry(string? created, bool dated)
    {
        // A fixed zone two hours ahead with no daylight saving makes the local time differ from
        // UTC on whatever machine runs the test: 12:00 UTC must read 14:00.
        UtcClock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2");

        TransactionData entry = TransactionData.From(Record("C1", Noon) with { created = created });

        Assert.Equal(dated ? Noon : default, entry.transactionUTCTime);
        Assert.Equal(dated ? Noon.AddHours(2) : default, entry.transactionTime);
        Assert.Equal(dated, !string.IsNullOrEmpty(entry.transactionTimeStr));
    }

    /// <summary>
    /// A full page holds 10 records, so 10 leaves the paging open while 9 or 0 means that the
    /// backend has no more. The next offset grows by the number of records received.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    [InlineData(0, false)]
    public void A_short_page_ends_the_paging(int records, bool canAskAgain)
    {
        _history.OnNewTransactionsReceived(Page(Enumerable.Range(0, records).Select(i => Record("C" + i, Noon.AddMinutes(-i)))));

        Assert.Equal((canAskAgain, records, records), (_history.CanAskForUpdatedTransactionList, _history.getNumTransactions(), _history.NextTransactionRequestStartIndex));
    }

    /// <summary>
    /// Status 0 is a payout on its way. The second page carries the same payout id with status 1
    /// and a transfer id, and the row must change in place: the list keeps three entries and P1
    /// stays between C1 and C2.
    /// </summary>
    [Fact]
    public void A_crypto_payout_on_its_way_is_replaced_by_its_newer_state_in_its_own_place()
    {
        _history.OnNewTransactionsReceived(Page(
            Record("C1", Noon),
            Record("P1", Noon.AddMinutes(-5), 4, TransactionData.PAYOUT, status: 0) with { withdrawal_address = "btc-address" },
            Record("C2", Noon.AddMinutes(-10))));

        _history.OnNewTransactionsReceived(Page(Record("P1", Noon.AddMinutes(-5), 4, TransactionData.PAYOUT, status: 1) with { withdrawal_address = "btc-address", exchange_message_id = "tx-1" }));

        Assert.Equal(["C1", "P1", "C2"], Ids());
        TransactionData payout = _history.getTransactionDataFor(1)!;
        Assert.True(payout.CompleteTransaction());
        Assert.Equal("tx-1", payout.payoutMessageID);
    }

    // A completed BTC payout, and a USD payout still on its way, are not replaced but dropped as repeats.
    [Theory]
    [InlineData(4, 1)]
    [InlineData(1, 0)]
    public void A_repeated_record_is_dropped(int currencyType, int status)
    {
        ConversionsAndPayoutsData payout = Record("P1", Noon, currencyType, TransactionData.PAYOUT, status) with { withdrawal_address = "address", cash_email = "cash@example.com" };
        _history.OnNewTransactionsReceived(Page(payout, Record("C1", Noon.AddMinutes(-1))));

        // The repeat differs from the first record in its transfer id and, for the USD payout, in
        // its status. That row must keep status 0, which shows that the older entry won.
        _history.OnNewTransactionsReceived(Page(payout with { status = 1, exchange_message_id = "new" }));

        Assert.Equal(["P1", "C1"], Ids());
        Assert.Equal(status, _history.getTransactionDataFor(0)!.payoutStatus);
        // The dropped repeat does not move the offset either, or the next request would skip a
        // record.
        Assert.Equal(2, _history.NextTransactionRequestStartIndex);
    }

    [Fact]
    public void The_history_is_held_newest_first_by_the_instant_across_a_daylight_saving_change()
    {
        // Europe's clocks go back an hour at 01:00 UTC on 27 October 2024: 00:30 UTC reads 02:30 local and
        // 01:10 UTC reads 02:10 local, so the later one has the earlier local time.
        UtcClock.LocalZone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        var beforeChange = new DateTime(2024, 10, 27, 0, 30, 0, DateTimeKind.Utc);
        var afterChange = new DateTime(2024, 10, 27, 1, 10, 0, DateTimeKind.Utc);

        // Added out of order on purpose. An entry without a date has the lowest possible time and
        // ends last even though another is added after it, and C-same lands behind C-after because
        // equal instants keep the order in which they were added.
        _history.AddTransactionData(TransactionData.From(Record("C-before", beforeChange)));
        _history.AddTransactionData(TransactionData.From(Record("C-after", afterChange)));
        _history.AddTransactionData(TransactionData.From(Record("C-undated", afterChange) with { created = "" }));
        _history.AddTransactionData(TransactionData.From(Record("C-same", afterChange)));

        Assert.Equal(["C-after", "C-same", "C-before", "C-undated"], Ids());
    }

    /// <summary>
    /// Follows the placeholder through its life: added once however often it is asked for, in the
    /// user's default currency, and then replaced by the real conversion.
    /// </summary>
    [Fact]
    public void The_placeholder_sorts_first_counts_as_automatic_and_gives_way_to_the_real_conversion()
    {
        UserAccountData.DefaultCurrency = 3;
        _history.OnNewTransactionsReceived(Page(Record("C1", Noon.AddDays(-1)) with { conversion_type = 1 }));

        _history.AddPendingAutoConversion();
        _history.AddPendingAutoConversion();

        // The placeholder has neither a payout id nor a conversion id, so it reads as null. The
        // second call above added no second one.
        Assert.Equal([null, "C1"], Ids());
        Assert.Equal((TransactionData.FAKE_CREDIT_CONVERSION, 3), (_history.getTransactionDataFor(0)!.transactionType, _history.getTransactionDataFor(0)!.currencyType));
        // It counts as one automatic conversion but not as a backend record, so the next offset is
        // 1 although the list has two rows.
        Assert.Equal((1, 1, 1), (_history.GetNumOfAutoConversions(), _history.GetNumOfInstantConversions(), _history.NextTransactionRequestStartIndex));
        Assert.True(_history.HasPendingAutoConversion());
        Assert.False(_history.UserHasLatestAutoConversion());

        // The real conversion is 25 s old when it arrives, from 12:00:05 to 12:00:30, which is
        // recent enough to take the placeholder's place.
        Now = Noon.AddSeconds(30);
        _history.OnNewTransactionsReceived(Page(Record("C-auto", Noon.AddSeconds(5)) with { conversion_type = 2 }));

        Assert.Equal(["C-auto", "C1"], Ids());
        Assert.False(_history.HasPendingAutoConversion());
        Assert.True(_history.UserHasLatestAutoConversion());
        Assert.Equal(1, _history.GetNumOfAutoConversions());
    }

    /// <summary>
    /// The ages are 60 s, 90 s and 20 s. The second shows that 90 s itself is already too old, and
    /// the third that a conversion from before midnight UTC does not count however young it is. In
    /// the two refused cases the placeholder stays and goes on waiting.
    /// </summary>
    [Theory]
    [InlineData("2025-03-14T12:01:00.000Z", "2025-03-14T12:00:00.000Z", true)]
    [InlineData("2025-03-14T12:01:30.000Z", "2025-03-14T12:00:00.000Z", false)]
    [InlineData("2025-03-15T00:00:10.000Z", "2025-03-14T23:59:50.000Z", false)]
    public void Only_an_automatic_conversion_of_today_younger_than_90_s_is_the_latest_periods(string now, string created, bool latest)
    {
        // AdjustToUniversal keeps the parsed time in UTC; without it the Z would make Parse
        // convert to the machine's local time.
        Now = DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        _history.AddPendingAutoConversion();

        _history.OnNewTransactionsReceived(Page(Record("C-auto", Noon) with { created = created, conversion_type = 2 }));

        Assert.Equal((latest, !latest), (_history.UserHasLatestAutoConversion(), _history.HasPendingAutoConversion()));
    }

    [Fact]
    public void Removing_the_placeholder_takes_it_off_the_list_at_once()
    {
        _history.OnNewTransactionsReceived(Page(Record("C1", Noon.AddDays(-1))));
        _history.AddPendingAutoConversion();

        _history.RemovePendingAutoConversion();

        Assert.Equal(["C1"], Ids());
        Assert.Equal((0, 1), (_history.GetNumOfAutoConversions(), _history.NextTransactionRequestStartIndex));
    }

    /// <summary>
    /// Ten records and the placeholder make 11 rows, but the offset must stay 10. Counting the
    /// placeholder would ask from 11 and miss one record.
    /// </summary>
    [Fact]
    public void The_next_page_starts_after_the_backend_records_whatever_the_placeholder()
    {
        _history.OnNewTransactionsReceived(Page(Enumerable.Range(0, 10).Select(i => Record("C" + i, Noon.AddMinutes(-i)))));
        _history.AddPendingAutoConversion();
        Assert.Equal(10, _history.NextTransactionRequestStartIndex);

        // The first page again: every record is a repeat, and the offset still counts backend records only.
        _history.OnNewTransactionsReceived(Page(Enumerable.Range(0, 10).Select(i => Record("C" + i, Noon.AddMinutes(-i)))));

        Assert.Equal((11, 10), (_history.getNumTransactions(), _history.NextTransactionRequestStartIndex));
    }

    /// <summary>
    /// With 5 newer rows the payout is the sixth and is found; with 6 it is the seventh and is not.
    /// At 60 s before noon it sorts behind the others, which are at most 5 s before noon.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Only_the_six_newest_rows_are_looked_at_for_a_payout_on_its_way(int newerRows, bool processing)
    {
        var records = Enumerable.Range(0, newerRows).Select(i => Record("C" + i, Noon.AddSeconds(-i))).ToList();
        records.Add(Record("P1", Noon.AddSeconds(-60), 5, TransactionData.PAYOUT, status: 0) with { withdrawal_address = "sol-address" });
        _history.OnNewTransactionsReceived(Page(records));

        Assert.Equal(processing, _history.ProcessingRecentWithdrawal());
    }

    [Theory]
    [InlineData(0, 179, true)]
    [InlineData(0, 181, false)]
    [InlineData(-1, 10, false)]
    [InlineData(1, 10, false)]
    public void A_recent_withdrawal_is_a_payout_still_on_its_way_asked_for_less_than_180_s_ago(int status, int secondsAgo, bool processing)
    {
        _history.OnNewTransactionsReceived(Page(Record("P1", Noon, 4, TransactionData.PAYOUT, status) with { withdrawal_address = "btc-address" }));

        // The clock moves after the page has come in, so the age is measured when the question is
        // asked and not when the record arrived.
        Now = Noon.AddSeconds(secondsAgo);

        Assert.Equal(processing, _history.ProcessingRecentWithdrawal());
    }

    /// <summary>
    /// A single record is a short page and would normally end the paging. It stays open only for a
    /// crypto payout of a few seconds with no transfer id yet: 5 s passes and 15 s does not. The
    /// usd argument is only a flag, and a non-empty text switches the record to currency 1.
    /// </summary>
    [Theory]
    [InlineData(5, "", "", true)]
    [InlineData(15, "", "", false)]
    [InlineData(5, "tx-1", "", false)]
    [InlineData(5, "", "usd", false)]
    public void A_short_page_with_a_fresh_crypto_payout_without_transfer_id_may_be_asked_for_again(int secondsAgo, string messageId, string usd, bool canAskAgain)
    {
        int currency = usd.Length > 0 ? 1 : 5;
        Now = Noon.AddSeconds(secondsAgo);

        _history.OnNewTransactionsReceived(Page(Record("P1", Noon, currency, TransactionData.PAYOUT, status: 0) with
        {
            withdrawal_address = "sol-address", cash_email = "cash@example.com", exchange_message_id = messageId,
        }));

        Assert.Equal(canAskAgain, _history.CanAskForUpdatedTransactionList);
    }

    /// <summary>
    /// Both the rows and the paging state must go. If the closed paging survived the logout, the
    /// next user's history would never be asked for.
    /// </summary>
    [Fact]
    public void A_logout_lets_the_next_user_page_from_the_start()
    {
        _history.OnNewTransactionsReceived(Page(Record("C1", Noon)));
        Assert.False(_history.CanAskForUpdatedTransactionList);

        _history.ClearData();

        Assert.Equal((true, 0, 0), (_history.CanAskForUpdatedTransactionList, _history.getNumTransactions(), _history.NextTransactionRequestStartIndex));
    }

    [Fact]
    public void Counts_tell_payouts_instant_and_automatic_conversions_apart()
    {
        // Record gives the payout conversion_type 1 as well, so an instant count of 1 shows that a
        // payout is left out by its type.
        _history.OnNewTransactionsReceived(Page(
            Record("C1", Noon) with { conversion_type = 1 },
            Record("C2", Noon.AddMinutes(-1)) with { conversion_type = 2 },
            Record("P1", Noon.AddMinutes(-2), 1, TransactionData.PAYOUT)));

        Assert.Equal((1, 1, true), (_history.GetNumOfInstantConversions(), _history.GetNumOfAutoConversions(), _history.HasWithDrawalTransaction));
        // The rows are 0 to 2; an index past either end gives null instead of throwing.
        Assert.Null(_history.getTransactionDataFor(3));
        Assert.Null(_history.getTransactionDataFor(-1));
    }

    /// <summary>
    /// Nothing is called on the manager here but its getters, so the page and the reopening can
    /// only have reached it through the bus.
    /// </summary>
    [Fact]
    public void The_bus_brings_pages_and_reopens_the_paging_after_a_new_transaction()
    {
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_TRANSACTIONS_SUCCESS, Page(Record("C1", Noon)));
        Assert.Equal((1, false), (_history.getNumTransactions(), _history.CanAskForUpdatedTransactionList));

        EventDelegate.TriggerEvent(WebRequestEvent.ON_NEW_TRANSACTION_SUCCESS, "{}");

        Assert.True(_history.CanAskForUpdatedTransactionList);
    }

    /// <summary>
    /// A payout id wins if it is neither null nor empty; otherwise the conversion id is taken,
    /// which is null for the placeholder.
    /// </summary>
    private List<string?> Ids() =>
        [.. Enumerable.Range(0, _history.getNumTransactions()).Select(i => _history.getTransactionDataFor(i)).Select(t => t!.payoutID is { Length: > 0 } p ? p : t.creditConversionID)];

    private static ConversionsAndPayoutsTransactionsData Page(params ConversionsAndPayoutsData[] records) => new(records.Length, records);

    /// <summary>
    /// The collection expression binds to the array overload, because an array converts to
    /// IEnumerable and not the other way round, so this does not call itself.
    /// </summary>
    private static ConversionsAndPayoutsTransactionsData Page(IEnumerable<ConversionsAndPayoutsData> records) => Page([.. records]);

    /// <summary>A conversion (an id starting with C) or a payout (P) created at the instant.</summary>
    private static ConversionsAndPayoutsData Record(string id, DateTime created, int currencyType = 1, string type = TransactionData.CREDIT_CONVERSION, int status = 1) => new()
    {
        created = DbTime(created),
        type = type,
        currency_type = currencyType,
        status = status,
        payout_id = id.StartsWith('P') ? id : "",
        credit_conversion_id = id.StartsWith('C') ? id : "",
        conversion_type = 1,
    };
}
