using System.Text.Json.Nodes;

namespace ZOLT.LocalBackend;

/// <summary>
/// One row of the history as the client reads it: every key of the record, with the amount, address and value
/// under the keys of the row's currency (cash_* for dollars, iota_* for IOTA, sent_amount, withdrawal_address and
/// token_value for the other coins) and the others empty.
/// </summary>
public static class TransactionRecords
{
    /// <summary>The record of the row; a settled crypto transfer links to its page under <paramref name="origin"/>.</summary>
    public static JsonObject Of(Dictionary<string, object?> row, string origin = "")
    {
        ArgumentNullException.ThrowIfNull(row);
        long id = (long)row["id"]!;
        bool payout = (string)row["type"]! == "payout";
        int currency = (int)(long)row["currency_type"]!;
        long amount = (long)row["amount"]!;
        string address = (string)row["address"]!;
        string messageId = (string)row["message_id"]!;
        bool cash = currency == Rates.Currencies["usd"].Type;
        bool iota = currency == Rates.Currencies["iota"].Type;
        bool coin = !cash && !iota;
        double usd = (double)row["cash_value"]!;
        return new JsonObject
        {
            ["user_id"] = (long)row["user_id"]!,
            ["product_id"] = (long)row["product_id"]!,
            ["created"] = (string)row["created"]!,
            ["last_update"] = (string)row["last_update"]!,
            ["type"] = (string)row["type"]!,
            ["currency_type"] = currency,
            ["status"] = (long)row["status"]!,
            ["cash_opening_balance"] = (double)row["cash_opening_balance"]!,
            ["iota_opening_balance"] = (long)row["iota_opening_balance"]!,
            ["payout_id"] = payout ? "P" + id : "",
            ["withdrawal_address"] = payout && coin ? address : "",
            ["sent_amount"] = payout && coin ? amount : 0,
            ["network_fee"] = (double)row["fee"]!,
            ["exchange_message_id"] = messageId,
            ["message_url"] = payout && !cash && messageId.Length > 0 && origin.Length > 0 ? TransferPages.Url(origin, messageId) : "",
            ["cash_amount"] = payout && cash ? amount : 0,
            ["cash_email"] = payout && cash ? address : "",
            ["iota_message_id"] = iota ? messageId : "",
            ["iota_amount"] = payout && iota ? amount : 0,
            ["iota_address"] = payout && iota ? address : "",
            ["credit_conversion_id"] = payout ? "" : "C" + id,
            ["credits"] = (long)row["credits"]!,
            ["credit_conversion_rate"] = (double)row["rate"]!,
            ["token_value"] = !payout && coin ? amount : 0,
            ["conversion_type"] = payout ? 0 : (long)row["conversion_type"]!,
            ["cash_value"] = !payout && cash ? usd : 0,
            ["iota_value"] = !payout && iota ? amount : 0,
        };
    }
}
