/*
 * Checks how a single history row turns a TransactionData into a kind, header, arrow, amount and
 * date through SetInfo. Kinds lists the records with their expected looks, and the other tests
 * cover a row used twice and a record without a currency. Headers are compared in the form
 * "[withdraw] - USD", with the term's key in brackets, while a LocalizationScope is held for the
 * life of each test.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Economy.Balance;

/// <summary>One history row: its kind, header, arrow and amount for each kind of record.</summary>
public sealed class TransactionItemTests : BalanceViewFixture
{
    private readonly LocalizationScope _terms = new();

    /// <summary>
    /// The localization scope is released before the base fixture, in reverse of the order in which
    /// they were set up.
    /// </summary>
    public override void Dispose()
    {
        _terms.Dispose();
        base.Dispose();
    }

    public enum Arrow
    {
        Withdraw,
        Instant,
        Auto,
        /// <summary>
        /// For records the row does not recognise: the sprite has to be the one it had before
        /// SetInfo.
        /// </summary>
        Unchanged,
    }

    /// <summary>
    /// Payouts take their amount from payoutAmount and conversions from conversionValueReceived, so
    /// the other field is 0 in those cases. USD shows four decimals for a conversion, 0.1 as "$
    /// 0.1000", but none for a payout. A placeholder with no value reads "TBD", while one with 2000
    /// shows "2,000 sat". An unknown type or a payout without a currency leaves arrow and amount
    /// alone.
    /// </summary>
    public static TheoryData<string, int, int, double, long, UITransactionType, string?, Arrow, string> Kinds => new()
    {
        { TransactionData.PAYOUT, (int)CurrencyType.USD, 1, 0, 1234, UITransactionType.WITHDRAWAL, "[withdraw] - USD", Arrow.Withdraw, "$ 1,234" },
        { TransactionData.PAYOUT, (int)CurrencyType.IOTA, 1, 0, 5_000_000, UITransactionType.WITHDRAWAL, "[withdraw] - IOTA", Arrow.Withdraw, "5,000,000 i" },
        { TransactionData.PAYOUT, (int)CurrencyType.SOL, 1, 0, 600_000, UITransactionType.WITHDRAWAL, "[withdraw] - SOL", Arrow.Withdraw, "600,000 lam" },
        { TransactionData.CREDIT_CONVERSION, (int)CurrencyType.ETH, 1, 266_666, 0, UITransactionType.CONVERSION, "[instant_conversion] - ETH", Arrow.Instant, "266,666 gwei" },
        { TransactionData.CREDIT_CONVERSION, (int)CurrencyType.USD, 2, 0.1, 0, UITransactionType.AUTO_CONVERSION, "[auto_conversion] - USD", Arrow.Auto, "$ 0.1000" },
        { TransactionData.FAKE_CREDIT_CONVERSION, (int)CurrencyType.BTC, 2, 0, 0, UITransactionType.AUTO_CONVERSION, "[auto_conversion] - BTC", Arrow.Auto, "TBD" },
        { TransactionData.FAKE_CREDIT_CONVERSION, (int)CurrencyType.BTC, 1, 2000, 0, UITransactionType.CONVERSION, "[instant_conversion] - BTC", Arrow.Instant, "2,000 sat" },
        { "refund", (int)CurrencyType.USD, 1, 5, 5, UITransactionType.NONE, null, Arrow.Unchanged, "before" },
        { TransactionData.PAYOUT, (int)CurrencyType.NONE, 1, 0, 10, UITransactionType.NONE, null, Arrow.Unchanged, "before" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_record_shows_its_kinds_header_arrow_and_amount(string type, int currency, int conversionType, double valueReceived, long payoutAmount, UITransactionType kind, string? header, Arrow arrow, string amount)
    {
        TransactionItem row = NewRow();
        Sprite before = row.ImageArrow!.Sprite!;
        // A marker text: if SetInfo does not write an amount, "before" is still there to be found.
        row.TextTransactionAmount!.Content = "before";
        var data = new TransactionData { transactionType = type, currencyType = currency, conversionType = conversionType, conversionValueReceived = valueReceived, payoutAmount = payoutAmount };
        data.SetTime(new DateTime(2025, 7, 4, 15, 7, 0, DateTimeKind.Utc));

        row.SetInfo(data, 3);

        // Currency and index are taken over even when the kind is NONE, so a row with an unknown
        // record still knows its place in the history.
        Assert.Equal((kind, (CurrencyType)currency, 3), (row.UiTransactionType, row.CurrencyType, row.TransactionIndex));
        Assert.Equal(header, BalanceScene.HeaderOf(row));
        Sprite? expected = arrow switch
        {
            Arrow.Withdraw => row.SpriteArrowWithdraw,
            Arrow.Instant => row.SpriteArrowConversionInstant,
            Arrow.Auto => row.SpriteArrowConversionAuto,
            _ => before,
        };
        Assert.Same(expected, row.ImageArrow.Sprite);
        Assert.Equal(amount, row.TextTransactionAmount.Content);
        // Compared with the record's own time string, so the test does not fix a date format. It
        // holds for unrecognised records too, as the date is written for every case in Kinds.
        Assert.Equal(data.transactionTimeStr, row.TextTransactionDate!.Content);
    }

    [Fact]
    public void A_row_reused_for_another_kind_shows_only_that_kinds_header()
    {
        TransactionItem row = NewRow();
        row.SetInfo(new TransactionData { transactionType = TransactionData.PAYOUT, currencyType = (int)CurrencyType.IOTA, payoutAmount = 1 }, 0);
        // Same row, same index, other kind: the withdrawal header from the first call has to be
        // switched off, or two headers would show at once.
        row.SetInfo(new TransactionData { transactionType = TransactionData.CREDIT_CONVERSION, currencyType = (int)CurrencyType.IOTA, conversionType = 2, conversionValueReceived = 7 }, 0);

        Assert.Equal([false, false, true], new[] { row.TextWithdraw, row.TextConversionInstant, row.TextConversionAuto }.Select(t => t!.GameObject.ActiveSelf));
        Assert.Equal("[auto_conversion] - IOTA | 7 i", BalanceScene.RowText(row));
    }

    [Fact]
    public void A_record_without_a_currency_is_logged_and_shows_no_header()
    {
        // Created before SetInfo so that the message is caught, and disposed at the end of the
        // test.
        using var log = new LogCapture();
        TransactionItem row = NewRow();

        row.SetInfo(new TransactionData { transactionType = TransactionData.CREDIT_CONVERSION, currencyType = 0, conversionValueReceived = 3 }, 1);

        // Expects exactly one entry of the plain Log type, so a repeated message would fail the
        // test as well.
        Assert.Equal([TransactionItem.MissingCurrencyLog], log.Of(LogType.Log));
        Assert.StartsWith("<color=red>", TransactionItem.MissingCurrencyLog, StringComparison.Ordinal);
        Assert.Null(BalanceScene.HeaderOf(row));
    }
}
