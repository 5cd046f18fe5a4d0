namespace ZOLT.LocalBackend;

/// <summary>
/// The local backend's rates and currency units. A token is worth a fixed amount of dollars; the coins'
/// prices move each rate period by a fixed schedule, so every period has its own rates and a client that
/// converts with rates of an earlier period is refused.
/// </summary>
public static class Rates
{
    /// <summary>US dollars one token is worth.</summary>
    public const double TokenUsd = 0.001;

    /// <summary>How long after a period's end its rates are still taken: the client counts them valid that much longer.</summary>
    public const int GraceSeconds = 3;

    /// <summary>Per currency code: its number, dollars per coin at the base price, smallest units per coin and minimum withdrawal.</summary>
    public static readonly IReadOnlyDictionary<string, (int Type, double Usd, double Units, double MinWithdraw)> Currencies =
        new Dictionary<string, (int, double, double, double)>(StringComparer.Ordinal)
        {
            ["usd"] = (1, 1.0, 1.0, 1.0),
            ["iota"] = (2, 0.25, 1_000_000, 1_000_000),
            ["eth"] = (3, 3000.0, 1_000_000_000, 1_000_000),
            ["btc"] = (4, 60000.0, 100_000_000, 10_000),
            ["sol"] = (5, 150.0, 1_000_000_000, 10_000_000),
        };

    // The coins' prices as shares of their base price, one per rate period, round and round.
    private static readonly double[] Schedule = [1.0, 1.012, 0.994, 1.021, 0.987, 1.006];

    public static string Code(int type) => Currencies.FirstOrDefault(c => c.Value.Type == type).Key ?? "usd";

    /// <summary>The number of the rate period the instant falls in.</summary>
    public static long Period(DateTime utc, int lifetimeSeconds) =>
        Math.Max(0, new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeSeconds()) / Math.Max(1, lifetimeSeconds);

    /// <summary>When the rates of the period stop being valid.</summary>
    public static DateTime PeriodEnd(long period, int lifetimeSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds((period + 1) * Math.Max(1, lifetimeSeconds)).UtcDateTime;

    /// <summary>Dollars one coin of the currency is worth in the period; a dollar is a dollar.</summary>
    public static double CoinUsd(string code, long period) =>
        code == "usd" ? 1.0 : Currencies[code].Usd * Schedule[(int)(period % Schedule.Length)];

    /// <summary>What an amount of tokens brings in the currency: dollars, or whole smallest units of the coin.</summary>
    public static double Worth(long tokens, string code, long period)
    {
        double usd = tokens * TokenUsd;
        return code == "usd" ? usd : Math.Floor(usd / CoinUsd(code, period) * Currencies[code].Units);
    }
}
