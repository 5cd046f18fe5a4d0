using System.Text.Json;

namespace ZOLT.LocalBackend;

/// <summary>What payouts cost, their least amounts and how they end.</summary>
public sealed partial class LocalBackendOptions
{
    /// <summary>A cash payout is always this many dollars, and the cash balance must hold it.</summary>
    public const long CashPayoutDollars = 10;

    /// <summary>The network fee of a payout per coin, in its smallest unit; 0 makes it free.</summary>
    public Dictionary<string, double> PayoutFees { get; } = new(StringComparer.Ordinal)
    {
        ["usd"] = 0, ["iota"] = 0, ["eth"] = 21_000, ["btc"] = 1_500, ["sol"] = 5_000,
    };

    /// <summary>The least payout per coin, in its smallest unit; dollars always take <see cref="CashPayoutDollars"/>.</summary>
    public Dictionary<string, double> PayoutMinimums { get; } = new(StringComparer.Ordinal)
    {
        ["usd"] = CashPayoutDollars, ["iota"] = 1_000_000, ["eth"] = 1_000_000, ["btc"] = 10_000, ["sol"] = 10_000_000,
    };

    /// <summary>Payouts end failed, their amount given back, instead of complete.</summary>
    public bool PayoutsFail { get; set; }

    /// <summary>
    /// A system message (a JSON object of texts by language) every payout is refused with while it is set, as an
    /// operator would announce that payouts are held; empty lets them through.
    /// </summary>
    public string PayoutRefusalMessage { get; set; } = "";

    public double PayoutMinimum(string code) => code == "usd" ? CashPayoutDollars : PayoutMinimums.GetValueOrDefault(code, Rates.Currencies[code].MinWithdraw);

    private void LoadPayouts(JsonElement root)
    {
        LoadTable(root, nameof(PayoutFees), PayoutFees);
        LoadTable(root, nameof(PayoutMinimums), PayoutMinimums);
        PayoutsFail = root.TryGetProperty(nameof(PayoutsFail), out JsonElement fail) && fail.ValueKind == JsonValueKind.True;
    }

    private static void LoadTable(JsonElement root, string name, Dictionary<string, double> table)
    {
        if (!root.TryGetProperty(name, out JsonElement values) || values.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (JsonProperty value in values.EnumerateObject())
        {
            if (Rates.Currencies.ContainsKey(value.Name) && value.Value.ValueKind == JsonValueKind.Number && value.Value.GetDouble() >= 0)
            {
                table[value.Name] = value.Value.GetDouble();
            }
        }
    }
}
