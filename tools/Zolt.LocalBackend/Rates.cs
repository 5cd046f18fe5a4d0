namespace ZOLT.LocalBackend;

/// <summary>The local backend's fixed rates and currency units.</summary>
public static class Rates
{
    /// <summary>US dollars one token is worth.</summary>
    public const double TokenUsd = 0.001;

    public const int RateLifetimeSeconds = 60;

    /// <summary>Per currency code: its number, dollars per coin, smallest units per coin and minimum withdrawal.</summary>
    public static readonly IReadOnlyDictionary<string, (int Type, double Usd, double Units, double MinWithdraw)> Currencies =
        new Dictionary<string, (int, double, double, double)>(StringComparer.Ordinal)
        {
            ["usd"] = (1, 1.0, 1.0, 1.0),
            ["iota"] = (2, 0.25, 1_000_000, 1_000_000),
            ["eth"] = (3, 3000.0, 1_000_000_000, 1_000_000),
            ["btc"] = (4, 60000.0, 100_000_000, 10_000),
            ["sol"] = (5, 150.0, 1_000_000_000, 10_000_000),
        };

    public static string Code(int type) => Currencies.FirstOrDefault(c => c.Value.Type == type).Key ?? "usd";
}
