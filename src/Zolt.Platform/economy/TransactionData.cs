/*
 * Turns one backend history record into the flat object that the transaction list and the withdraw
 * receipt use. From copies the shared fields, passes a readable creation time to SetTime, and lets
 * the currency choose which amount, address and value fill the payout fields. SetTime derives the
 * local time and its text from the UTC instant, so the three agree. The status tests split
 * payoutStatus so that exactly one of them holds for any value.
 */
using System.Globalization;
using DQRest;

namespace ZOLT.Platform;

/// <summary>One entry of the user's history: a conversion of tokens into a currency, or a payout.</summary>
public class TransactionData
{
    public const string PAYOUT = "payout";
    public const string CREDIT_CONVERSION = "credit_conversion";
    /// <summary>
    /// Marks the placeholder row for a pending automatic conversion; UserTransactionsManager leaves
    /// it out of the offset of the next page.
    /// </summary>
    public const string FAKE_CREDIT_CONVERSION = "fake_credit_conversion";
    public const int AUTO_CONVERSION_TYPE = 2;

    private const string DbTimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    public int currencyType;
    public string? transactionType;

    /// <summary>Creation time in the device's local time, for texts; order and ages are worked out from <see cref="transactionUTCTime"/>.</summary>
    public DateTime transactionTime;
    public DateTime transactionUTCTime;
    public string? transactionTimeStr;
    public double cashOpeningBalance;
    public long iotaOpeningBalance;
    public long payoutAmount;
    public string? payoutAddress;
    public double payoutFee;
    public string? payoutMessageID;
    public string? payoutMessageURL;
    public int payoutStatus;
    public string? payoutID;
    public int conversionType;
    public string? creditConversionID;
    public long credits;
    public double creditConversionRate;
    public double conversionValueReceived;

    /// <summary>The entry of one backend record; an unreadable time leaves the three times empty.</summary>
    public static TransactionData From(ConversionsAndPayoutsData record)
    {
        var transaction = new TransactionData
        {
            currencyType = record.currency_type,
            transactionType = record.type,
            cashOpeningBalance = record.cash_opening_balance,
            iotaOpeningBalance = record.iota_opening_balance,
            payoutMessageID = record.exchange_message_id,
            payoutMessageURL = record.message_url,
            payoutStatus = record.status,
            payoutID = record.payout_id,
            conversionType = record.conversion_type,
            creditConversionID = record.credit_conversion_id,
            credits = record.credits,
            creditConversionRate = record.credit_conversion_rate,
        };

        // Without a readable time transactionUTCTime stays DateTime.MinValue, so the newest-first
        // list puts the entry at its end.
        if (TryReadDbTime(record.created, out DateTime created))
        {
            transaction.SetTime(created);
        }

        // The record has separate amount, address and value fields per currency group; a currency
        // not matched here keeps zero amounts and a null address.
        switch ((CurrencyType)record.currency_type)
        {
            case CurrencyType.USD:
                transaction.SetPayout(record.network_fee, record.cash_amount, record.cash_email, record.cash_value);
                break;
            case CurrencyType.IOTA:
                transaction.SetPayout(record.network_fee, record.iota_amount, record.iota_address, record.iota_value);
                break;
            case CurrencyType.ETH or CurrencyType.BTC or CurrencyType.SOL:
                transaction.SetPayout(record.network_fee, record.sent_amount, record.withdrawal_address, record.token_value);
                break;
        }

        return transaction;
    }

    /// <summary>Reads a backend time text, exactly "yyyy-MM-ddTHH:mm:ss.fffZ", as a UTC instant.</summary>
    public static bool TryReadDbTime(string? text, out DateTime utc)
    {
        // The quoted Z in the format is plain text and sets no zone, so the styles make the result
        // UTC: "2024-01-01T10:00:00.000Z" gives 10:00 UTC on any device. Null text or missing
        // milliseconds return false.
        if (DateTime.TryParseExact(text, DbTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime parsed))
        {
            utc = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
            return true;
        }

        utc = default;
        return false;
    }

    public bool CompleteTransaction() => payoutStatus == 1;

    public bool FailedTransaction() => payoutStatus is -1 or -2;

    /// <summary>
    /// Any status but 1, -1 and -2 counts, including the default 0, so callers also check the
    /// payout fields to tell a payout from a conversion.
    /// </summary>
    public bool ProcessingTransaction() => !CompleteTransaction() && !FailedTransaction();

    /// <summary>Sets the creation time from its UTC instant, with the local time and its text.</summary>
    public void SetTime(DateTime utc)
    {
        // SpecifyKind only relabels the value without shifting the hour, so the caller must pass a
        // time that is already UTC.
        transactionUTCTime = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        transactionTime = UtcClock.ToLocal(transactionUTCTime);
        transactionTimeStr = DateHelper.GetTransactionTimeString(transactionTime);
    }

    private void SetPayout(double fee, long amount, string? address, double valueReceived)
    {
        payoutFee = fee;
        payoutAmount = amount;
        payoutAddress = address;
        conversionValueReceived = valueReceived;
    }
}
