/*
 * Turns one users row into the JSON text the client reads, its keys coming out in the order of the
 * Keys array because JsonObject keeps insertion order.
 */
using System.Text.Json.Nodes;

namespace ZOLT.LocalBackend;

/// <summary>The user record as the client reads it: its 24 keys in their fixed order.</summary>
public static class UserRecord
{
    /// <summary>
    /// Each name is also read as a column of users, save user_id, so a key without a column makes
    /// the row lookup throw.
    /// </summary>
    private static readonly string[] Keys =
    [
        "user_id", "email", "cash_balance", "cash_email", "iota_address", "iota_balance", "eth_address", "eth_balance",
        "btc_address", "btc_balance", "sol_address", "sol_balance", "ref_code", "ref_used", "ref_status", "default_currency",
        "current_credit", "policy_version_accepted", "lifetime_streaks_reward", "tutorial_version", "lifetime_credit",
        "email_verification_status", "created", "cooldown_active",
    ];

    public static string Json(BackendStore store, long userId)
    {
        Dictionary<string, object?> row = store.Row("SELECT * FROM users WHERE id = $id", ("$id", userId))
            ?? throw new InvalidOperationException("No user " + userId);
        var record = new JsonObject();
        foreach (string key in Keys)
        {
            string column = key == "user_id" ? "id" : key;
            // The guarded arm must come before the plain long one: cooldown_active 1 leaves as
            // true, email_verification_status 1 as the number 1. A null column keeps its key, with
            // JSON null.
            record[key] = row[column] switch
            {
                long number when key == "cooldown_active" => JsonValue.Create(number != 0),
                long number => JsonValue.Create(number),
                double number => JsonValue.Create(number),
                string text => JsonValue.Create(text),
                _ => null,
            };
        }

        return record.ToJsonString();
    }
}
